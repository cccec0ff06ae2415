using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>Stretches its node over the whole window, the spare room beside the laid-out area included, whatever its shape.</summary>
public sealed class FillScreen : Component
{
    public CanvasScaler Canvas = null!;

    protected override void Start() => Apply();
    protected override void Update() => Apply();

    public void Apply()
    {
        var size = Canvas.WindowSize;
        if (Node.Size != size) Node.Size = size;
    }
}
