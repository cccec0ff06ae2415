using System.Text;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Storage;

namespace FreeCell.Engine.Graphics;

/// <summary>
/// Packed atlases kept on disk, so a second start uploads what the first one painted instead of
/// painting it again. A file holds one atlas under the version it was painted for (whatever changes
/// the pictures: the game's build, the fonts); a file of another version, one that cannot be read
/// whole, or one that lacks a picture asked of it, is simply painted over. Only regular files are read,
/// and a header is measured against the file's length and the atlas's largest side before anything is
/// allocated for it, so no file planted in the folder can stall or swamp a start. Writing happens on a
/// worker thread, atomically, after the atlas is already on screen. Art painted at the window's
/// density is named with it (<see cref="AtDensity"/>): each density is a file of its own, and only the
/// two last written of a picture are kept, so a window moved between two sizes finds both and the
/// folder does not grow with every size tried.
/// </summary>
public sealed class AtlasCache
{
    public const string FolderName = "art-cache";
    private const char DensityMark = '@';
    private const int DensitiesKept = 2;
    // 2: each picture also records how many texture pixels stand for one of its painter's.
    private static readonly byte[] Magic = "FCATLAS2"u8.ToArray();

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

    /// <summary>The name of a picture painted at a density (texture pixels per layout unit), as the cache keys it.</summary>
    public static string AtDensity(string textureName, float density) =>
        FormattableString.Invariant($"{textureName}{DensityMark}{density:0.##}");

    /// <summary>How many atlases came from disk and how many were painted.</summary>
    public int Loaded { get; private set; }
    public int Painted { get; private set; }

