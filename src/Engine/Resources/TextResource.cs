namespace FreeCell.Engine.Resources;

/// <summary>One text file of a resource folder: its name without the extension, and its content.</summary>
public readonly record struct TextResource(string Name, string Text);
