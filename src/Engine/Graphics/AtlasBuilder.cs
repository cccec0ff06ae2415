using FreeCell.Engine.Backend;

namespace FreeCell.Engine.Graphics;

/// <summary>
/// Packs named canvases into one texture so a table of cards draws from a single picture. Pictures go
/// onto shelves, tallest first; each gets a border of padding filled with copies of its own edge pixels,
/// so bilinear filtering at a sprite's edge never reads a neighbour.
/// </summary>
public sealed class AtlasBuilder
{
    /// <summary>A picture to pack: its canvas, or the painter that makes it while the atlas is packed, and its size in canvas pixels.</summary>
    private readonly record struct Item(string Name, PixelCanvas? Canvas, Func<PixelCanvas>? Painter, int Width, int Height, float Scale, float Ppu);

    private readonly List<Item> _items = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public AtlasBuilder(int padding = 2, int maxSize = 4096)
    {
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding));
        Padding = padding;
        MaxSize = maxSize;
    }

    public int Padding { get; }
    public int MaxSize { get; }
    public int Count => _items.Count;

    /// <summary>Adds a picture shown at <paramref name="pixelsPerUnit"/> of its art pixels a layout unit
    /// (a canvas of another scale has that many times more pixels of its own, for the same size on screen).</summary>
    public AtlasBuilder Add(string name, PixelCanvas canvas, float pixelsPerUnit = 1f)
    {
        Claim(name);
        _items.Add(new Item(name, canvas, null, canvas.Width, canvas.Height, canvas.Scale, pixelsPerUnit));
        return this;
    }

    /// <summary>
    /// Adds a picture of <paramref name="width"/> x <paramref name="height"/> art pixels at <paramref name="scale"/>
    /// that <paramref name="painter"/> paints only when the atlas is packed, straight into its place: each canvas
    /// is garbage as soon as it is copied, so a theme's fifty-odd faces never all exist at once beside the atlas
    /// that holds them. The painter must give a canvas of exactly that size and scale; painters run in parallel.
    /// </summary>
    public AtlasBuilder AddPainted(string name, int width, int height, float scale, Func<PixelCanvas> painter, float pixelsPerUnit = 1f)
    {
        Claim(name);
        var (w, h) = PixelCanvas.PixelSize(width, height, scale);
        _items.Add(new Item(name, null, painter, w, h, scale, pixelsPerUnit));
        return this;
    }

    private void Claim(string name)
    {
        if (!_names.Add(name)) throw new ArgumentException($"The atlas already holds a picture named \"{name}\".", nameof(name));
    }

    /// <summary>
    /// Packs and uploads. Without a texture factory (headless runs) the texture has no handle, but every
    /// sprite still has its true place and size.
    /// </summary>
    public TextureAtlas Build(string textureName, ITextureFactory? factory, TextureUse use = TextureUse.AtOwnSize) =>
        BuildWithPixels(textureName, factory, use).Atlas;

    /// <summary>As <see cref="Build"/>, handing back the packed pixels too (for a cache), whatever the atlas keeps.</summary>
    internal (TextureAtlas Atlas, byte[] Rgba) BuildWithPixels(string textureName, ITextureFactory? factory, TextureUse use = TextureUse.AtOwnSize)
    {
        var p = Padding;
        var order = new int[_items.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // Tallest first keeps shelves full; ties keep insertion order so the layout never changes between runs.
        Array.Sort(order, (a, b) =>
        {
            var c = _items[b].Height.CompareTo(_items[a].Height);
            return c != 0 ? c : a.CompareTo(b);
        });

        long area = 0;
        var widest = 1;
        foreach (var c in _items)
        {
            area += (long)(c.Width + 2 * p) * (c.Height + 2 * p);
            widest = Math.Max(widest, c.Width + 2 * p);
        }
        // A single picture gets a texture of exactly its size (a background stretched over the window).
        var width = _items.Count == 1 ? widest : Math.Min(MaxSize, Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.08))));
        if (widest > width) throw new InvalidOperationException($"A picture {widest - 2 * p} wide does not fit an atlas of {MaxSize}.");

        var places = new (int X, int Y)[_items.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var c = _items[i];
            var w = c.Width + 2 * p;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            places[i] = (x + p, y + p);
            x += w;
            shelf = Math.Max(shelf, c.Height + 2 * p);
        }
        var height = Math.Max(1, y + shelf);
        if (height > MaxSize) throw new InvalidOperationException($"{_items.Count} pictures need an atlas {height} high, more than {MaxSize}.");

        var stride = width * 4;
        var rgba = new byte[stride * height];
        var sprites = new Dictionary<string, Sprite>(_items.Count, StringComparer.Ordinal);
        // Every picture owns its padded rectangle, so they can be copied in at the same time.
        Parallel.For(0, _items.Count, i =>
        {
            var item = _items[i];
            var c = item.Canvas ?? item.Painter!();
            if (c.Width != item.Width || c.Height != item.Height || c.Scale != item.Scale)
                throw new InvalidOperationException($"Picture \"{item.Name}\" was painted {c.Width}x{c.Height} at {c.Scale}, not the {item.Width}x{item.Height} at {item.Scale} it was added as.");
            var (px, py) = places[i];
            c.WriteRgba(rgba, py * stride + px * 4, stride);
            Extrude(rgba, stride, px, py, c.Width, c.Height, p);
        });

        var texture = factory?.CreateTexture(textureName, width, height, rgba, use) ?? new Texture(width, height, null);
        for (var i = 0; i < _items.Count; i++)
        {
            var (name, _, _, w, h, scale, ppu) = _items[i];
            sprites[name] = new Sprite(name, texture, places[i].X, places[i].Y, w, h) { PixelsPerUnit = ppu * scale, PixelScale = scale };
        }
        // An atlas is megabytes; a window's copy lives in the texture, so ours goes back to the heap now.
        return (new TextureAtlas(texture, sprites, factory == null || factory.KeepsPixels ? rgba : null), rgba);
    }

    private static void Extrude(byte[] rgba, int stride, int x, int y, int w, int h, int p)
    {
        if (p == 0) return;
        for (var row = y; row < y + h; row++)
        {
            var o = row * stride;
            for (var k = 1; k <= p; k++)
            {
                Buffer.BlockCopy(rgba, o + x * 4, rgba, o + (x - k) * 4, 4);
                Buffer.BlockCopy(rgba, o + (x + w - 1) * 4, rgba, o + (x + w - 1 + k) * 4, 4);
            }
        }
        var span = (w + 2 * p) * 4;
        var left = (x - p) * 4;
        for (var k = 1; k <= p; k++)
        {
            Buffer.BlockCopy(rgba, y * stride + left, rgba, (y - k) * stride + left, span);
            Buffer.BlockCopy(rgba, (y + h - 1) * stride + left, rgba, (y + h - 1 + k) * stride + left, span);
        }
    }
}
