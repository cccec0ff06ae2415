using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;

namespace FreeCell.Game.Ui;

/// <summary>Keeps the growing dots right after the end of their caption, whatever the language's wording.</summary>
public sealed class FollowCaption : Component
{
    public Text Caption = null!;

    protected override void Update()
    {
        var end = Caption.EndPosition;
        var at = new Vector3(Caption.Node.LocalPosition.X + end.X + Node.Size.X / 2 + 2, Caption.Node.LocalPosition.Y, 0);
        if (Node.LocalPosition != at) Node.LocalPosition = at;
    }
}
