using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

/// <summary>
/// While cards are dragged, every place that would take them glows softly and the one the drop
/// would land on now glows bright; the marks go with the release. A drop the table refuses over a
/// place that does not take the cards says why, once, in the table's message line.
/// Sits in the table container, under the lifted cards and over everything they can be dropped on.
/// </summary>
public sealed class DropMarks : Component
{
    public const int PlaceCount = 16;
    public static readonly Color Accepting = new(1f, 0.93f, 0.62f, 0.62f);
    public static readonly Color Target = new(1f, 0.86f, 0.30f, 1f);

    private readonly Image[] _marks = new Image[PlaceCount];
    private PokerCard? _dragged;
    private int _source;
    private string? _refusal;
    private int _aimed = GameController.NoPlace;

    /// <summary>The glow picture; the screen gives it when it builds the table.</summary>
    public Sprite? Glow { get; set; }
    public TableMessage? Message { get; set; }

    /// <summary>The table whose drags this follows, handed over where the screen is built.</summary>
    public GameController? Table { get; set; }

    /// <summary>The place the bright mark is on, or <see cref="GameController.NoPlace"/>.</summary>
    public int TargetPlace { get; private set; } = GameController.NoPlace;

    /// <summary>The places marked as taking the dragged cards, in place-code order.</summary>
    public IEnumerable<int> MarkedPlaces
    {
        get
        {
            for (var i = 0; i < PlaceCount; i++) if (_marks[i] != null && _marks[i].Node.ActiveSelf) yield return i;
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < PlaceCount; i++)
        {
            var node = Node.CreateChild($"Mark{i}");
            var image = node.AddComponent<Image>();
            image.RaycastTarget = false;
            _marks[i] = image;
            node.SetActive(false);
        }
    }

    protected override void Update()
    {
        var gc = Table;
        var lifted = gc?.SelectedCardsList;
        var first = lifted is { Count: > 0 } ? lifted[0] : null;
        if (gc == null || first == null || !first.DragOrNot || gc.Data.State != GameState.Playing)
        {
            if (_dragged != null) Released(gc);
            return;
        }
        if (_dragged != first)
        {
            _dragged = first;
            _source = first.CardColumn;
            _aimed = GameController.NoPlace;
            _refusal = null;
        }
        var size = GlowMark.SizeOf(first);
        var at = gc.SelectedCardTransform?.LocalPosition ?? first.Node.LocalPosition;
        var card = first.Node.LocalPosition;
        gc.DropZones.Find(new Vector2(MathF.Truncate(at.X), MathF.Truncate(at.Y)), new Vector2(card.X, card.Y), _source, out var target, out var aimed);
        TargetPlace = target;
        for (var i = 0; i < PlaceCount; i++)
        {
            var accepts = i != _source && gc.DealCardsMoveInAllowState[i];
            Show(gc, i, accepts, i == TargetPlace, size);
        }
        // The sentence is made only when the card moves over another place, not every frame of the drag.
        if (aimed != _aimed)
        {
            _aimed = aimed;
            _refusal = MoveRefusal.WhyNot(gc, aimed, lifted!.Count, gc.FreeCellsEmptyCount, gc.ColumnsEmptyCount);
        }
    }

    private void Released(GameController? gc)
    {
        var card = _dragged!;
        _dragged = null;
        TargetPlace = GameController.NoPlace;
        foreach (var m in _marks) GlowMark.Hide(m);
        // The cards went back where they came from: the drop was refused (or aimed nowhere). Taken back while the
        // pointer is still down (a resize, a cancel), they were never dropped, and there is no refusal to explain.
        if (gc != null && card.CardColumn == _source && _refusal != null && !Runtime.Input.IsHeld) Message?.Say(_refusal);
        _refusal = null;
        _aimed = GameController.NoPlace;
    }

    private void Show(GameController gc, int place, bool accepts, bool target, Vector2 cardSize)
    {
        if (!accepts)
        {
            GlowMark.Hide(_marks[place]);
            return;
        }
        var at = TakerOf(gc, place);
        GlowMark.Place(_marks[place], Glow, at, at, cardSize, target ? Target : Accepting);
    }

    /// <summary>Where the card that would take the drop lies: a column's last card, else the slot.</summary>
    private static Vector3 TakerOf(GameController gc, int place)
    {
        if (AreaCode.IsColumn(place))
        {
            var column = gc.DealCardsTotalList[place];
            return column.Count > 0 ? column[^1].Node.LocalPosition : gc.ColumnSlots[place].LocalPosition;
        }
        if (AreaCode.IsFoundation(place))
        {
            var f = place - AreaCode.FirstFoundation;
            var pile = gc.CollectionCardsTotalList[f];
            return pile.Count > 0 ? pile[^1].Node.LocalPosition : gc.FoundationSlots[f].LocalPosition;
        }
        return gc.FreeCellSlots[place - AreaCode.FirstFreeCell].LocalPosition;
    }
}
