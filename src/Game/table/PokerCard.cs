using System.Collections;
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Sequences;
using FreeCell.Engine.Tweens;
using FreeCell.Engine.UI;
using FreeCell.Game.Celebration;
using FreeCell.Game.Config;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Table;

/// <summary>
/// One card of the current game: its identity, its looks and its three animations. The card node
/// carries this component with the pulse and nudge effects; child 0 is the visual root holding the
/// shadow (child 0) and the face (child 1, with the press detector and the drag handler).
/// </summary>
public sealed class PokerCard : Component
{
    public static readonly Vector2 SmallFaceSize = new(80, 118);
    public static readonly Vector2 SmallShadowSize = new(90, 128);
    /// <summary>The landscape face is the face picture's natural size in layout units.</summary>
    public static readonly Vector2 BigFaceSize = new(92, 136);
    public static readonly Vector2 BigShadowSize = new(102.5f, 156);

    public Image? HintEffect;
    public Sprite? cardEffectSprite;
    public Sprite? cardEffectEmptySprite;
    private bool isSelecting;
    public Node mTransform = null!;
    private Vector3 _currentPosition;
    public Vector3 TweenTargetPos;
    private Vector3 targetPosition;
    private bool isBack;
    public bool DragOrNot;
    public Suit CardSuit;
    public int CardNumber;
    public Button_Press CardBgBoxCollider2D = null!;
    public Node CardBgTransform = null!;
    public Image CardBgSprite = null!;
    public Node CardShadowTransform = null!;
    public Image CardShadowSprite = null!;
    public Node Content = null!;
    public PokerCardDrag DragAndDropController = null!;
    public ScaleEff CardScaleEff = null!;
    public ScaleSpecial ScaleSpecial = null!;
    public Action<PokerCard>? OnCardSelectedAction;
    public Action<PokerCard>? OnCardReleaseAction;
    private bool shakeornot;

    /// <summary>The table this card belongs to, handed over when the table makes the card; cards ask it, never a global.</summary>
    public GameController? Table;

    /// <summary>Where the face pictures come from; the controller points every card at its current theme.</summary>
    public Func<Suit, int, Sprite?>? FaceLookup;

    public bool IsSelecting
    {
        get => isSelecting;
        set => isSelecting = value;
    }

    public Vector3 CurrentPosition
    {
        get => _currentPosition;
        set
        {
            _currentPosition = value;
            mTransform.LocalPosition = value;
        }
    }

    public Vector3 TargetPosition
    {
        get => targetPosition;
        set => targetPosition = value;
    }

    public bool IsBack
    {
        get => isBack;
        set
        {
            isBack = value;
            if (value) isSelecting = false;
            SetActiveFront(!value);
        }
    }

    /// <summary>
    /// The area code of the place the table's state puts this card (for a lifted card, the place it was lifted
    /// from); off the table for a card not yet dealt or no longer the table's. Read from the state, never kept here.
    /// </summary>
    public int CardColumn => Table?.PlaceOf(this) ?? AreaCode.OffTable;

    /// <summary>The card's row in its column (its height in its foundation, its free cell), as the state has it.</summary>
    public int CardIndex => Table?.RowOf(this) ?? -1;

    /// <summary>A card in a column casts its shadow on the cards below; the table calls this after every change of the state.</summary>
    internal void ShowPlace() => SetShadowShow(AreaCode.IsColumn(CardColumn) && !isBack);

    public bool IsShaking => shakeornot;

