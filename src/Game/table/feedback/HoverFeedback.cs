using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;

namespace FreeCell.Game.Table;

/// <summary>
/// Follows the resting pointer: a card that can be picked up glows faintly and a button lights up,
/// and over either the pointer is the hand; elsewhere it is the arrow. While a card is held the hand
/// stays. Sits in the table container next to the drop marks, under the lifted cards.
/// </summary>
public sealed class HoverFeedback : Component
{
    public static readonly Color CardHover = new(1f, 0.97f, 0.80f, 0.85f);

    private Image _glow = null!;
    private Button? _button;
    private System.Numerics.Vector2 _lastPosition = new(float.NaN);
    private bool _lastHeld;

    public Sprite? Glow { get; set; }

    /// <summary>The card the pointer rests on that could be picked up, or null.</summary>
    public PokerCard? HoveredCard { get; private set; }

    protected override void Awake()
    {
        var node = Node.CreateChild("HoverGlow");
        _glow = node.AddComponent<Image>();
        _glow.RaycastTarget = false;
        node.SetActive(false);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var position = input.Position;
        // Cards move under a still pointer too (deals, undo), so a held state or a new spot are not the only reasons to look.
        if (position == _lastPosition && input.IsHeld == _lastHeld && (Runtime.Time.FrameCount & 7) != 0) return;
        _lastPosition = position;
        _lastHeld = input.IsHeld;

        var hit = input.IsHeld ? input.PressedNode : input.Raycast(position);
        var button = hit?.GetComponentInParent<Button>();
        if (button is { IsInteractable: false }) button = null;
        var card = button == null ? MovableCard(hit) : null;
        if (input.IsHeld) card = null; // a lifted card shows its drop marks instead

        if (!ReferenceEquals(button, _button))
        {
            if (_button != null) _button.IsHovered = false;
            _button = button;
            if (button != null && !input.IsHeld) button.IsHovered = true;
        }
        HoveredCard = card;
        ShowGlow(card);
        var holdingCard = input.IsHeld && hit?.GetComponentInParent<PokerCard>() != null;
        Runtime.Platform.SetCursor(button != null || card != null || holdingCard ? PointerCursor.Hand : PointerCursor.Arrow);
    }

    protected override void OnDisable() => Runtime.Platform.SetCursor(PointerCursor.Arrow);

    private static PokerCard? MovableCard(Node? hit)
    {
        var card = hit?.GetComponentInParent<PokerCard>();
        var gc = card?.Table;
        if (card == null || gc == null || gc.Data.State != GameState.Playing) return null;
        var code = card.CardColumn;
        if (AreaCode.IsColumn(code)) return gc.DealCardsTotalList[code].Contains(card) && !DimmedCardHint.IsDimmed(gc, card) ? card : null;
        if (AreaCode.IsFreeCell(code)) return gc.TempAreaPokerCards[code - AreaCode.FirstFreeCell] == card ? card : null;
        if (AreaCode.IsFoundation(code))
        {
            var pile = gc.CollectionCardsTotalList[code - AreaCode.FirstFoundation];
            return pile.Count > 0 && pile[^1] == card ? card : null;
        }
        return null;
    }

    private void ShowGlow(PokerCard? card)
    {
        if (card == null)
        {
            GlowMark.Hide(_glow);
            return;
        }
        // A card in a column lifts with everything on it: the glow takes in the whole run.
        var bottom = card;
        var gc = card.Table;
        if (gc != null && AreaCode.IsColumn(card.CardColumn) && gc.DealCardsTotalList[card.CardColumn] is { Count: > 0 } column) bottom = column[^1];
        GlowMark.Place(_glow, Glow, card.Node.LocalPosition, bottom.Node.LocalPosition, GlowMark.SizeOf(card), CardHover);
    }
}
