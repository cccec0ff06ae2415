using System.Numerics;

namespace FreeCell.Engine.UI;

/// <summary>
/// Metrics used when no font backend exists: every character is 0.55 of the size wide and a line is 1.2
/// sizes high. The headless font backend uses the same numbers, so test layouts are easy to work out.
/// </summary>
public static class FallbackFontMetrics
{
    public const float CharWidth = 0.55f;
    public const float LineHeight = 1.2f;

    public static Vector2 Measure(string text, float size) => new(CharWidth * size * text.Length, LineHeight * size);
}
