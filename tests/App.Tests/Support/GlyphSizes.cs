namespace FreeCell.App.Tests.Support;

/// <summary>The glyph sizes a run of the game rasterised, as its log's closing account gives them.</summary>
internal static class GlyphSizes
{
    /// <summary>Every face and size of the "Glyph sizes made" line, as "Bold 24".</summary>
    public static HashSet<string> Made(string log)
    {
        var line = log.Split('\n').Single(l => l.Contains("Glyph sizes made: ", StringComparison.Ordinal));
        var sizes = new HashSet<string>();
        foreach (var face in line[(line.IndexOf("made: ", StringComparison.Ordinal) + 6)..].Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = face.Trim().Split(' ');
            foreach (var size in parts.Skip(1)) sizes.Add(parts[0] + " " + size);
        }
        return sizes;
    }
}
