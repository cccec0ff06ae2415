using System.Numerics;
using System.Runtime.CompilerServices;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The table backgrounds, drawn at a moderate size and stretched over the window: felts in several
/// colours (fine grain, soft mottling, a vignette) and a dark wood of planks.
/// </summary>
public static class BackgroundPainter
{
    /// <summary>One table background: its picture name and how it is drawn.</summary>
    public sealed record Kind(string Name, Color Centre, Color Edge, bool Wood = false);

    /// <summary>The backgrounds in the order the theme window lists them ("GameBg" stores the index).</summary>
    public static readonly Kind[] All =
    [
        new("GreenFelt", Color.FromBytes(0x2B, 0x85, 0x4C), Color.FromBytes(0x10, 0x47, 0x26)),
        new("BlueFelt", Color.FromBytes(0x2A, 0x62, 0xA4), Color.FromBytes(0x0F, 0x2B, 0x57)),
        new("BurgundyFelt", Color.FromBytes(0x8E, 0x26, 0x3A), Color.FromBytes(0x45, 0x0B, 0x17)),
        new("SlateFelt", Color.FromBytes(0x4A, 0x55, 0x60), Color.FromBytes(0x1E, 0x24, 0x2B)),
        new("DarkWood", Color.FromBytes(0x6B, 0x42, 0x26), Color.FromBytes(0x2E, 0x1A, 0x0E), Wood: true),
    ];

    public static PixelCanvas Draw(Kind kind, int width = ArtMetrics.BackgroundWidth, int height = ArtMetrics.BackgroundHeight)
    {
        var c = new PixelCanvas(width, height);
        var seed = kind.Name.Length * 7919 + kind.Name[0];
        if (kind.Wood) DrawWood(c, kind, seed); else DrawFelt(c, kind, seed);
        return c;
    }

    private static void DrawFelt(PixelCanvas c, Kind kind, int seed)
    {
        c.Clear(kind.Centre);
        var w = c.Width;
        var h = c.Height;
        // The mottling is broad, so it is worked out on a coarse grid and interpolated.
        var mottle = CoarseMottle(w, h, seed);
        c.ModulateRgb((x, y) => FeltShade(x, y, w, h, seed, mottle));
        c.AddNoise(seed + 3, 0.045f);
        // Pull the rim towards the edge colour so the darkening keeps the felt's hue instead of going grey.
        var rim = new PixelCanvas(w, h);
        rim.FillRectangle(0, 0, w, h, Paint.Radial(new Vector2(w / 2f, h / 2f), new Vector2(w * 0.75f, h * 0.75f),
            new GradientStop(0.45f, kind.Edge.WithAlpha(0)), new GradientStop(1, kind.Edge.WithAlpha(0.55f))));
        c.DrawCanvas(rim, 0, 0);
    }

    private static void DrawWood(PixelCanvas c, Kind kind, int seed)
    {
        var w = c.Width;
        var h = c.Height;
        const int planks = 5;
        var plankH = h / (float)planks;
        var dark = kind.Edge;
        var light = kind.Centre;
        c.Generate((x, y) => WoodColour(x, y, plankH, dark, light, seed));
        c.AddNoise(seed + 5, 0.05f);
        var shade = new PixelCanvas(w, h);
        shade.FillRectangle(0, 0, w, h, Paint.Radial(new Vector2(w / 2f, h / 2f), new Vector2(w * 0.75f, h * 0.75f),
            new GradientStop(0.4f, Color.Black.WithAlpha(0)), new GradientStop(1, Color.Black.WithAlpha(0.5f))));
        c.DrawCanvas(shade, 0, 0);
    }

    private const int MottleCell = 6;

    private static float[,] CoarseMottle(int w, int h, int seed)
    {
        var gw = w / MottleCell + 2;
        var gh = h / MottleCell + 2;
        var grid = new float[gh, gw];
        for (var gy = 0; gy < gh; gy++)
            for (var gx = 0; gx < gw; gx++) grid[gy, gx] = Noise.Fractal(gx * MottleCell / 90f, gy * MottleCell / 90f, 3, seed);
        return grid;
    }

    // Mottling at two scales, then the vignette: the light falls on the middle of the table.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float FeltShade(int x, int y, int w, int h, int seed, float[,] coarse)
    {
        var gx = x / (float)MottleCell;
        var gy = y / (float)MottleCell;
        var ix = (int)gx;
        var iy = (int)gy;
        var tx = gx - ix;
        var ty = gy - iy;
        var top = coarse[iy, ix] + (coarse[iy, ix + 1] - coarse[iy, ix]) * tx;
        var bottom = coarse[iy + 1, ix] + (coarse[iy + 1, ix + 1] - coarse[iy + 1, ix]) * tx;
        var mottle = top + (bottom - top) * ty - 0.5f;
        var fibre = Noise.Value(x / 2.5f, y / 7f, seed + 17) - 0.5f;
        var dx = (x + 0.5f) / w - 0.5f;
        var dy = (y + 0.5f) / h - 0.5f;
        var d = MathF.Sqrt(dx * dx + dy * dy) / 0.7071f;
        var vignette = 1f - 0.55f * d * d;
        return vignette * (1f + mottle * 0.12f + fibre * 0.05f);
    }

    // Grain: long stretched noise bent into rings, a different cut of the log on every plank.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color WoodColour(int x, int y, float plankH, Color dark, Color light, int seed)
    {
        var plank = (int)(y / plankH);
        var inPlank = y - plank * plankH;
        var shift = Noise.Hash(plank, 0, seed) * 1000f;
        var warp = Noise.Fractal((x + shift) / 160f, y / 40f, 3, seed + plank) * 6f;
        var rings = 0.5f + 0.5f * MathF.Sin((y / plankH * 9f + warp) * MathF.PI);
        var streak = Noise.Value((x + shift) / 60f, y / 1.6f, seed + 31) - 0.5f;
        var t = Math.Clamp(0.35f + rings * 0.4f + streak * 0.35f, 0, 1);
        var col = Color.Lerp(dark, light, t);
        // Plank seams: a dark groove with a light lip below it.
        if (inPlank < 2f) return Color.Lerp(col, Color.Black, 0.55f);
        return inPlank < 3.5f ? Color.Lerp(col, Color.White, 0.08f) : col;
    }
}
