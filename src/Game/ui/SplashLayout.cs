using System.Numerics;
using FreeCell.Engine.Core;

namespace FreeCell.Game.Ui;

/// <summary>
/// Places the splash's content for the window's shape: in a tall window as built, in a wide one a
/// little smaller so the logo, wordmark and spinner fit the lower height.
/// </summary>
public sealed class SplashLayout : Component
{
    protected override void Start() => Apply();
    protected override void Update() => Apply();

    private void Apply()
    {
        var p = Runtime.Platform;
        var landscape = p.Width > p.Height;
        var scale = landscape ? new Vector3(0.68f, 0.68f, 1) : Vector3.One;
        var position = landscape ? new Vector3(0, 40, 0) : new Vector3(0, 60, 0);
        if (Node.LocalScale != scale) Node.LocalScale = scale;
        if (Node.LocalPosition != position) Node.LocalPosition = position;
    }
}
