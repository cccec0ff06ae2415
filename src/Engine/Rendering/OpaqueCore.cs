using System.Numerics;

namespace FreeCell.Engine.Rendering;

/// <summary>
/// The window pixels a quad paints fully opaque: where its picture's opaque inside lands, less every pixel
/// whose filtered sample could reach a texel outside it. There the quad replaces what lies beneath, with or
/// without blending, so nothing beneath need be drawn. Only upright, unmirrored quads at full alpha count;
/// a turned or fading card is simply drawn the long way.
/// </summary>
public static class OpaqueCore
{
    // Pixels given up round the exact edge: the rasteriser interpolates texture coordinates in floating
    // point, and a sample half a texel from the edge already mixes in its neighbour.
    private const int SafetyMargin = 1;

    public static PixelRect Of(in DrawCommand c)
    {
        if (c.Kind != DrawKind.Quad || c.Color.A < 1f || c.Texture?.Opacity is not { } opacity) return default;
        var (tl, tr, br, bl) = (c.TopLeft, c.TopRight, c.BottomRight, c.BottomLeft);
        if (tl.Y != tr.Y || bl.Y != br.Y || tl.X != bl.X || tr.X != br.X) return default;
        if (!(tr.X > tl.X && bl.Y > tl.Y && c.SrcW > 0 && c.SrcH > 0)) return default;
        // Whole texels of the source only: a sprite's rectangle is whole already.
        var x0 = (int)MathF.Ceiling(c.SrcX);
        var y0 = (int)MathF.Ceiling(c.SrcY);
        var x1 = (int)MathF.Floor(c.SrcX + c.SrcW);
        var y1 = (int)MathF.Floor(c.SrcY + c.SrcH);
        var (cx, cy, cw, ch) = opacity.Core(x0, y0, x1 - x0, y1 - y0);
        if (cw <= 1 || ch <= 1) return default;
        var sx = (tr.X - tl.X) / c.SrcW;
        var sy = (bl.Y - tl.Y) / c.SrcH;
        // A pixel samples at its centre; bilinear filtering reads the texels either side of that point, so
        // the point must lie at least half a texel inside the opaque texels.
        var left = Edge(tl.X + (cx + 0.5f - c.SrcX) * sx) + SafetyMargin;
        var right = Edge(tl.X + (cx + cw - 0.5f - c.SrcX) * sx) - SafetyMargin;
        var top = Edge(tl.Y + (cy + 0.5f - c.SrcY) * sy) + SafetyMargin;
        var bottom = Edge(tl.Y + (cy + ch - 0.5f - c.SrcY) * sy) - SafetyMargin;
        var r = PixelRect.FromEdges(left, top, right, bottom);
        return r.IsEmpty ? default : r;
    }

    /// <summary>
    /// The same for any quad whose corners make a parallelogram (turned, mirrored, slanted), as the four corners
    /// of its opaque part in the command's own corner order; false when it has none. Pixels whose centres fall
    /// inside sample only opaque texels, with <see cref="SafetyMargin"/> and a half more to spare.
    /// </summary>
    public static bool TryQuad(in DrawCommand c, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight, out Vector2 bottomLeft)
    {
        topLeft = topRight = bottomRight = bottomLeft = default;
        if (c.Kind != DrawKind.Quad || c.Color.A < 1f || c.Texture?.Opacity is not { } opacity || !(c.SrcW > 0 && c.SrcH > 0)) return false;
        var (tl, tr, br, bl) = (c.TopLeft, c.TopRight, c.BottomRight, c.BottomLeft);
        var skew = tl + br - tr - bl;
        if (!float.IsFinite(skew.X) || !float.IsFinite(skew.Y) || MathF.Abs(skew.X) > 0.01f || MathF.Abs(skew.Y) > 0.01f) return false;
        var x0 = (int)MathF.Ceiling(c.SrcX);
        var y0 = (int)MathF.Ceiling(c.SrcY);
        var (cx, cy, cw, ch) = opacity.Core(x0, y0, (int)MathF.Floor(c.SrcX + c.SrcW) - x0, (int)MathF.Floor(c.SrcY + c.SrcH) - y0);
        // One texel along the picture's rows and down its columns, in window pixels.
        var across = (tr - tl) / c.SrcW;
        var down = (bl - tl) / c.SrcH;
        var (lx, ly) = (across.Length(), down.Length());
        if (cw <= 1 || ch <= 1 || lx <= 0 || ly <= 0) return false;
        var mx = 0.5f + (SafetyMargin + 0.5f) / lx;
        var my = 0.5f + (SafetyMargin + 0.5f) / ly;
        var (u0, u1, v0, v1) = (cx + mx - c.SrcX, cx + cw - mx - c.SrcX, cy + my - c.SrcY, cy + ch - my - c.SrcY);
        if (u1 <= u0 || v1 <= v0) return false;
        topLeft = tl + u0 * across + v0 * down;
        topRight = tl + u1 * across + v0 * down;
        bottomRight = tl + u1 * across + v1 * down;
        bottomLeft = tl + u0 * across + v1 * down;
        return true;
    }

    /// <summary>The first pixel whose centre lies at or past <paramref name="v"/>.</summary>
    private static int Edge(float v) => (int)Math.Clamp(MathF.Ceiling(v - 0.5f), -1_000_000f, 1_000_000f);
}
