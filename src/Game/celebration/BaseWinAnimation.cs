using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Game.Config;
using FreeCell.Game.Layout;
using FreeCell.Game.Table;

namespace FreeCell.Game.Celebration;

/// <summary>
/// The common ground of every win celebration. A celebration is attached to the interface root,
/// takes the 52 cards off the foundations, builds its figure in containers under the controller's
/// animation layer, ends (by its own clock, its last tween or, for most, a tap), hides what it
/// showed and hands back to the controller once; twelve seconds later it removes itself, and with it
/// every card it took, whether its figure moved it or left it out. The old cards are never given back:
/// the won table is laid out afresh, and the next deal makes new ones.
/// </summary>
public abstract class BaseWinAnimation : Component
{
    /// <summary>Count-down to the end, for the figures that time their end in the frame step.</summary>
    protected float AnimationTime;
    private float destroyDelay = 12f;
    protected List<PokerCard> EffectCards = new(52);
    private bool endEffect;
    private bool gameover;
    protected float R = 90f;
    protected bool StartDelayEffect;
    protected bool canClickEndEffect = true;
    private readonly List<Node> _containers = new();
    // Every card taken from the foundations, even those a figure drops from its own list.
    private readonly List<PokerCard> _taken = new(52);

    /// <summary>Raised once, when the end step hands back to the controller.</summary>
    public event Action? Ended;

    /// <summary>True once the effect has ended (by its clock, its last tween or a tap).</summary>
    public bool HasEnded => endEffect;

    /// <summary>True once the frame step has seen the pointer down and called the end step for it
    /// (which ends the effect unless it had ended already).</summary>
    public bool Tapped => gameover;

    /// <summary>Whether a tap ends this figure early.</summary>
    public bool TapEndsEarly => canClickEndEffect;

    /// <summary>The cards taken from the foundations, in the order the figure uses them.</summary>
    public IReadOnlyList<PokerCard> Cards => EffectCards;

    /// <summary>Collects the foundations' cards: foundation 0 King to Ace, then 1, 2 and 3; the piles are left empty.</summary>
    public virtual void Initialize()
    {
        EffectCards.Clear();
        EffectCards = new List<PokerCard>(52);
        var gc = Controller;
        if (gc == null) return;
        foreach (var pile in gc.CollectionCardsTotalList)
        {
            for (var i = pile.Count - 1; i >= 0; i--)
            {
                var card = pile[i];
                // The figure owns the card's scale from now on: the landing nudge of a table move
                // would put a half-size or pulsing card back to full size the frame after it lands.
                card.ScaleSpecial.Enabled = false;
                EffectCards.Add(card);
                _taken.Add(card);
            }
        }
        _wonTable = new WonFoundations(EffectCards);
        gc.ReleaseCardsFromTable();
    }

    public virtual void EffectStart() => Initialize();

    private WonFoundations? _wonTable;

    /// <summary>
    /// Destroys the figure's containers, every card it took and the component, and lays the won foundations back
    /// on the table.
    /// </summary>
    public virtual void DestroyAllData()
    {
        foreach (var container in _containers) Kill(container);
        // The table has forgotten these cards and lays out cards of its own: a card the figure left out (hidden
        // where it lay) would otherwise outlive every game after it.
        foreach (var card in _taken) Kill(card.Node);
        _taken.Clear();
        EffectCards.Clear();
        _wonTable?.Restore(Controller);
        _wonTable = null;
        DestroyComponent();
    }

    /// <summary>The end step: hands back to the controller the first time only.</summary>
    public virtual void EffectEnd()
    {
        if (endEffect) return;
        endEffect = true;
        Controller?.WinGame();
        Ended?.Invoke();
    }

    protected override void Update()
    {
        // The held state, not a press event: a finger already down when the figure starts ends it at once.
        if (!gameover && canClickEndEffect && Runtime.Input.IsHeld)
        {
            gameover = true;
            EffectEnd();
        }
        if (endEffect)
        {
            destroyDelay -= Time.DeltaTime;
            if (destroyDelay < 0) DestroyAllData();
            else Runtime.Frames.WakeIn(destroyDelay);
        }
    }

