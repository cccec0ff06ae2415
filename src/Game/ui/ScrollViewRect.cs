using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;

namespace FreeCell.Game.Ui;

/// <summary>A scroll view seen through what the scroll helpers ask of one: its node is also its viewport.</summary>
public sealed class ScrollViewRect(ScrollView view) : IScrollRect
{
    public Node Node => view.Node;
    public Node? Viewport => view.Node;
    public Node? Content => view.Content;

    public float VerticalNormalizedPosition
    {
        get => view.NormalizedPosition;
        set => view.NormalizedPosition = value;
    }
}
