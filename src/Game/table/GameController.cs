using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Celebration;
using FreeCell.Game.Config;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Localization;
using FreeCell.Game.Sound;
using FreeCell.Game.Ui;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Table;

/// <summary>
/// Owns the card table: the 52 cards of the game and the lists that mirror the table, the undo and
/// hint lists and the table's timers. Its operations are split by subject over partial files in the
/// folders of their subsystems; this file holds the table model, start-up and the frame step.
/// </summary>
public sealed partial class GameController : Component
{
    // ---- the table model ----
    public List<PokerCard> initialCardsList = new();
    public List<PokerCard> washedCardsList = new();
    /// <summary>The eight columns as views of the state (read-only: cards move by moves applied to the state).</summary>
    public readonly List<CardPile> DealCardsTotalList = new(AreaCode.ColumnCount);
    /// <summary>The four foundations as views of the state.</summary>
    public readonly List<CardPile> CollectionCardsTotalList = new(AreaCode.FoundationCount);
    public readonly FreeCellRow TempAreaPokerCards;
    public List<PokerCard> SelectedCardsList = new();
    public int SelectedCardColumn = AreaCode.OffTable;
    public Node? SelectedCardTransform;
    public List<bool> DealCardsMoveInAllowState = new();
    public List<int> CardListAbleToMoveNumber = new();
    public List<HintCardInfo>? HintObjList;
    public int currentHint = -1;
    public bool showHint;
    public float hintDelay = 2f;
    public bool haveCanMoveCards;
    public bool tagForCheckCollection;
    public float checkCollectionDelay = 0.1f;
    public bool showAutoTip;
    public float dealCardTime = 1.9f;
    public float popStepTime = 0.2f;
    public bool GameOver;
    public int scoreSound;
    public bool emptyErrorTextStatus;
    public int startWinText = 5;
    public Vector3 dealCardsPosition = new(0, -432, 0);
    public float dealcardAreaIntervalX = 100;
    public float dealcardAreaIntervalY = 40;
    public float checkCollectAreaY = 130;
    public Vector2 firstEndPos, secondEndPos, thirdEndPos, fourthEndPos;
    public Vector3 initCardPos;

    // ---- the built table (set by the screen that builds it) ----
    public Node[] ColumnSlots = Array.Empty<Node>();
    public Node[] FoundationSlots = Array.Empty<Node>();
    public Node[] FreeCellSlots = Array.Empty<Node>();
    public Node[] DealAreaStorageTransforms = Array.Empty<Node>();
    public Node[] CollectAreaStorageTransforms = Array.Empty<Node>();
    public Node[] TempAreaStorageTransforms = Array.Empty<Node>();
    public Node WashCardsStorageTransform = null!;
    public Node DealCardsStorageTransform = null!;
    public Node SelectListStorageTransform = null!;
    public Node CheckStorageTransform = null!;
    public Node AnimationTransform = null!;
    public Node OpenListAreaTransform = null!;
    public Node UIParent = null!;
    public Text scoreValueTxt = null!;
    public Text timerValueNumber = null!;
    public Text movesCountsTxt = null!;
    public Text HintText = null!;
    public Text DealNumberText = null!;
    public Text EmptyErrorText = null!;
    public Text? WinText;
    public Image maskForDealCard = null!;
    public Image maskForWin = null!;
    public Button? undoBtn;
    public Image? undoIcon;
    public Text? undoBtnTxt;
    public Node? btnAutoComplete;
    public DoubleClickButton bgDoubleClickButton = null!;
    public WinWindow? winWindow;
    public NoMoveWindow? noMoveWindow;
    public AutoCompleteWindow? autoCompleteWindow;
    public Sprite? HintSprite;
    /// <summary>Builds one card object; the screen registers the card template here.</summary>
    public Func<Node, Node>? CardTemplate;

    /// <summary>Tint of the undo button's icon and caption while it cannot be used.</summary>
    public Color UndoDisabledColor = new(1, 1, 1, 0.4f);