    /// <summary>The usual timed end: counts <see cref="AnimationTime"/> down while armed and ends below 0.</summary>
    protected void StepDelayEffect()
    {
        if (!StartDelayEffect) return;
        AnimationTime -= Time.DeltaTime;
        if (AnimationTime < 0)
        {
            EffectEnd();
            StartDelayEffect = false;
        }
        else Runtime.Frames.WakeIn(AnimationTime);
    }

    // ---- what every figure needs ----

    protected GameController? Controller => Context.Table;

    private GameContext Context => _context ??= GameContext.Of(Runtime);
    private GameContext? _context;

    /// <summary>An empty figure container: a copy of the controller's in-flight container, at the
    /// animation layer's origin with unit scale.</summary>
    protected Node MakeContainer(string name)
    {
        var gc = Controller ?? throw new InvalidOperationException("No table controller.");
        var source = gc.DealCardsStorageTransform;
        var node = Runtime.CreateNode(name, gc.AnimationTransform);
        node.Tag = source.Tag;
        node.Layer = source.Layer;
        node.Size = source.Size;
        node.Pivot = source.Pivot;
        node.LocalEulerAngles = source.LocalEulerAngles;
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        _containers.Add(node);
        return node;
    }

    /// <summary>Hides every container the figure made.</summary>
    protected void HideContainers()
    {
        foreach (var container in _containers) Hide(container);
    }

    /// <summary>The usual clearing at the end: the cards hidden (their tweens landed first when asked), the
    /// containers hidden and the animation layer put back.</summary>
    protected void ClearFigure(bool landTweens)
    {
        HideCards(landTweens);
        HideContainers();
        ResetLayer();
    }

    protected static void Hide(Node? node)
    {
        if (node != null && !node.IsDestroyed) ExtensionFile.SetObjectActive(node, false);
    }

    protected static void Kill(Node? node)
    {
        if (node != null && !node.IsDestroyed) node.Destroy();
    }

    /// <summary>Hides every card; with <paramref name="landTweens"/> its tweens are first run to their end and stopped.</summary>
    protected void HideCards(bool landTweens)
    {
        var tweens = Runtime.Tweens;
        for (var i = 0; i < EffectCards.Count; i++)
        {
            var node = EffectCards[i].Node;
            if (node.IsDestroyed) continue;
            if (landTweens)
            {
                tweens.Complete(node);
                tweens.Kill(node);
            }
            Hide(node);
        }
    }

    protected void ResetLayer() => Controller?.ResetAnimationTransform();

    /// <summary>Portrait when the orientation code is 2 or less.</summary>
    protected bool IsPortrait => DeviceChange.OrientationOf(Context) <= DeviceChange.PortraitUpsideDown;

    /// <summary>The reference width of the layout class: 720 in portrait, 1280 in landscape.</summary>
    protected float ReferenceWidth => IsPortrait ? AppConfig.PortraitScreen.X : AppConfig.LandscapeScreen.X;

    /// <summary>The height in layout units of the current layout class's reference area, which the figures play in.</summary>
    protected float LayoutHeight => IsPortrait ? AppConfig.PortraitScreen.Y : AppConfig.LandscapeScreen.Y;

    /// <summary>The deal origin below the table, in the animation layer's local coordinates.</summary>
    protected Vector3 DealOrigin
    {
        get
        {
            var gc = Controller!;
            var world = gc.OpenListAreaTransform.WorldPosition;
            var local = gc.AnimationTransform.WorldToLocal(new Vector2(world.X, world.Y));
            return new Vector3(local, 0);
        }
    }

    /// <summary>Re-parents a card into a container, keeping where it is on screen.</summary>
    protected static void Adopt(PokerCard card, Node container) => card.Node.SetParent(container, keepWorld: true);
}
