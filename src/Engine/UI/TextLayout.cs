using FreeCell.Engine.Backend;

namespace FreeCell.Engine.UI;

/// <summary>
/// Breaks a text into lines that fit a width, in the units of the given size. Greedy word wrap at
/// spaces; explicit line breaks always break; a word longer than the width keeps a line to itself.
/// Allocates when it runs, so <see cref="Text"/> only runs it when something that matters changed.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly System.Text.StringBuilder _builder = new();

    public IReadOnlyList<TextLine> Lines => _lines;
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public float Height => _lines.Count * LineHeight;

    public float MaxLineWidth
    {
        get
        {
            var m = 0f;
            for (var i = 0; i < _lines.Count; i++) m = MathF.Max(m, _lines[i].Width);
            return m;
        }
    }

    public void Run(string value, float size, FontStyle style, float maxWidth, bool wrap, IFontBackend? fonts)
    {
        _lines.Clear();
        FontSize = size;
        LineHeight = Measure("Ag", size, style, fonts).Y;
        if (LineHeight <= 0) LineHeight = FallbackFontMetrics.LineHeight * size;
        if (value.Length == 0) return;

        var wraps = wrap && maxWidth > 0;
        if (value.IndexOf('\n') < 0)
        {
            AddParagraph(value, size, style, maxWidth, wraps, fonts);
            return;
        }
        foreach (var paragraph in value.Split('\n'))
        {
            AddParagraph(paragraph.TrimEnd('\r'), size, style, maxWidth, wraps, fonts);
        }
    }

    /// <summary>Whether the last run fits inside a box (a size of 0 or less does not constrain).</summary>
    public bool Fits(float width, float height) =>
        (width <= 0 || MaxLineWidth <= width + 0.001f) && (height <= 0 || Height <= height + 0.001f);

    private void AddParagraph(string text, float size, FontStyle style, float maxWidth, bool wraps, IFontBackend? fonts)
    {
        var width = Measure(text, size, style, fonts).X;
        if (!wraps || width <= maxWidth)
        {
            _lines.Add(new TextLine(text, width));
            return;
        }

        _builder.Clear();
        var lineWidth = 0f;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (_builder.Length == 0)
            {
                _builder.Append(word);
                lineWidth = Measure(word, size, style, fonts).X;
                continue;
            }
            var candidate = _builder + " " + word;
            var candidateWidth = Measure(candidate, size, style, fonts).X;
            if (candidateWidth <= maxWidth)
            {
                _builder.Append(' ').Append(word);
                lineWidth = candidateWidth;
                continue;
            }
            _lines.Add(new TextLine(_builder.ToString(), lineWidth));
            _builder.Clear().Append(word);
            lineWidth = Measure(word, size, style, fonts).X;
        }
        _lines.Add(new TextLine(_builder.ToString(), lineWidth));
    }

    internal static System.Numerics.Vector2 Measure(string text, float size, FontStyle style, IFontBackend? fonts) =>
        fonts?.MeasureText(text, size, style) ?? FallbackFontMetrics.Measure(text, size);
}
