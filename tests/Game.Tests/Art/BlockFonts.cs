using System.Numerics;
using FreeCell.Engine.Backend;

namespace FreeCell.Game.Tests.Art;

/// <summary>
/// A stand-in font: every character is a solid block from cap height to the baseline, a little
/// narrower than the size. Enough to see where art puts its text, and that it asks for bold.
/// </summary>
internal sealed class BlockFonts : IFontBackend
{
    public List<(string Text, float Size, FontStyle Style)> Calls { get; } = new();

    public Vector2 MeasureText(string text, float pixelSize, FontStyle style) => new(text.Length * pixelSize * 0.6f, pixelSize);

    public AlphaBitmap RasterizeText(string text, float pixelSize, FontStyle style)
    {
        Calls.Add((text, pixelSize, style));
        var h = Math.Max(1, (int)MathF.Ceiling(pixelSize));
        var charW = Math.Max(1, (int)(pixelSize * 0.6f));
        var w = Math.Max(1, text.Length * charW);
        var alpha = new byte[w * h];
        var top = (int)(h * 0.2f);
        var baseline = (int)(h * 0.9f);
        for (var y = top; y < baseline; y++)
            for (var i = 0; i < text.Length; i++)
                for (var x = i * charW + 1; x < (i + 1) * charW - 1; x++) alpha[y * w + x] = 255;
        return new AlphaBitmap(w, h, alpha, baseline);
    }
}
