using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui.Effects;

/// <summary>
/// A two-frame nudge: 1 % larger for one frame, then back to <see cref="localScale"/>. Cards give
/// it at the end of every move so a landing is felt even when nothing else changes.
/// </summary>
public class ScaleSpecial : Component
{
    private const float Nudge = 1.01f;

    public Vector3 localScale;
    private int updateCount = 2;

    /// <summary>Starts a nudge, restarting one that is under way.</summary>
    public void SetScaleToScale() => updateCount = 0;

    protected override void Update()
    {
        if (updateCount < 2) Runtime.Frames.NextFrame();
        if (updateCount == 0)
        {
            Node.LocalScale = localScale * Nudge;
            updateCount = 1;
        }
        else if (updateCount == 1)
        {
            Node.LocalScale = localScale;
            updateCount = 2;
        }
    }
}
