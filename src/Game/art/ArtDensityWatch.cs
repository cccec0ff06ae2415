using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Art;

/// <summary>
/// Keeps the table's art painted at the density its canvas is drawn at: after a resize, a move to a
/// monitor of another scale or a change of layout, the art follows (see <see cref="GameArt.FollowScale"/>).
/// </summary>
public sealed class ArtDensityWatch : Component
{
    public CanvasScaler? Canvas;

    protected override void Update()
    {
        if (Canvas != null) GameArt.Of(Runtime).FollowScale(Canvas.ScaleFactor);
    }
}
