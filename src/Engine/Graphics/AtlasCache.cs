using System.Text;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;

namespace FreeCell.Engine.Graphics;

/// <summary>
/// Packed atlases kept on disk, so a second start uploads what the first one painted instead of
/// painting it again. A file holds one atlas under the version it was painted for (whatever changes
/// the pictures: the game's build, the fonts); a file of another version, or one that cannot be read
/// whole, is simply painted over. Writing happens on a worker thread, atomically, after the atlas is
/// already on screen.
/// </summary>
public sealed class AtlasCache
{
    public const string FolderName = "art-cache";
    private static readonly byte[] Magic = "FCATLAS1"u8.ToArray();

    private readonly string _folder;
    private readonly string _version;
    private readonly Log? _log;
    private readonly List<Task> _writes = new();
    private readonly Dictionary<string, Task<Prepared>> _ahead = new(StringComparer.Ordinal);

    /// <summary>What the cached pictures belong to (see the constructor).</summary>
    public string Version => _version;

    public AtlasCache(string dataDirectory, string version, Log? log = null)
    {
        _folder = Path.Combine(dataDirectory, FolderName);
        _version = version;
        _log = log;
    }

    /// <summary>How many atlases came from disk and how many were painted.</summary>
    public int Loaded { get; private set; }
    public int Painted { get; private set; }

