namespace FreeCell.Engine.UI;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine pieces: corners kept at their size, edges and centre stretched (panels, buttons).</summary>
    Sliced,
}
