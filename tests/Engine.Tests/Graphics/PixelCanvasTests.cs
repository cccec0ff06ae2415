/*
 * Draws small shapes on a software canvas and reads back single pixels, sums of alpha or raw
 * bytes. White on a clear canvas turns alpha into a measure of coverage, so many expected values
 * follow from plain geometry: pixel x spans x to x + 1, and its alpha is the share of it that the
 * shape covers. The tests with a scale draw in art pixels but read in canvas pixels, so they
 * convert between the two.
 */
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Engine.Tests.Graphics;

public class PixelCanvasTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Theory]
    [InlineData(10.0f, 1.00f)]
    [InlineData(10.25f, 0.75f)]
    [InlineData(10.5f, 0.50f)]
    [InlineData(10.9f, 0.10f)]
    public void A_fractional_edge_covers_its_pixel_in_proportion(float left, float expected)
    {
        var c = new PixelCanvas(32, 32);
        // The arguments are left, top, width and height. With left at 10.25, pixel 10 is covered
        // from 10.25 to 11, which is 0.75.
        c.FillRectangle(left, 4, 12, 20, Color.White);
        Assert.InRange(c.GetPixel(10, 12).A, expected - 0.02f, expected + 0.02f);
        Assert.Equal(1f, c.GetPixel(12, 12).A, 2);
        // No tolerance here: the pixel before the edge must stay wholly clear.
        Assert.Equal(0f, c.GetPixel(9, 12).A);
    }

    [Theory]
    [InlineData(4.0f, 1.0f)]
    [InlineData(4.5f, 0.5f)]
    [InlineData(4.75f, 0.25f)]
    public void A_fractional_top_edge_covers_its_row_in_proportion(float top, float expected)
    {
        var c = new PixelCanvas(16, 16);
        // A top of 4.75 leaves a quarter of row 4 covered.
        c.FillRectangle(2, top, 10, 8, Color.White);
        Assert.InRange(c.GetPixel(6, 4).A, expected - 0.03f, expected + 0.03f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(20f)]
    [InlineData(47.3f)]
    public void A_circle_covers_its_area_and_stays_round(float r)
    {
        // The 8 extra pixels leave a margin of more than 3 on each side, so the border cuts
        // nothing off the area.
        var size = (int)(2 * r + 8);
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f, size / 2f);
        c.FillCircle(centre, r, Color.White);
        // The alphas add up to the area drawn. For r = 5 the circle has 78.54, so the sum must lie
        // between 77.75 and 79.33.
        double covered = 0;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++) covered += c.GetPixel(x, y).A;
        Assert.InRange(covered, Math.PI * r * r * 0.99, Math.PI * r * r * 1.01);
        // Symmetric: mirrored pixels carry the same coverage.
        for (var x = 0; x < size; x++) Assert.InRange(c.GetPixel(x, size / 2).A - c.GetPixel(size - 1 - x, size / 2).A, -0.02f, 0.02f);
    }

    [Fact]
    public void Fill_rules_differ_only_where_outlines_overlap()
    {
        // Both outlines wind the same way, so the middle has winding 2: non-zero fills it,
        // even-odd leaves a hole. The pixel at (5, 5) lies in the outer one alone, with winding 1,
        // and is filled under either rule.
        PathBuilder Nested() => new PathBuilder().AddRectangle(2, 2, 28, 28).AddRectangle(10, 10, 12, 12);
        var nonZero = new PixelCanvas(32, 32);
        nonZero.Fill(Nested(), Color.White, FillRule.NonZero);
        var evenOdd = new PixelCanvas(32, 32);
        evenOdd.Fill(Nested(), Color.White, FillRule.EvenOdd);

        Assert.Equal(1f, nonZero.GetPixel(16, 16).A, 2);
        Assert.Equal(0f, evenOdd.GetPixel(16, 16).A, 2);
        Assert.Equal(1f, evenOdd.GetPixel(5, 5).A, 2);
    }

    [Fact]
    public void Normalised_winding_merges_pieces_drawn_in_opposite_directions()
    {
        // On the middle row the circles overlap from x 12 to 22. Drawn in opposite directions,
        // their windings cancel to 0 at x = 17, and once normalised they add up. Fill without a
        // rule has to mean non-zero for this, since even-odd would leave the overlap clear both
        // times.
        PathBuilder TwoWays() => new PathBuilder().AddCircle(new Vector2(14, 16), 8).AddCircle(new Vector2(20, 16), 8, reverse: true);
        var raw = new PixelCanvas(36, 32);
        raw.Fill(TwoWays(), Color.White);
        var merged = new PixelCanvas(36, 32);
        merged.Fill(TwoWays().NormalizeWinding(), Color.White);

        Assert.Equal(0f, raw.GetPixel(17, 16).A, 2);
        Assert.Equal(1f, merged.GetPixel(17, 16).A, 2);
    }

    [Fact]
    public void Blending_mixes_by_alpha_and_keeps_the_colour_of_a_translucent_paint()
    {
        var c = new PixelCanvas(2, 1);
        c.SetPixel(0, 0, Blue);
        // Over opaque blue, half of red gives 0.5 red, 0.5 blue and full alpha. The second pixel
        // starts clear, so its red must read 1 with alpha 0.5; a colour handed back multiplied by
        // its alpha would read 0.5.
        c.BlendPixel(0, 0, Red.WithAlpha(0.5f));
        c.BlendPixel(1, 0, Red.WithAlpha(0.5f));

        var over = c.GetPixel(0, 0);
        Assert.Equal(0.5f, over.R, 1);
        Assert.Equal(0.5f, over.B, 1);
        Assert.Equal(1f, over.A, 2);
        var alone = c.GetPixel(1, 0);
        Assert.Equal(1f, alone.R, 2);
        Assert.Equal(0.5f, alone.A, 2);
    }

    [Fact]
    public void Linear_gradient_runs_between_its_points_and_clamps_beyond()
    {
        var c = new PixelCanvas(120, 4);
        // The centre of pixel 60 is at 60.5, which is (60.5 - 10) / 100 = 0.505 of the way. Pixels
        // 2 and 117 lie before the start and past the end, where the end colours hold.
        c.FillRectangle(0, 0, 120, 4, Paint.Linear(new Vector2(10, 0), Color.Black, new Vector2(110, 0), Color.White));
        Assert.Equal(0f, c.GetPixel(2, 1).R, 2);
        Assert.InRange(c.GetPixel(60, 1).R, 0.48f, 0.52f);
        Assert.Equal(1f, c.GetPixel(117, 1).R, 2);
    }

    [Fact]
    public void Radial_gradient_follows_distance_and_a_fade_to_clear_keeps_its_hue()
    {
        // The odd size puts the centre of pixel 40 exactly on the gradient's centre, 40.5.
        var c = new PixelCanvas(81, 81);
        c.FillRectangle(0, 0, 81, 81, Paint.Radial(new Vector2(40.5f, 40.5f), 40, Red, Red.WithAlpha(0)));
        Assert.Equal(1f, c.GetPixel(40, 40).A, 1);
        // This pixel's centre is 20 from the middle, half the radius, so alpha is about a half.
        // Red must stay near 1: a fade towards clear black would darken it. The corner lies about
        // 57 away, beyond the radius of 40.
        var half = c.GetPixel(60, 40);
        Assert.InRange(half.A, 0.45f, 0.55f);
        Assert.InRange(half.R, 0.97f, 1f);
        Assert.Equal(0f, c.GetPixel(0, 0).A, 2);
    }

    [Fact]
    public void A_stroke_has_its_width_and_round_caps()
    {
        var c = new PixelCanvas(50, 40);
        // A width of 4 around y = 20 covers rows 18 to 21, so row 23 is clear. The cap has radius
        // 2 and reaches back to x = 8, which covers part of pixel 8 and none of pixel 6.
        c.StrokePolyline([new(10, 20), new(40, 20)], 4, Color.White);
        Assert.Equal(1f, c.GetPixel(25, 19).A, 2);
        Assert.Equal(1f, c.GetPixel(25, 20).A, 2);
        Assert.Equal(0f, c.GetPixel(25, 23).A, 2);
        Assert.True(c.GetPixel(8, 19).A > 0.3f, "the cap reaches beyond the end point");
        Assert.Equal(0f, c.GetPixel(6, 19).A, 2);
    }

    [Fact]
    public void A_mask_paints_its_coverage_and_turns_with_its_transform()
    {
        // Stored row by row: the top row holds 255, 128 and 0, the bottom row is clear. 128 / 255
        // is 0.502.
        var alpha = new byte[] { 255, 128, 0, 0, 0, 0 };
        var mask = new AlphaBitmap(3, 2, alpha, 2);
        var c = new PixelCanvas(3, 2);
        c.DrawMask(mask, 0, 0, Red);
        Assert.Equal(1f, c.GetPixel(0, 0).A, 2);
        Assert.InRange(c.GetPixel(1, 0).A, 0.49f, 0.52f);

        var turned = new PixelCanvas(3, 2);
        // Half a turn about (1.5, 1), the middle of the mask, takes the centre (0.5, 0.5) to (2.5,
        // 1.5), so pixel (0, 0) lands on (2, 1) and (1, 0) on (1, 1).
        turned.DrawMask(mask, Matrix3x2.CreateRotation(MathF.PI, new Vector2(1.5f, 1f)), Red);
        Assert.Equal(1f, turned.GetPixel(2, 1).A, 2);
        Assert.InRange(turned.GetPixel(1, 1).A, 0.49f, 0.52f);
        Assert.Equal(0f, turned.GetPixel(0, 0).A, 2);
    }

    [Fact]
    public void Blur_spreads_a_shape_without_losing_its_ink()
    {
        var c = new PixelCanvas(64, 64);
        // The square spans 24 to 40 on a canvas of 64, far enough from the border that no blurred
        // ink falls off and spoils the sum.
        c.FillRectangle(24, 24, 16, 16, Color.Black);
        static double Sum(PixelCanvas p)
        {
            double s = 0;
            for (var y = 0; y < p.Height; y++)
                for (var x = 0; x < p.Width; x++) s += p.GetAlpha(x, y);
            return s;
        }
        var before = Sum(c);
        c.BoxBlur(3);
        // The band is lopsided on purpose: rounding may lose up to 3 % of the ink, but the blur
        // may hardly add any.
        Assert.InRange(Sum(c), before * 0.97, before * 1.001);
        Assert.True(c.GetAlpha(21, 32) > 0, "ink reaches past the old edge");
        Assert.True(c.GetAlpha(24, 32) < 255, "the old edge is softened");
    }

    [Fact]
    public void Straight_pixels_bleed_colour_into_clear_neighbours_only()
    {
        var c = new PixelCanvas(5, 1);
        c.SetPixel(2, 0, Red);
        var rgba = c.ToRgba();
        // Four bytes a pixel: 8 to 11 are the red pixel, 4 to 7 its neighbour, 0 to 3 the one two
        // away. The neighbour takes the red but keeps alpha 0, so a sampler that mixes the two
        // doesn't draw in black at the edge.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rgba[8..12]);
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, rgba[4..8]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, rgba[0..4]);
    }

    [Fact]
    public void Masking_keeps_only_what_lies_inside_or_outside_the_mask()
    {
        var shape = new PixelCanvas(10, 10);
        // Covers columns 0 to 4, so (2, 5) is under the mask and (7, 5) is beside it.
        shape.FillRectangle(0, 0, 5, 10, Color.White);
        var inside = new PixelCanvas(10, 10);
        inside.Clear(Red);
        inside.MaskWith(shape);
        var outside = new PixelCanvas(10, 10);
        outside.Clear(Red);
        outside.MaskWith(shape, invert: true);

        Assert.Equal((1f, 0f), (inside.GetPixel(2, 5).A, inside.GetPixel(7, 5).A));
        Assert.Equal((0f, 1f), (outside.GetPixel(2, 5).A, outside.GetPixel(7, 5).A));
    }

    [Fact]
    public void Shapes_off_the_canvas_are_clipped_not_wrapped()
    {
        var c = new PixelCanvas(10, 10);
        // Reaches from -20 to 5, so only a corner of 5 by 5 lands on the canvas. The circle below
        // spans x 32 to 48 and lies wholly outside.
        c.FillRectangle(-20, -20, 25, 25, Color.White);
        c.FillCircle(new Vector2(40, 5), 8, Color.White);
        Assert.Equal(1f, c.GetPixel(0, 0).A, 2);
        Assert.Equal(0f, c.GetPixel(9, 9).A);
        Assert.Equal(0f, c.GetPixel(9, 0).A);
    }

    [Fact]
    public void Noise_is_repeatable_and_seeded()
    {
        Assert.Equal(Noise.Hash(3, 7, 11), Noise.Hash(3, 7, 11));
        Assert.NotEqual(Noise.Hash(3, 7, 11), Noise.Hash(3, 7, 12));
        var a = new PixelCanvas(16, 16);
        a.Clear(new Color(0.5f, 0.5f, 0.5f));
        // Taken before any noise is added, so both canvases start from the same grey and the same
        // seed must give equal bytes.
        var b = a.Clone();
        a.AddNoise(5, 0.1f);
        b.AddNoise(5, 0.1f);
        Assert.Equal(a.ToRgba(), b.ToRgba());
        Assert.InRange(Noise.Fractal(1.3f, 2.7f, 3, 1), 0f, 1f);
    }

    [Theory]
    [InlineData(2f, 10.25f, 20, 0.5f)]
    [InlineData(1.5f, 10f, 15, 1f)]
    [InlineData(0.75f, 10f, 7, 0.5f)]
    public void A_canvas_of_another_scale_draws_in_art_pixels(float scale, float left, int pixel, float coverage)
    {
        // left is in art pixels, pixel in canvas pixels. 10.25 at scale 2 is 20.5, so pixel 20 is
        // half covered; 10 at 1.5 is 15, so pixel 15 is full; 10 at 0.75 is 7.5, so pixel 7 is
        // half covered.
        var c = new PixelCanvas(32, 32, scale);
        Assert.Equal((int)MathF.Ceiling(32 * scale), c.Width);
        c.FillRectangle(left, 4, 12, 20, Color.White);
        Assert.InRange(c.GetPixel(pixel, (int)(12 * scale)).A, coverage - 0.03f, coverage + 0.03f);
        Assert.Equal(0f, c.GetPixel(pixel - 1, (int)(12 * scale)).A);
        Assert.Equal(1f, c.GetPixel(pixel + 2, (int)(12 * scale)).A, 2);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(1.25f)]
    public void Gradients_blurs_and_masks_keep_their_art_measures_at_any_scale(float scale)
    {
        PixelCanvas Paint(float s)
        {
            var c = new PixelCanvas(40, 30, s);
            // The local function Paint hides the type of that name, hence the longer name here.
            c.FillRectangle(0, 0, 40, 30, Engine.Graphics.Paint.Linear(new Vector2(0, 0), Red, new Vector2(40, 0), Blue));
            // The sheet is asked for in art pixels and later masks c, so the circle and the blur
            // on it have to follow the scale of c.
            var spot = c.Sheet(40, 30);
            spot.FillCircle(new Vector2(20, 15), 8, Color.White);
            spot.BoxBlur(3);
            c.MaskWith(spot);
            return c;
        }
        var plain = Paint(1);
        var scaled = Paint(scale);
        // The same picture sampled at the same art points: colour from the gradient, alpha from the blurred spot.
        foreach (var (x, y) in new[] { (20f, 15f), (14f, 15f), (26f, 12f), (20f, 24f), (11.5f, 15f) })
        {
            var a = plain.GetPixel((int)x, (int)y);
            // The centre of art pixel x is at (x + 0.5) * scale on the canvas; taking 0.5 off
            // again gives a pixel index. For x = 20 at scale 2 that is 40.5, halfway between
            // pixels 40 and 41.
            var b = Between(scaled, ((int)x + 0.5f) * scale - 0.5f, ((int)y + 0.5f) * scale - 0.5f);
            Assert.InRange(b.A - a.A, -0.05f, 0.05f);
            // Colour is held to the band only where there is enough alpha for it to matter.
            if (a.A > 0.2f) Assert.InRange(b.R - a.R, -0.05f, 0.05f);
        }
        // The blur spreads as far in art pixels: the ink's total, in art pixels, is the same.
        double Ink(PixelCanvas c)
        {
            double sum = 0;
            for (var y = 0; y < c.Height; y++)
                for (var x = 0; x < c.Width; x++) sum += c.GetPixel(x, y).A;
            // One art pixel is scale by scale canvas pixels, four of them at scale 2, so the sum
            // is divided by that.
            return sum / (c.Scale * c.Scale);
        }
        Assert.InRange(Ink(scaled) / Ink(plain), 0.97, 1.03);
    }

    /// <summary>The canvas's colour at a point between pixel centres, interpolated as a texture sampler would.</summary>
    private static Color Between(PixelCanvas c, float x, float y)
    {
        // Whole numbers mean pixel centres here. Floor rounds down below zero too, where a cast
        // would not: -0.25 gives -1 with a fraction of 0.75.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Vector4 At(int px, int py)
        {
            // Points past the border take the nearest edge pixel.
            var p = c.GetPixel(Math.Clamp(px, 0, c.Width - 1), Math.Clamp(py, 0, c.Height - 1));
            return new Vector4(p.R, p.G, p.B, p.A);
        }
        var v = Vector4.Lerp(Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), fx), Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx), fy);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    [Fact]
    public void A_mask_rasterised_at_the_canvas_scale_lands_texel_for_texel()
    {
        var alpha = new byte[6 * 4];
        // The values run from 0 to 230, so none overflows a byte and no two texels are equal. A
        // shift by one column changes a value by 10, well past the tolerance of 1.
        for (var i = 0; i < alpha.Length; i++) alpha[i] = (byte)(i * 10);
        var mask = new AlphaBitmap(6, 4, alpha, 3);
        // The canvas scale of 1.5 cancels the 1 / 1.5 in the transform, so one texel covers
        // exactly one pixel and no smoothing should blur it.
        var c = new PixelCanvas(20, 20, 1.5f);
        // Mask pixels are 1/1.5 of an art pixel; placed at art (4, 2), it starts on canvas pixel (6, 3).
        c.DrawMask(mask, Matrix3x2.CreateScale(1 / 1.5f) * Matrix3x2.CreateTranslation(4, 2), Color.White);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 6; x++) Assert.InRange(c.GetAlpha(6 + x, 3 + y) - alpha[y * 6 + x], -1, 1);
    }
}