    /// <summary>
    /// Starts reading or painting these atlases on a worker thread, one after the other in this order,
    /// so they are ready (or nearly) when <see cref="GetOrBuild"/> asks for them; only the upload is
    /// then left for the frame thread. For start-up, while the window opens. The painters run on the
    /// worker: whatever they read (a font) must not be used by another thread meanwhile.
    /// </summary>
    public void Prepare(IReadOnlyList<(string TextureName, Func<AtlasBuilder> Paint)> atlases)
    {
        var slots = new List<(string Name, Func<AtlasBuilder> Paint, TaskCompletionSource<Prepared> Done)>(atlases.Count);
        lock (_ahead)
        {
            foreach (var (name, paint) in atlases)
            {
                if (_ahead.ContainsKey(name)) continue;
                var done = new TaskCompletionSource<Prepared>(TaskCreationOptions.RunContinuationsAsynchronously);
                _ahead[name] = done.Task;
                slots.Add((name, paint, done));
            }
        }
        if (slots.Count == 0) return;
        Task.Run(() =>
        {
            foreach (var (name, paint, done) in slots)
            {
                try
                {
                    var started = System.Diagnostics.Stopwatch.GetTimestamp();
                    var path = PathOf(name);
                    Prepared prepared;
                    if (Read(path, name) is { } cached) prepared = new Prepared(cached, Painted: false);
                    else
                    {
                        // Packed here too, and stored from here: the frame thread only uploads.
                        var (packed, rgba) = paint().BuildWithPixels(name, null);
                        lock (_writes) _writes.Add(Task.Run(() => Store(path, name, packed, rgba)));
                        prepared = new Prepared(ToCached(packed, rgba), Painted: true);
                    }
                    _log?.Info($"Art {name}: {(prepared.Painted ? "painted" : "read from the cache")} ahead in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
                    done.SetResult(prepared);
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
            }
        });
    }

    /// <summary>Drops what was made ready and never asked for (a guess that missed), once start-up is over.</summary>
    public void ForgetPrepared()
    {
        lock (_ahead) _ahead.Clear();
    }

    /// <summary>The atlas made ready ahead, else from disk when it is there for this version; else painted, uploaded and stored.</summary>
    public TextureAtlas GetOrBuild(string textureName, ITextureFactory? factory, Func<AtlasBuilder> paint)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var path = PathOf(textureName);
        Task<Prepared>? ahead;
        lock (_ahead)
        {
            _ahead.Remove(textureName, out ahead);
        }
        // A worker that failed leaves the work to this thread, which reports what goes wrong in its own way.
        var prepared = ahead is { } task && WaitQuietly(task) ? task.Result : null;
        if ((prepared?.Atlas ?? Read(path, textureName)) is { } ready)
        {
            if (prepared is { Painted: true }) Painted++;
            else Loaded++;
            var atlas = Upload(ready, textureName, factory);
            _log?.Info($"Art {textureName}: {(prepared == null ? "loaded from the cache" : "uploaded what was made ahead")} in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
            return atlas;
        }
        Painted++;
        var (built, rgba) = paint().BuildWithPixels(textureName, factory);
        lock (_writes) _writes.Add(Task.Run(() => Store(path, textureName, built, rgba)));
        _log?.Info($"Art {textureName}: painted in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return built;
    }

    private static bool WaitQuietly(Task task)
    {
        try
        {
            task.Wait();
            return true;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    /// <summary>Waits for the files still being written (tests, and a quit right after the start).</summary>
    public void Flush()
    {
        Task[] pending;
        lock (_writes) pending = _writes.ToArray();
        Task.WaitAll(pending);
    }

    private string PathOf(string textureName)
    {
        var safe = new StringBuilder(textureName.Length);
        foreach (var ch in textureName) safe.Append(char.IsAsciiLetterOrDigit(ch) ? ch : '_');
        return Path.Combine(_folder, safe + ".atlas");
    }

    /// <summary>A cached atlas read whole: the packed pixels and where each picture lies in them.</summary>
    private sealed record CachedAtlas(int Width, int Height, (string Name, int X, int Y, int W, int H, float Ppu)[] Places, byte[] Rgba);

    /// <summary>What a worker made ready: the cached file, or the painted pictures still to pack.</summary>
    private sealed record Prepared(CachedAtlas Atlas, bool Painted);

    private static CachedAtlas ToCached(TextureAtlas atlas, byte[] rgba)
    {
        var places = new (string Name, int X, int Y, int W, int H, float Ppu)[atlas.Sprites.Count];
        var i = 0;
        foreach (var sprite in atlas.Sprites.Values) places[i++] = (sprite.Name, sprite.X, sprite.Y, sprite.Width, sprite.Height, sprite.PixelsPerUnit);
        return new CachedAtlas(atlas.Width, atlas.Height, places, rgba);
    }

    private CachedAtlas? Read(string path, string textureName)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return null;
            if (reader.ReadString() != _version || reader.ReadString() != textureName) return null;
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || count is < 0 or > 100_000) return null;
            var places = new (string Name, int X, int Y, int W, int H, float Ppu)[count];
            for (var i = 0; i < count; i++)
            {
                places[i] = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadSingle());
                var p = places[i];
                if (p.X < 0 || p.Y < 0 || p.W < 0 || p.H < 0 || p.X + p.W > width || p.Y + p.H > height) return null;
            }
            var rgba = reader.ReadBytes(width * height * 4);
            if (rgba.Length != width * height * 4 || reader.BaseStream.Position != reader.BaseStream.Length) return null;
            return new CachedAtlas(width, height, places, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            _log?.Warning($"Painting {textureName} again: its cached copy could not be read ({e.Message})");
            return null;
        }
    }

    private static TextureAtlas Upload(CachedAtlas cached, string textureName, ITextureFactory? factory)
    {
        var (width, height, places, rgba) = cached;
        var texture = factory?.CreateTexture(textureName, width, height, rgba) ?? new Texture(width, height, null);
        var sprites = new Dictionary<string, Sprite>(places.Length, StringComparer.Ordinal);
        foreach (var (name, x, y, w, h, ppu) in places) sprites[name] = new Sprite(name, texture, x, y, w, h) { PixelsPerUnit = ppu };
        return new TextureAtlas(texture, sprites, factory == null || factory.KeepsPixels ? rgba : null);
    }

    private void Store(string path, string textureName, TextureAtlas atlas, byte[] rgba)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            using var buffer = new MemoryStream(rgba.Length + 4096);
            using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(_version);
                writer.Write(textureName);
                writer.Write(atlas.Width);
                writer.Write(atlas.Height);
                writer.Write(atlas.Sprites.Count);
                foreach (var s in atlas.Sprites.Values)
                {
                    writer.Write(s.Name);
                    writer.Write(s.X);
                    writer.Write(s.Y);
                    writer.Write(s.Width);
                    writer.Write(s.Height);
                    writer.Write(s.PixelsPerUnit);
                }
                writer.Write(rgba);
            }
            AtomicFile.Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a start-up shortcut: the next start paints again.
            _log?.Warning($"The painted {textureName} could not be cached: {e.Message}");
        }
    }
}
