using FreeCell.Engine.Rendering;
using Raylib_cs;

namespace FreeCell.Engine.RaylibBackend;

/// <summary>
/// Proof that drawing only the changed rectangles gives the picture a full redraw gives: after every
/// frame the whole list is drawn again into a second canvas and both are read back and compared.
/// Slow; for tests and for chasing a stale pixel.
/// </summary>
internal sealed class RenderCheck : IDisposable
{
    private RenderTexture2D _full;

    public long Frames { get; private set; }
    public long Differing { get; private set; }
    /// <summary>Where the first differing frame differed: frame, pixel (y down), both colours.</summary>
    public string? FirstDifference { get; private set; }

    public unsafe void Compare(RenderTexture2D canvas, DrawList list, Action<PixelRect> drawFull)
    {
        var w = canvas.Texture.Width;
        var h = canvas.Texture.Height;
        if (_full.Id == 0 || _full.Texture.Width != w || _full.Texture.Height != h)
        {
            if (_full.Id != 0) Raylib.UnloadRenderTexture(_full);
            _full = ColourTarget.Load(w, h);
        }
        Raylib.BeginTextureMode(_full);
        drawFull(new PixelRect(0, 0, w, h));
        Raylib.EndTextureMode();

        var a = Raylib.LoadImageFromTexture(canvas.Texture);
        var b = Raylib.LoadImageFromTexture(_full.Texture);
        try
        {
            var pa = new ReadOnlySpan<byte>(a.Data, w * h * 4);
            var pb = new ReadOnlySpan<byte>(b.Data, w * h * 4);
            Frames++;
            for (var i = 0; i < pa.Length; i += 4)
            {
                // Alpha is left out: blending leaves it meaningless and the window never shows it.
                if (pa[i] == pb[i] && pa[i + 1] == pb[i + 1] && pa[i + 2] == pb[i + 2]) continue;
                Differing++;
                var p = i / 4;
                FirstDifference ??= $"frame {Frames}, pixel {p % w},{h - 1 - p / w}: " +
                    $"{pa[i]},{pa[i + 1]},{pa[i + 2]} drawn, {pb[i]},{pb[i + 1]},{pb[i + 2]} in full";
                break;
            }
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    public void Dispose()
    {
        if (_full.Id != 0) Raylib.UnloadRenderTexture(_full);
        _full = default;
    }
}