    public void Initialize(Suit cardSuit, int cardNumber)
    {
        mTransform = Node;
        Node.Name = cardSuit.ToString() + cardNumber;
        Node.LocalScale = AppConfig.CardCommonScale;
        CardScaleEff = Node.GetComponent<ScaleEff>() ?? Node.AddComponent<ScaleEff>();
        CardScaleEff.Init(0.8f, 0.7f, 0.2f, false);
        ScaleSpecial = Node.GetComponent<ScaleSpecial>() ?? Node.AddComponent<ScaleSpecial>();
        ScaleSpecial.localScale = AppConfig.CardCommonScale;
        Content = Node.GetChild(0);
        CardShadowTransform = Content.GetChild(0);
        CardShadowSprite = CardShadowTransform.GetRequiredComponent<Image>();
        CardBgTransform = Content.GetChild(1);
        CardBgSprite = CardBgTransform.GetRequiredComponent<Image>();
        CardBgBoxCollider2D = CardBgTransform.GetRequiredComponent<Button_Press>();
        DragAndDropController = CardBgTransform.GetRequiredComponent<PokerCardDrag>();
        DragAndDropController.Card = this;
        CardSuit = cardSuit;
        CardNumber = cardNumber;
        // Asked for on every question about the card's place, so made once.
        ModelCard = Model.Card.Of(cardSuit, cardNumber);
        RefreshCardFace();
        SetActiveFront(false);
        SetShadowShow(false);
        targetPosition = Node.LocalPosition;
        CurrentPosition = Node.LocalPosition;
        SetShadowShow(false);
        SetCardSize(false);
        isBack = false;
        SetActiveFront(true);
    }

    public void RefreshCardFace()
    {
        setCardFace(CardSuit.ToString(), CardNumber);
    }

    public void setCardFace(string cardType, int cardNumb)
    {
        Suit suit;
        switch (cardType)
        {
            case "Spade": suit = Suit.Spade; break;
            case "Heart": suit = Suit.Heart; break;
            case "Diamond": suit = Suit.Diamond; break;
            case "Club": suit = Suit.Club; break;
            default: return;
        }
        var sprite = FaceLookup?.Invoke(suit, cardNumb);
        if (sprite != null) CardBgSprite.Sprite = sprite;
    }

    public void SetCardSize(bool big)
    {
        CardBgTransform.Size = big ? BigFaceSize : SmallFaceSize;
        CardShadowTransform.Size = big ? BigShadowSize : SmallShadowSize;
        if (HintEffect != null) HintEffect.Node.Size = CardBgTransform.Size + new Vector2(16, 16);
    }

    public void SetMaskEnable(bool showmask) => CardBgSprite.Color = showmask ? AppConfig.CardGray : Color.White;

    public void SetActiveFront(bool show) => ExtensionFile.SetObjectActive(CardBgTransform, show);

    public void SetShadowShow(bool show) => ExtensionFile.SetObjectActive(CardShadowTransform, show);

    public void SetParent(Node parent, SiblingSite site)
    {
        Node.SetParent(parent, keepWorld: true);
        if (site == SiblingSite.First) Node.SetAsFirstSibling();
        else if (site == SiblingSite.Last) Node.SetAsLastSibling();
    }

    public float DealCard(Vector3 targetPos, float delay, bool refreshMask)
    {
        const float time = 0.03f;
        DealCard(targetPos, time, delay, refreshMask);
        return time;
    }

