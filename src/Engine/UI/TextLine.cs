namespace FreeCell.Engine.UI;

/// <summary>One laid-out line of a text: its characters and its width in layout units.</summary>
public readonly record struct TextLine(string Value, float Width);