    protected override void Awake()
    {
        // A second game built beside another registers its table in its own game, where its components look.
        if (Context.Windows.Table is { } other && other != this && !other.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        Context.Windows.Table = this;
    }

    protected override void OnDestroy()
    {
        if (Context.Windows.Table == this) Context.Windows.Table = null;
        Context.Shape.Orientation.OnOrientationChange -= DeviceChangeOnOnOrientationChange;
    }

    protected override void Start()
    {
        if (Context.Windows.Table != this) return;
        Looks.RestoreStored();
        // The table has asked for all its first art: whatever was made ready ahead and not taken was a wrong guess.
        Art.GameArt.Of(Runtime).Cache?.ForgetPrepared();
        // A double tap on the table collects.
        bgDoubleClickButton.OnBgDoubleClick += OnBgDoubleClick;
        // Geometry read from the built slots.
        dealCardsPosition = ColumnSlots[0].LocalPosition;
        RefreshCollectPosition();
        checkCollectAreaY = ColumnSlots[0].LocalPosition.Y + 35;
        dealcardAreaIntervalX = MathF.Abs(ColumnSlots[2].LocalPosition.X - ColumnSlots[1].LocalPosition.X);
        // The top bar shows the counters, starting from nought whatever it showed before.
        Counters.Changed += ShowCounters;
        _shownCounters = null;
        Counters.Publish(default);
        if (DealNumberText.Node.Parent != null) ExtensionFile.SetObjectActive(DealNumberText.Node.Parent, false);
        // Slot pulses, made once and switched off.
        foreach (var slot in ColumnSlots) SlotEffect(slot).Init(0.8f, 0.7f, 0.2f, false);
        foreach (var slot in FoundationSlots) SlotEffect(slot).Init(0.8f, 0.7f, 0.15f, false);
        // Empty columns and foundations: the lists are views of the state, which starts with no card on the table.
        ForgetTable();
        // Nothing lifted, no input mask, nothing to undo.
        SelectedCardColumn = AreaCode.OffTable;
        maskForDealCard.Enabled = false;
        maskForWin.Enabled = false;
        SetUndoButtonInteractable(false);
        // A stored game in progress is put back now.
        Show(false);
        // A deal from the command line, or a brand-new player's first game, which is an easy deal.
        var delay = 0.1f;
        var player = Player;
        if (Context.Launch.Deal is { } deal)
        {
            // A deal asked for on the command line wins over both the stored game and the first easy deal.
            Context.Launch.Deal = null;
            player.NotFirstGame = true;
            Data.Initial();
            Data.RandomNumber = deal;
            StartGame();
            delay = 1.2f;
        }
        else if (!player.NotFirstGame)
        {
            player.NotFirstGame = true;
            Data.Initial();
            Data.RandomNumber = AppConfig.EasyString[Runtime.Random.Range(0, AppConfig.EasyString.Length)];
            StartGame();
            Data.State = GameState.Start;
            delay = 1.2f;
        }
        // Follow the window's shape from now on, after a first look once the table has settled.
        Context.Shape.Orientation.OnOrientationChange += DeviceChangeOnOnOrientationChange;
        StartSequence(DeviceChangeDelayToCheck(delay));
    }

    private static ScaleEff SlotEffect(Node slot) => slot.GetComponent<ScaleEff>() ?? slot.AddComponent<ScaleEff>();

    public void Show(bool _)
    {
        GameOver = false;
        HintText.Value = "";
        var data = Data;
        // A game left while its cards were still being dealt is dealt again: there is no table to restore.
        if (data.IsContinue || data.IsRestart || data.State == GameState.Start) StartGame();
    }

    public void StartGame()
    {
        var data = Data;
        // Replaying a game put down from a position puts that position down again; its record's deal is not its own.
        if (data.IsRestart && !data.IsContinue && PositionGame.TryStart(data, out var position))
        {
            StartFromPosition(position);
            return;
        }
        Context.Records.Recorder?.Dealing(data.IsContinue, Counters.Value);
        GameOver = false;
        BookedWin = null;
        // A deal started from the dock while a win was still being shown must not stay covered by its mask,
        // and a fresh deal is no game to offer auto-complete for.
        maskForWin.Enabled = false;
        AutoCompleteAction(false);
        showAutoTip = false;
        SetUndoButtonInteractable(false);
        // Fresh per-column bookkeeping: no movable run yet, the standard spacing.
        CardListAbleToMoveNumber.Clear();
        CardViews.ResetSteps();
        for (var i = 0; i < 8; i++) CardListAbleToMoveNumber.Add(-1);
        // Either the stored game comes back, or a deck is made (a replay's stored order, else a fresh shuffle).
        HintText.Value = "";
        var restored = data.IsContinue && GameDataGet();
        if (data.IsContinue && !restored)
        {
            Runtime.Log.Warning($"Dealing deal {Deal.FromRecordNumber(data.RandomNumber)} afresh instead of the stored game");
            data.Initial();
        }
        if (restored)
        {
            PositionGame.Recover(data, State, Session.History);
            data.StartCalcTime = false;
            RefreshAllColumnMask();
            CardViews.PutColumns(Layout);
            // A game stored at a dead end says so again rather than leaving the player at a table that cannot move.
            CheckMovesLeft();
        }
        else
        {
            PositionGame.Forget(data);
            ClearLists();
            PublishCounters();
            maskForDealCard.Enabled = true;
            data.StartCalcTime = false;
            if (data.IsRestart)
            {
                if (data.PokerCardsListForRestart.Count == 52)
                {
                    InitialRestartCards();
                    data.Initial();
                }
                else
                {
                    InitCards();
                }
                data.IsRestart = false;
            }
            else
            {
                InitCards();
            }
            Sounds.PlaySfx(1);
        }
        // The deal number caption.
        DealNumberText.Value = DealNumberCaption();
        if (DealNumberText.Node.Parent != null) ExtensionFile.SetObjectActive(DealNumberText.Node.Parent, true);
        // Without a deck waiting to be dealt there is nothing for the input mask to wait for.
        if (washedCardsList.Count != 52 && maskForDealCard.Enabled) maskForDealCard.Enabled = false;
        // No place takes a drop until something is lifted.
        DealCardsMoveInAllowState.Clear();
        for (var i = 0; i < 16; i++) DealCardsMoveInAllowState.Add(false);
    }

    public void InitCards()
    {
        Data.PokerCardsListForRestart.Clear();
        InitialCards();
        WashCards();
    }

    protected override void Update()
    {
        var data = Data;
        var t = Time.DeltaTime;
        // The undo spacing runs down.
        popStepTime -= t;
        // A full shuffled deck starts the deal.
        if (washedCardsList.Count == 52)
        {
            initialCardsList.Clear();
            if (Player.NotFirstGame) data.State = GameState.Start;
        }
        // The deal, and the hand-over to play when its time is up.
        if (data.State == GameState.Start)
        {
            DealCards();
            if (dealCardTime > 0)
            {
                dealCardTime -= t;
            }
            else
            {
                data.State = GameState.Playing;
                StartSequence(DealCardDelayRotate());
                if (maskForDealCard.Enabled) maskForDealCard.Enabled = false;
                ApplyLayoutDeferredByDeal();
            }
        }
        // The clock.
        if (ClockRuns(data)) UpdateGameTime();
        // A running collect sweep.
        if (tagForCheckCollection)
        {
            if (checkCollectionDelay > 0) checkCollectionDelay -= t;
            else CollectSweepStep();
        }
        // A hint display.
        if (showHint) HintFrameStep(t);
        AutoSaveStep(t);
        AskForNextFrame(data);
    }

    /// <summary>
    /// "Position" for a game put down from one; else "Deal #N" with the number the shuffle is seeded with, 0 to 4294967295 (the record keeps it signed); a
    /// daily deal names its day instead (the window's title keeps the number).
    /// </summary>
    private string DealNumberCaption() => PositionGame.IsPosition(Data) ? Texts.GetFromFile("UI", "Play.Position", "Position")
        : Daily.DailyTexts.TableCaption(Texts, Data) ?? Texts.GetFromFile("UI", "Play.DealNumber", "", Deal.FromRecordNumber(Data.RandomNumber));


    private void SetUndoButtonInteractable(bool interactable)
    {
        if (undoBtn != null) undoBtn.Interactable = interactable;
        var tint = interactable ? Color.White : UndoDisabledColor;
        if (undoIcon != null) undoIcon.Color = tint;
        if (undoBtnTxt != null) undoBtnTxt.Color = tint;
    }

    /// <summary>Every card of the game wherever it lies, for checks and face refreshes.</summary>
    public IEnumerable<PokerCard> AllTableCards()
    {
        foreach (var col in DealCardsTotalList) foreach (var c in col) yield return c;
        foreach (var f in CollectionCardsTotalList) foreach (var c in f) yield return c;
        foreach (var c in TempAreaPokerCards) if (c != null) yield return c;
        foreach (var c in SelectedCardsList) yield return c;
    }
}
