namespace FreeCell.Engine.RaylibBackend.Fonts;

/// <summary>Walks a string by Unicode code point without allocating.</summary>
internal static class Codepoints
{
    /// <summary>The code point at index, advancing index past it (two chars for a surrogate pair).</summary>
    public static int Next(string text, ref int index)
    {
        var c = text[index++];
        if (char.IsHighSurrogate(c) && index < text.Length && char.IsLowSurrogate(text[index]))
        {
            return char.ConvertToUtf32(c, text[index++]);
        }
        return c;
    }
}
