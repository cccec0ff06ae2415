using System.Numerics;

namespace FreeCell.Engine.Backend;

public enum FontStyle { Regular, Bold }

/// <summary>An 8-bit coverage mask, row by row from the top.</summary>
public sealed record AlphaBitmap(int Width, int Height, byte[] Alpha, float Baseline);

/// <summary>
/// Text metrics and rasterising from the system's sans face. The renderer lays text out with the
/// metrics; the art generator burns rasterised text into card faces and icons.
/// </summary>
public interface IFontBackend
{
    /// <summary>Width of one line of text and the font's line height, in pixels at the given size.</summary>
    Vector2 MeasureText(string text, float pixelSize, FontStyle style);
    /// <summary>The line as a coverage mask at the given pixel size; Baseline is its distance from the top.</summary>
    AlphaBitmap RasterizeText(string text, float pixelSize, FontStyle style);
    /// <summary>Names the faces in use closely enough that pictures with text painted from them can be reused.</summary>
    string Identity => GetType().Name;
}
