/*
 * Blends, scales and samples packed pixels in integer arithmetic, the inner step of canvas drawing
 * and shape filling. Over scales the source by coverage, fades the destination by the alpha the
 * source leaves free and adds the two. SampleBilinear fetches four neighbours and mixes them with
 * Lerp, which builds on Scale. The sums hold only for premultiplied input; ToStraight converts one
 * pixel back for callers.
 */
using System.Runtime.CompilerServices;

namespace FreeCell.Engine.Graphics;

/// <summary>Blending of premultiplied RGBA8 pixels packed R in the low byte, A in the high byte.</summary>
internal static class PixelOps
{
    /// <summary>Source over destination, the source first scaled by a coverage of 0..256.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Over(uint dst, uint src, int coverage256)
    {
        if (coverage256 <= 0) return dst;
        if (coverage256 < 256) src = Scale(src, coverage256);
        var sa = src >> 24;
        if (sa == 255) return src;
        if (sa == 0 && src == 0) return dst;
        var inv = 255 - (int)sa;
        // Two channels share one multiply in 16-bit lanes; 255 * 255 + 128 still fits, so nothing
        // carries over. The shifts divide by 255 with rounding: 200 * 127 = 25400 gives 100.
        var rb = (dst & 0x00FF00FFu) * (uint)inv + 0x00800080u;
        rb = ((rb + ((rb >> 8) & 0x00FF00FFu)) >> 8) & 0x00FF00FFu;
        var ag = ((dst >> 8) & 0x00FF00FFu) * (uint)inv + 0x00800080u;
        // The result already sits in the high byte of each lane, where G and A belong, so it is
        // masked and not shifted.
        ag = (ag + ((ag >> 8) & 0x00FF00FFu)) & 0xFF00FF00u;
        return Add(src, rb | ag);
    }

    /// <summary>Multiplies all four channels by k/256.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Scale(uint c, int k256)
    {
        var rb = ((c & 0x00FF00FFu) * (uint)k256 >> 8) & 0x00FF00FFu;
        var ag = (((c >> 8) & 0x00FF00FFu) * (uint)k256) & 0xFF00FF00u;
        return rb | ag;
    }

    // Channel-wise saturating add; premultiplied over never exceeds 255, the clamp only guards rounding.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Add(uint a, uint b)
    {
        var r = Math.Min((a & 0xFF) + (b & 0xFF), 255u);
        var g = Math.Min(((a >> 8) & 0xFF) + ((b >> 8) & 0xFF), 255u);
        var bl = Math.Min(((a >> 16) & 0xFF) + ((b >> 16) & 0xFF), 255u);
        var al = Math.Min((a >> 24) + (b >> 24), 255u);
        return r | (g << 8) | (bl << 16) | (al << 24);
    }

    public static Color ToStraight(uint p)
    {
        var a = p >> 24;
        if (a == 0) return Color.Clear;
        var inv = 1f / a;
        return new Color((p & 0xFF) * inv, ((p >> 8) & 0xFF) * inv, ((p >> 16) & 0xFF) * inv, a / 255f);
    }

    /// <summary>Bilinear sample of a premultiplied image; outside the image counts as transparent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint SampleBilinear(uint[] data, int w, int h, float x, float y)
    {
        // Floor, not a cast, so -0.3 falls between pixels -1 and 0.
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = (int)((x - fx) * 256f);
        var ty = (int)((y - fy) * 256f);
        var p00 = Fetch(data, w, h, ix, iy);
        var p10 = Fetch(data, w, h, ix + 1, iy);
        var p01 = Fetch(data, w, h, ix, iy + 1);
        var p11 = Fetch(data, w, h, ix + 1, iy + 1);
        var top = Lerp(p00, p10, tx);
        var bottom = Lerp(p01, p11, tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>
    /// The unsigned casts turn negative coordinates into huge ones, so one comparison checks both
    /// ends.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Fetch(uint[] data, int w, int h, int x, int y) =>
        (uint)x < (uint)w && (uint)y < (uint)h ? data[y * w + x] : 0u;

    /// <summary>
    /// The weights add up to 256 and Scale rounds down, so the plain sum can't carry into the next
    /// channel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Lerp(uint a, uint b, int t256) =>
        t256 <= 0 ? a : t256 >= 256 ? b : Scale(a, 256 - t256) + Scale(b, t256);
}
