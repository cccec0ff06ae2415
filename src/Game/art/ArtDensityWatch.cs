using FreeCell.Engine.Core;

namespace FreeCell.Game.Art;

/// <summary>
/// Keeps the table's art painted at the density the window draws it at: after a resize or a move to a
/// monitor of another scale, the art follows (see <see cref="GameArt.FollowScale"/>).
/// </summary>
public sealed class ArtDensityWatch : Component
{
    protected override void Update()
    {
        var p = Runtime.Platform;
        GameArt.Of(Runtime).FollowScale(ArtDensity.DrawnScale(p.Width, p.Height));
    }
}
