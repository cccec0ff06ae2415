using FreeCell.Engine.Backend;
using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Headless;

/// <summary>Keeps a copy of the last list presented and counts presents; has no pixels to save.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly DrawList _last = new();

    public int PresentCount { get; private set; }
    /// <summary>A copy of the last list presented (empty before the first).</summary>
    public DrawList LastPresented => _last;

    public void Present(DrawList list)
    {
        _last.CopyFrom(list);
        PresentCount++;
    }

    public bool SaveScreenshot(string path) => false;
}
