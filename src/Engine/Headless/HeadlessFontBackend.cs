using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Headless;

/// <summary>
/// Fixed, easy metrics: every character is 0.55 of the size wide and a line is 1.2 sizes high.
/// Rasterising gives one solid box per visible character, so pictures built from text are not empty.
/// </summary>
public sealed class HeadlessFontBackend : IFontBackend
{
    public Vector2 MeasureText(string text, float pixelSize, FontStyle style) => FallbackFontMetrics.Measure(text, pixelSize);

    public AlphaBitmap RasterizeText(string text, float pixelSize, FontStyle style)
    {
        var size = MeasureText(text, pixelSize, style);
        var width = Math.Max(1, (int)MathF.Ceiling(size.X));
        var height = Math.Max(1, (int)MathF.Ceiling(size.Y));
        var alpha = new byte[width * height];
        var advance = FallbackFontMetrics.CharWidth * pixelSize;
        var top = (int)(height * 0.2f);
        var bottom = (int)(height * 0.8f);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i])) continue;
            var x0 = (int)(i * advance + advance * 0.1f);
            var x1 = Math.Min(width, (int)((i + 1) * advance - advance * 0.1f));
            for (var y = top; y < bottom; y++)
            {
                for (var x = x0; x < x1; x++) alpha[y * width + x] = 255;
            }
        }
        return new AlphaBitmap(width, height, alpha, pixelSize);
    }
}
