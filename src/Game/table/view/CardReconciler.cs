using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Tweens;

namespace FreeCell.Game.Table.View;

/// <summary>
/// The one writer of the card views' points and containers. The table says what changed (a card flies to its
/// place, a column is laid out again, the whole table follows a new layout, the lifted cards follow the pointer);
/// the points come from the <see cref="TableLayout"/>, and a card that lands goes into the container of the place
/// the table's state gives it, drawn in the state's row order.
/// </summary>
public sealed partial class CardReconciler
{
    /// <summary>Seconds a card of a column takes to close up or open out when the column is laid out again.</summary>
    public const float RelayTime = 0.1f;

    /// <summary>Seconds a moved card flies: a tap, a key, a redo, the demo, a card put back, a card collected.</summary>
    public const float MoveTime = 0.15f;

    /// <summary>Seconds a card flies to a foundation four or more places away.</summary>
    public const float LongMoveTime = 0.2f;

    /// <summary>Seconds a card an undo puts back flies.</summary>
    public const float UndoTime = 0.15f;

    /// <summary>Seconds between two cards of the deal, and each card's flight.</summary>
    public const float DealStep = 0.03f;

    private readonly TableContainers _places;
    private readonly IReadOnlyList<CardPile> _columns;
    private readonly IReadOnlyList<CardPile> _foundations;
    private readonly IReadOnlyList<PokerCard?> _freeCells;
    private readonly Action _dealt;

    /// <param name="places">The containers.</param>
    /// <param name="columns">The columns' card views as the state lays them.</param>
    /// <param name="foundations">The foundations' card views as the state lays them.</param>
    /// <param name="freeCells">The free cells' card views as the state has them.</param>
    /// <param name="dealt">Told when the deal's last card has landed.</param>
    public CardReconciler(TableContainers places, IReadOnlyList<CardPile> columns, IReadOnlyList<CardPile> foundations,
        IReadOnlyList<PokerCard?> freeCells, Action dealt)
    {
        _places = places;
        _columns = columns;
        _foundations = foundations;
        _freeCells = freeCells;
        _dealt = dealt;
        ResetSteps();
    }

    /// <summary>Puts a card at a point at once, where it stays.</summary>
    public static void Put(PokerCard card, Vector3 at)
    {
        card.CurrentPosition = at;
        card.Node.LocalPosition = at;
    }

    /// <summary>Puts a card at a point at once and into the container of <paramref name="place"/>.</summary>
    public void PutInPlace(PokerCard card, Vector3 at, int place, SiblingSite site)
    {
        Put(card, at);
        ParentTo(card, _places.Of(place), site);
    }

    /// <summary>Puts a card into the container of <paramref name="place"/> where it lies.</summary>
    public void ParentTo(PokerCard card, int place, SiblingSite site) => ParentTo(card, _places.Of(place), site);

    /// <summary>Lifted cards and cards in flight are drawn over every place.</summary>
    public void Lift(PokerCard card) => ParentTo(card, _places.Lifted, SiblingSite.Last);

    /// <summary>The lifted cards follow the pointer by <paramref name="delta"/> table units.</summary>
    public static void Follow(IReadOnlyList<PokerCard> cards, Vector3 delta)
    {
        // Every frame of a drag: by index, so no enumerator is made.
        for (var i = 0; i < cards.Count; i++) Put(cards[i], cards[i].CurrentPosition + delta);
    }

    /// <summary>The cards rest where they lie now (the lifted cards, where the pointer left them).</summary>
    public static void Hold(IReadOnlyList<PokerCard> cards)
    {
        for (var i = 0; i < cards.Count; i++) cards[i].CurrentPosition = cards[i].Node.LocalPosition;
    }

    /// <summary>Flies a card to a point; with <paramref name="land"/> it goes into its place's container when it gets there.</summary>
    public void Fly(PokerCard card, Vector3 target, float time, float delay, bool land) =>
        CardFlight.Fly(card, target, time, delay, land ? () => Land(card) : null);

    /// <summary>Flies a card from over the table into its container, as a move, an undo and the sweep do.</summary>
    public void FlyOver(PokerCard card, Vector3 target, float time)
    {
        Fly(card, target, time, 0, land: true);
        Lift(card);
    }

    /// <summary>A refused card shakes side to side where it lies and comes to rest there.</summary>
    public static void Shake(PokerCard card)
    {
        if (card.IsShaking) return;
        card.IsShaking = true;
        var node = card.Node;
        var rest = node.LocalPosition;
        var x0 = rest.X;
        node.LocalMoveXTo(x0 + 10, 0.05f);
        node.LocalMoveXTo(x0 - 10, 0.05f).SetDelay(0.05f);
        node.LocalMoveXTo(x0 + 10, 0.05f).SetDelay(0.1f);
        node.LocalMoveXTo(x0, 0.05f).SetDelay(0.15f).OnComplete(() =>
        {
            node.LocalPosition = rest;
            card.IsShaking = false;
        });
    }

    /// <summary>A landed card goes into the container of the place the state has it in now, which is where the move that sent it put it.</summary>
    private void Land(PokerCard card)
    {
        if (card.Table == null) return;
        var place = card.CardColumn;
        if (AreaCode.IsColumn(place))
        {
            ParentTo(card, _places.Columns[place], SiblingSite.NotSite);
            // Cards sent one after another may land out of turn; the column is drawn in the state's row order.
            DrawColumnInRowOrder(place);
        }
        else if (AreaCode.IsFoundation(place))
        {
            var f = place - AreaCode.FirstFoundation;
            ParentTo(card, _places.Foundations[f], SiblingSite.NotSite);
            // Another card may have been sent onto this one while it flew; then only that one takes touches.
            var pile = _foundations[f];
            if (pile.Count > 0 && pile[^1] != card) card.CardBgBoxCollider2D.Enabled = false;
        }
        else if (AreaCode.IsFreeCell(place))
        {
            ParentTo(card, _places.FreeCells[place - AreaCode.FirstFreeCell], SiblingSite.NotSite);
        }
    }

    private static void ParentTo(PokerCard card, Node parent, SiblingSite site)
    {
        var node = card.Node;
        // Between two of the table's containers a card keeps its point as it is: they share one frame, and a
        // round trip through the window's scale would leave it a hair off its layout point.
        node.SetParent(parent, keepWorld: !SameFrame(node.Parent, parent));
        if (site == SiblingSite.First) node.SetAsFirstSibling();
        else if (site == SiblingSite.Last) node.SetAsLastSibling();
    }

    private static bool SameFrame(Node? a, Node b) => a != null && a.Parent == b.Parent && AtOrigin(a) && AtOrigin(b);

    private static bool AtOrigin(Node n) => n.LocalPosition == Vector3.Zero && n.LocalScale == Vector3.One && n.LocalEulerAngles == Vector3.Zero;
}