    public void DealCard(Vector3 targetPos, float time, float delay, bool refreshMask)
    {
        Content.LocalScale = Vector3.One;
        SetActiveFront(true);
        SetShadowShow(true);
        Node.LocalMoveTo(targetPos, time).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            targetPosition = targetPos;
            CurrentPosition = targetPos;
            Content.LocalScale = Vector3.One;
            ScaleSpecial.SetScaleToScale();
            var gc = Table;
            if (gc == null) return;
            var place = CardColumn;
            if (AreaCode.IsColumn(place)) SetParent(gc.DealAreaStorageTransforms[place], SiblingSite.NotSite);
            if (refreshMask) gc.RefreshAllColumnMask();
        });
    }

    /// <summary>The move every rule uses. The depth argument is kept for its callers and has no effect.</summary>
    public void MoveTo(Vector3 targetPos, int depth, float time, float delay, bool resetParent, int index)
    {
        _ = depth;
        Runtime.Tweens.Complete(Node);
        var wasEnabled = CardBgBoxCollider2D.Enabled;
        CardBgBoxCollider2D.Enabled = false;
        Node.LocalMoveTo(targetPos, time).SetEase(Ease.OutQuad).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            if (wasEnabled) CardBgBoxCollider2D.Enabled = true;
            targetPosition = targetPos;
            CurrentPosition = targetPos;
            ScaleSpecial.SetScaleToScale();
            if (resetParent) ParentByColumn(index);
        });
    }

    private void ParentByColumn(int index)
    {
        var gc = Table;
        if (gc == null) return;
        // Wherever the state has the card when it lands, which is where the move that sent it put it.
        var cardcolumn = CardColumn;
        if (AreaCode.IsColumn(cardcolumn))
        {
            var container = gc.DealAreaStorageTransforms[cardcolumn];
            SetParent(container, SiblingSite.NotSite);
            // Cards sent one after another may land out of turn; the column is drawn in the state's row order
            // whatever the order of landing (which is all the index ever asked for: "land as the last card").
            _ = index;
            gc.DrawColumnInRowOrder(cardcolumn);
        }
        else if (AreaCode.IsFoundation(cardcolumn))
        {
            var f = cardcolumn - AreaCode.FirstFoundation;
            SetParent(gc.CollectAreaStorageTransforms[f], SiblingSite.NotSite);
            // Another card may have been sent onto this one while it flew; then only that one takes touches.
            var pile = gc.CollectionCardsTotalList[f];
            if (pile.Count > 0 && pile[^1] != this) CardBgBoxCollider2D.Enabled = false;
        }
        else if (AreaCode.IsFreeCell(cardcolumn))
        {
            SetParent(gc.TempAreaStorageTransforms[cardcolumn - AreaCode.FirstFreeCell], SiblingSite.NotSite);
        }
    }

    public void Shake()
    {
        if (shakeornot) return;
        shakeornot = true;
        var rest = Node.LocalPosition;
        var x0 = rest.X;
        Node.LocalMoveXTo(x0 + 10, 0.05f);
        Node.LocalMoveXTo(x0 - 10, 0.05f).SetDelay(0.05f);
        Node.LocalMoveXTo(x0 + 10, 0.05f).SetDelay(0.1f);
        Node.LocalMoveXTo(x0, 0.05f).SetDelay(0.15f).OnComplete(() =>
        {
            Node.LocalPosition = rest;
            shakeornot = false;
        });
    }

    public void HintInit(Node parent, Vector3 localPos, Vector3 scale, bool first)
    {
        Node.SetParent(parent, keepWorld: false);
        Node.LocalPosition = localPos;
        Node.LocalScale = scale;
        if (HintEffect != null)
        {
            ExtensionFile.SetObjectActive(HintEffect.Node, true);
            HintEffect.Sprite = first ? cardEffectSprite : cardEffectEmptySprite;
            HintEffect.Color = Color.White.WithAlpha(0);
            HintEffect.RaycastTarget = false;
        }
        CardBgBoxCollider2D.Enabled = false;
        CardBgSprite.RaycastTarget = false;
    }

    public void HintShow(Vector3 targetPos, float time, float delay)
    {
        HintEffect?.FadeTo(1f, 0.4f).SetUpdate(true);
        Node.LocalMoveTo(targetPos, time).SetEase(Ease.OutQuad).SetDelay(delay + 0.3f).SetUpdate(true);
        StartSequence(DestroyAfter(1f));
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Node.Destroy();
    }

    // Input relays from the face's press detector and drag handler.
    public void OnSeclected()
    {
        // The mark means "dragged since this press".
        DragOrNot = false;
        var gc = Table;
        if (gc != null)
        {
            gc.SelectedCardColumn = CardColumn;
            gc.SelectedCardTransform = Node;
        }
        OnCardSelectedAction?.Invoke(this);
    }

    public void OnCardClick() => OnCardReleaseAction?.Invoke(this);
    public void OnDrag() { }
    public void OnDragOut() { }
    public void OnReleased() { }

    /// <summary>The card as the table model knows it.</summary>
    public Model.Card ModelCard { get; private set; }

    public override string ToString() => new DealCard(CardSuit, CardNumber).ToString();
}