    /// <summary>
    /// Starts reading or painting these atlases on a worker thread, one after the other in this order,
    /// so they are ready (or nearly) when <see cref="GetOrBuild"/> asks for them; only the upload is
    /// then left for the frame thread. For start-up, while the window opens. The painters run on the
    /// worker: whatever they read (a font) must not be used by another thread meanwhile. The task
    /// completes when all of them are ready (or failed, which leaves them to <see cref="GetOrBuild"/>).
    /// </summary>
    public Task Prepare(IReadOnlyList<AtlasPainting> atlases)
    {
        var slots = new List<(AtlasPainting Painting, TaskCompletionSource<Prepared> Done)>(atlases.Count);
        lock (_ahead)
        {
            foreach (var painting in atlases)
            {
                if (_ahead.ContainsKey(painting.TextureName)) continue;
                var done = new TaskCompletionSource<Prepared>(TaskCreationOptions.RunContinuationsAsynchronously);
                _ahead[painting.TextureName] = done.Task;
                slots.Add((painting, done));
            }
        }
        if (slots.Count == 0) return Task.CompletedTask;
        return Task.Run(() =>
        {
            foreach (var (painting, done) in slots)
            {
                try
                {
                    var started = System.Diagnostics.Stopwatch.GetTimestamp();
                    var name = painting.TextureName;
                    var path = PathOf(name);
                    Prepared prepared;
                    if (Read(path, painting) is { } cached) prepared = new Prepared(cached, Painted: false);
                    else
                    {
                        // Packed here too, and stored from here: the frame thread only uploads.
                        var (packed, rgba) = painting.Paint().BuildWithPixels(name, null);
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

    /// <summary>Drops these if they were made ready and never asked for (a repaint overtaken by another).</summary>
    public void Forget(IEnumerable<string> textureNames)
    {
        lock (_ahead)
        {
            foreach (var name in textureNames) _ahead.Remove(name);
        }
    }

    /// <summary>The atlas made ready ahead, else from disk when it is there for this version; else painted, uploaded and stored.</summary>
    public TextureAtlas GetOrBuild(AtlasPainting painting, ITextureFactory? factory, TextureUse use = TextureUse.AtOwnSize)
    {
        var textureName = painting.TextureName;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var path = PathOf(textureName);
        Task<Prepared>? ahead;
        lock (_ahead)
        {
            _ahead.Remove(textureName, out ahead);
        }
        // A worker that failed leaves the work to this thread, which reports what goes wrong in its own way.
        var prepared = ahead is { } task && WaitQuietly(task) ? task.Result : null;
        if ((prepared?.Atlas ?? Read(path, painting)) is { } ready)
        {
            if (prepared is { Painted: true }) Painted++;
            else Loaded++;
            var atlas = Upload(ready, textureName, factory, use);
            _log?.Info($"Art {textureName}: {(prepared == null ? "loaded from the cache" : "uploaded what was made ahead")} in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
            return atlas;
        }
        Painted++;
        var (built, rgba) = painting.Paint().BuildWithPixels(textureName, factory, use);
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

    private string PathOf(string textureName) => Path.Combine(_folder, FileStem(textureName) + ".atlas");

    private static string FileStem(string textureName)
    {
        var safe = new StringBuilder(textureName.Length);
        foreach (var ch in textureName) safe.Append(char.IsAsciiLetterOrDigit(ch) ? ch : ch == DensityMark ? '@' : '_');
        return safe.ToString();
    }

    /// <summary>Of the densities of one picture on disk, keeps the ones written last (the one just written among them).</summary>
    private void PruneDensities(string textureName)
    {
        var mark = textureName.LastIndexOf(DensityMark);
        if (mark < 0) return;
        var family = FileStem(textureName[..(mark + 1)]);
        var files = new DirectoryInfo(_folder).GetFiles(family + "*.atlas");
        if (files.Length <= DensitiesKept) return;
        var kept = PathOf(textureName);
        Array.Sort(files, (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
        var left = DensitiesKept - 1;
        foreach (var file in files)
        {
            if (string.Equals(file.FullName, Path.GetFullPath(kept), StringComparison.Ordinal)) continue;
            if (left-- > 0) continue;
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Warning($"An old density of {textureName} could not be removed from the cache: {e.Message}");
            }
        }
    }

    /// <summary>A cached atlas read whole: the packed pixels and where each picture lies in them.</summary>
    private sealed record CachedAtlas(int Width, int Height, (string Name, int X, int Y, int W, int H, float Ppu, float Scale)[] Places, byte[] Rgba);

    /// <summary>What a worker made ready: the cached file, or the painted pictures still to pack.</summary>
    private sealed record Prepared(CachedAtlas Atlas, bool Painted);

    private static CachedAtlas ToCached(TextureAtlas atlas, byte[] rgba)
    {
        var places = new (string Name, int X, int Y, int W, int H, float Ppu, float Scale)[atlas.Sprites.Count];
        var i = 0;
        foreach (var sprite in atlas.Sprites.Values) places[i++] = (sprite.Name, sprite.X, sprite.Y, sprite.Width, sprite.Height, sprite.PixelsPerUnit, sprite.PixelScale);
        return new CachedAtlas(atlas.Width, atlas.Height, places, rgba);
    }

    /// <summary>More pictures than any atlas of ours holds by far; a bound on what a header can make us allocate.</summary>
    private const int MostPlaces = 100_000;
    /// <summary>Bytes of a picture's entry at the least: an empty name, four places and two scales.</summary>
    private const int SmallestPlace = 1 + 4 * sizeof(int) + 2 * sizeof(float);

    private CachedAtlas? Read(string path, AtlasPainting painting)
    {
        var textureName = painting.TextureName;
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new BinaryReader(AtomicFile.OpenRegular(path), Encoding.UTF8);
            var length = reader.BaseStream.Length;
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return null;
            if (reader.ReadString() != _version || reader.ReadString() != textureName) return null;
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var count = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > painting.LargestSide || height > painting.LargestSide || count is < 0 or > MostPlaces)
                return Refused(textureName, $"a {width}x{height} atlas of {count} pictures");
            // What the header promises must be what the file holds, before a byte is set aside for it.
            var pixels = (long)width * height * 4;
            if (pixels > Array.MaxLength || reader.BaseStream.Position + (long)count * SmallestPlace + pixels > length)
                return Refused(textureName, $"{length} bytes for a {width}x{height} atlas");
            var places = new (string Name, int X, int Y, int W, int H, float Ppu, float Scale)[count];
            for (var i = 0; i < count; i++)
            {
                places[i] = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadSingle(), reader.ReadSingle());
                var p = places[i];
                if (!(p.Ppu > 0) || !(p.Scale > 0)) return null;
                if (p.X < 0 || p.Y < 0 || p.W < 0 || p.H < 0 || p.X + p.W > width || p.Y + p.H > height) return null;
            }
            if (length - reader.BaseStream.Position != pixels) return Refused(textureName, $"{length} bytes for a {width}x{height} atlas");
            if (Missing(places, painting.Pictures) is { } missing) return Refused(textureName, $"no picture \"{missing}\"");
            var rgba = reader.ReadBytes((int)pixels);
            if (rgba.Length != pixels) return null;
            reader.Dispose();
            // In use again: it counts as recent when old densities are pruned.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            return new CachedAtlas(width, height, places, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            _log?.Warning($"Painting {textureName} again: its cached copy could not be read ({e.Message})");
            return null;
        }
    }

    private CachedAtlas? Refused(string textureName, string what)
    {
        _log?.Warning($"Painting {textureName} again: its cached copy holds {what}");
        return null;
    }

    private static string? Missing((string Name, int X, int Y, int W, int H, float Ppu, float Scale)[] places, IReadOnlyCollection<string> wanted)
    {
        var held = new HashSet<string>(places.Length, StringComparer.Ordinal);
        foreach (var p in places) held.Add(p.Name);
        foreach (var name in wanted)
        {
            if (!held.Contains(name)) return name;
        }
        return null;
    }

    private static TextureAtlas Upload(CachedAtlas cached, string textureName, ITextureFactory? factory, TextureUse use)
    {
        var (width, height, places, rgba) = cached;
        var texture = factory?.CreateTexture(textureName, width, height, rgba, use) ?? new Texture(width, height, null);
        var sprites = new Dictionary<string, Sprite>(places.Length, StringComparer.Ordinal);
        foreach (var (name, x, y, w, h, ppu, scale) in places) sprites[name] = new Sprite(name, texture, x, y, w, h) { PixelsPerUnit = ppu, PixelScale = scale };
        return new TextureAtlas(texture, sprites, factory == null || factory.KeepsPixels ? rgba : null);
    }

    private void Store(string path, string textureName, TextureAtlas atlas, byte[] rgba)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            // The header alone is put together here; the pixels, megabytes, go to the file from where they lie.
            using var buffer = new MemoryStream(4096);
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
                    writer.Write(s.PixelScale);
                }
            }
            AtomicFile.Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), rgba);
            PruneDensities(textureName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a start-up shortcut: the next start paints again.
            _log?.Warning($"The painted {textureName} could not be cached: {e.Message}");
        }
    }
}
