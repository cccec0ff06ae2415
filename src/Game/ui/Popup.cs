using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>
/// Base of the in-screen windows: part of the game screen, hidden until needed, sliding, scaling and
/// fading in and out. (Skeleton: the windows fill in their motion.)
/// </summary>
public abstract class Popup : Component
{
    /// <summary>The group over the window's content; its transform is what slides and scales.</summary>
    public CanvasGroup Obj = null!;
    /// <summary>The content's local height before the window was shown.</summary>
    public float startedPos;

    public bool IsShown => Node.ActiveSelf;
}
