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
/// One card of the current game: its identity and its looks (where it lies and how it flies are the
/// reconciler's). The card node carries this component with the pulse and nudge effects; child 0 is the
/// visual root holding the shadow (child 0) and the face (child 1, with the card's input).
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
    private bool isBack;
    public bool DragOrNot;
    public Suit CardSuit;
    public int CardNumber;
    /// <summary>The face's input; switched off, the card takes no press.</summary>
    public CardInput CardBgBoxCollider2D = null!;
    public Node CardBgTransform = null!;
    public Image CardBgSprite = null!;
    public Node CardShadowTransform = null!;
    public Image CardShadowSprite = null!;
    public Node Content = null!;
    public ScaleEff CardScaleEff = null!;
    public ScaleSpecial ScaleSpecial = null!;

    /// <summary>The table this card belongs to, handed over when the table makes the card; cards ask it, never a global.</summary>
    public GameController? Table;

    /// <summary>Where the face pictures come from; the controller points every card at its current theme.</summary>
    public Func<Suit, int, Sprite?>? FaceLookup;

    public bool IsSelecting
    {
        get => isSelecting;
        set => isSelecting = value;
    }

    /// <summary>Where the card rests, as the table last put it (a game in progress is stored with it); the views' writer keeps it.</summary>
    public Vector3 CurrentPosition { get; set; }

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

    /// <summary>A refused card is shaking; it is not shaken again until it rests.</summary>
    public bool IsShaking { get; internal set; }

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
        CardBgBoxCollider2D = CardBgTransform.GetRequiredComponent<CardInput>();
        CardBgBoxCollider2D.Card = this;
        CardSuit = cardSuit;
        CardNumber = cardNumber;
        // Asked for on every question about the card's place, so made once.
        ModelCard = Model.Card.Of(cardSuit, cardNumber);
        RefreshCardFace();
        SetActiveFront(false);
        SetShadowShow(false);
        CurrentPosition = Node.LocalPosition;
        SetShadowShow(false);
        SetCardSize(false);
        isBack = false;
        SetActiveFront(true);
    }

    public void RefreshCardFace()
    {
        SetCardFace(CardSuit.ToString(), CardNumber);
    }

    public void SetCardFace(string cardType, int cardNumb)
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

    public void SetMaskEnable(bool showMask) => CardBgSprite.Color = showMask ? AppConfig.CardGray : Color.White;

    public void SetActiveFront(bool show) => ExtensionFile.SetObjectActive(CardBgTransform, show);

    public void SetShadowShow(bool show) => ExtensionFile.SetObjectActive(CardShadowTransform, show);

    /// <summary>Makes this card a hint's look-alike: glowing (the first of a run brightly), taking no touches.</summary>
    public void HintInit(bool first)
    {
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

    /// <summary>The look-alike's glow comes up, and a second later it is gone.</summary>
    public void HintShow()
    {
        HintEffect?.FadeTo(1f, 0.4f).SetUpdate(true);
        StartSequence(DestroyAfter(1f));
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Node.Destroy();
    }

    /// <summary>The card as the table model knows it.</summary>
    public Model.Card ModelCard { get; private set; }

    public override string ToString() => new DealCard(CardSuit, CardNumber).ToString();
}
