using System.Numerics;
using FreeCell.Engine.UI;
using FreeCell.Game.Config;
using FreeCell.Game.Table.View;

namespace FreeCell.Game.Table;

/// <summary>
/// Turns what the cards' input reports into the table's intents: a press lifts what may be lifted, a drag carries
/// the lifted cards with the pointer (through the card views' writer), and a release is a tap or a drop on the
/// place the drop zones name, proposed to the table as a move.
/// </summary>
public sealed class TableInput : ICardGestures
{
    private readonly GameController _table;

    /// <summary>The pointer's last point in table units during a press.</summary>
    private Vector3 _last;

    public TableInput(GameController table) => _table = table;

    public void Pressed(PokerCard card, Vector2 screen)
    {
        var gc = _table;
        // The mark means "dragged since this press".
        card.DragOrNot = false;
        gc.SelectedCardColumn = card.CardColumn;
        gc.SelectedCardTransform = card.Node;
        gc.OnPlayerSelected(card);
        _last = ToTableUnits(screen);
    }

    public void Dragged(PokerCard card, Vector2 screen)
    {
        var p = ToTableUnits(screen);
        var delta = p - _last;
        _last = p;
        var lifted = _table.SelectedCardsList;
        // Dragging a card that could not be lifted moves nothing, and must not make its next tap a drop.
        if (!lifted.Contains(card)) return;
        card.DragOrNot = true;
        CardReconciler.Follow(lifted, delta);
    }

    public void Released(PokerCard card, Vector2 screen)
    {
        var gc = _table;
        var lifted = gc.SelectedCardsList;
        if (lifted.Count == 0) return;
        var first = lifted[0];
        var source = first.CardColumn;
        if (card.CardColumn == source && !first.DragOrNot)
        {
            gc.TapLifted();
            return;
        }
        // The grip is the pressed card's centre; the nearest place under it that takes the cards is the one meant.
        var at = gc.SelectedCardTransform?.LocalPosition ?? first.Node.LocalPosition;
        var grip = new Vector2(MathF.Truncate(at.X), MathF.Truncate(at.Y));
        var lying = first.Node.LocalPosition;
        var destination = gc.DropZones.Find(grip, new Vector2(lying.X, lying.Y), source, allowedOnly: true);
        gc.DropLifted(destination, grip, click: false);
    }

    /// <summary>
    /// A window point in table units. The window can be resized at any time, so the centre and the scale are read
    /// from the window now rather than from values fixed at start-up.
    /// </summary>
    private Vector3 ToTableUnits(Vector2 screen)
    {
        var p = _table.Runtime.Platform;
        var reference = _table.OrientationCode <= 2 ? AppConfig.PortraitScreen : AppConfig.LandscapeScreen;
        var s = CanvasScaler.FitScale(reference, p.Width, p.Height);
        return new Vector3((screen.X - p.Width * 0.5f) / s, (screen.Y - p.Height * 0.5f) / s, 0);
    }
}
