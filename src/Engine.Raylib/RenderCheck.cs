using FreeCell.Engine.Rendering;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Proof that drawing only the changed rectangles gives the picture a full redraw gives: after every
/// frame the whole list is drawn again into a second canvas and both are read back and compared.
/// Slow; for tests and for chasing a stale pixel.
///
/// A picture drawn straight into the window is checked against the whole list drawn again over it, in the window
/// too. The kept layer underneath is drawn off-screen, and the software rasteriser's fast paths for the window's
/// format can round a blend one level apart from an off-screen picture's (seen: one level in a colour channel,
/// on a celebration's translucent trail); so there a pixel differs when a channel is more than one level off.
/// A stale or misplaced pixel is off by far more.
/// </summary>
internal sealed class RenderCheck : IDisposable
{
    private RenderTexture2D _full;

    public long Frames { get; private set; }
    public long Differing { get; private set; }
    /// <summary>The largest difference in a colour channel seen in any frame, differing or not.</summary>
    public int LargestDifference { get; private set; }
    /// <summary>Where the first differing frame differed most: frame, pixel (y down), both colours.</summary>
    public string? FirstDifference { get; private set; }

    /// <summary>Compares the picture <paramref name="readDrawn"/> gives (bottom row first) with the whole list drawn again.</summary>
    public void Compare(Func<Image> readDrawn, DrawList list, Action<PixelRect> drawFull)
    {
        var w = list.Width;
        var h = list.Height;
        if (_full.Id == 0 || _full.Texture.Width != w || _full.Texture.Height != h)
        {
            if (_full.Id != 0) Raylib.UnloadRenderTexture(_full);
            _full = ColourTarget.Load(w, h);
        }
        Raylib.BeginTextureMode(_full);
        drawFull(new PixelRect(0, 0, w, h));
        Raylib.EndTextureMode();

        Tally(readDrawn(), Raylib.LoadImageFromTexture(_full.Texture), w, h, tolerance: 0);
    }

    /// <summary>Counts the frame, and it as differing when any pixel does; frees both pictures.</summary>
    private unsafe void Tally(Image a, Image b, int w, int h, int tolerance)
    {
        // Both as four bytes a pixel, whatever the read-back gave.
        Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            var pa = new ReadOnlySpan<byte>(a.Data, w * h * 4);
            var pb = new ReadOnlySpan<byte>(b.Data, w * h * 4);
            Frames++;
            var worst = 0;
            var at = -1;
            // Alpha is left out: blending leaves it meaningless and the window never shows it.
            for (var i = 0; i < pa.Length; i += 4)
            {
                var d = Math.Max(Math.Abs(pa[i] - pb[i]), Math.Max(Math.Abs(pa[i + 1] - pb[i + 1]), Math.Abs(pa[i + 2] - pb[i + 2])));
                if (d <= worst) continue;
                worst = d;
                at = i;
            }
            LargestDifference = Math.Max(LargestDifference, worst);
            if (worst > tolerance)
            {
                Differing++;
                var p = at / 4;
                FirstDifference ??= $"frame {Frames}, pixel {p % w},{h - 1 - p / w}: " +
                    $"{pa[at]},{pa[at + 1]},{pa[at + 2]} drawn, {pb[at]},{pb[at + 1]},{pb[at + 2]} in full";
            }
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>
    /// As <see cref="Compare(Func{Image}, DrawList, Action{PixelRect})"/> for a picture drawn into the window's
    /// back buffer: the whole list is drawn again over it there (the same target, the same rounding) and read back.
    /// </summary>
    public void CompareInPlace(Func<Image> read, DrawList list, Action<PixelRect> drawFull)
    {
        var a = read();
        drawFull(new PixelRect(0, 0, list.Width, list.Height));
        var b = read();
        Tally(a, b, list.Width, list.Height, tolerance: 1);
    }

    public void Dispose()
    {
        if (_full.Id != 0) Raylib.UnloadRenderTexture(_full);
        _full = default;
    }
}
