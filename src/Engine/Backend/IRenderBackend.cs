using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Backend;

/// <summary>Draws a finished draw list to the window.</summary>
public interface IRenderBackend
{
    /// <summary>Draws and presents the list.</summary>
    void Present(DrawList list);
    /// <summary>Saves what was last presented as a PNG; false when it cannot.</summary>
    bool SaveScreenshot(string path);
}
