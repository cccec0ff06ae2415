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

    public AtlasCache(string dataDirectory, string version, Log? log = null)
    {
        _folder = Path.Combine(dataDirectory, FolderName);
        _version = version;
        _log = log;
    }

    /// <summary>How many atlases came from disk and how many were painted.</summary>
    public int Loaded { get; private set; }
    public int Painted { get; private set; }

    /// <summary>The atlas from disk when it is there for this version; else painted, uploaded and stored.</summary>
    public TextureAtlas GetOrBuild(string textureName, ITextureFactory? factory, Func<AtlasBuilder> paint)
    {
        var path = PathOf(textureName);
        if (TryLoad(path, textureName, factory) is { } cached)
        {
            Loaded++;
            return cached;
        }
        Painted++;
        var (atlas, rgba) = paint().BuildWithPixels(textureName, factory);
        lock (_writes) _writes.Add(Task.Run(() => Store(path, textureName, atlas, rgba)));
        return atlas;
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

    private TextureAtlas? TryLoad(string path, string textureName, ITextureFactory? factory)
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

            var texture = factory?.CreateTexture(textureName, width, height, rgba) ?? new Texture(width, height, null);
            var sprites = new Dictionary<string, Sprite>(count, StringComparer.Ordinal);
            foreach (var (name, x, y, w, h, ppu) in places) sprites[name] = new Sprite(name, texture, x, y, w, h) { PixelsPerUnit = ppu };
            return new TextureAtlas(texture, sprites, factory == null || factory.KeepsPixels ? rgba : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            _log?.Warning($"Painting {textureName} again: its cached copy could not be read ({e.Message})");
            return null;
        }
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
