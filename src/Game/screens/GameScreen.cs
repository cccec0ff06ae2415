/*
 * Assembles the playing screen as one tree of nodes under a canvas and returns the controller that
 * runs it. Register stores the builder under Index, and Build then works in a single pass: it
 * creates the nodes from back to front, adds the controller to the table node, fills in its
 * references and connects the input listeners last. The private helpers make the repeated pieces
 * and give them child names, such as Icon and Label, which Build looks up again later. The class
 * keeps only constants, so each Build makes a fresh tree.
 */
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Celebration;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Localization;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Builds the game screen: the table background, the sixteen slots, the card containers in drawing
/// order (columns, foundations, free cells, then the undealt deck, the cards in flight, the lifted
/// cards and hint copies), the win layer above them, the messages and input masks, the top bar and the dock;
/// then hands all of it to a new table controller.
/// </summary>
public static class GameScreen
{
    /// <summary>
    /// The key this screen is registered under; code that opens the screen by number has to use the
    /// same value.
    /// </summary>
    public const int Index = 1;

    /// <summary>
    /// Shared by the top bar and the dock, so one change here alters both: black at 30% opacity,
    /// which lets the felt show through.
    /// </summary>
    private static readonly Color BarTint = new(0, 0, 0, 0.30f);
    private static readonly Color LabelTint = new(0.86f, 0.93f, 0.86f, 0.78f);
    private static readonly Color MessageBack = new(0.07f, 0.09f, 0.08f, 0.88f);
    private static readonly Color WinCaptionTint = new(1f, 0.86f, 0.35f, 1f);
    private static readonly Color AutoCompleteBack = new(0.10f, 0.36f, 0.22f, 0.94f);

    /// <summary>
    /// Only hands over a delegate; no node exists until the screen registry calls it with a
    /// runtime.
    /// </summary>
    public static void Register(Runtime runtime) => runtime.Screens.Register(Index, rt => Build(rt));

    /// <summary>
    /// The order of the steps matters. Nodes created later lie above earlier siblings, the
    /// controller needs the rooms, the windows need the controller, and the listeners need both the
    /// controller and the slots.
    /// </summary>
    public static GameController Build(Runtime runtime)
    {
        var art = GameArt.Of(runtime);
        ResourceLoadHelper.Use(runtime);
        var texts = GameContext.Of(runtime).Texts;
        // Looks a caption up in the "UI" text file by key and passes the English wording as the
        // text to use when the key is missing, so each call carries its own fallback.
        string T(string key, string english) => texts.GetFromFile("UI", key, english);

        var canvasNode = runtime.CreateNode("UIParent");
        var canvas = canvasNode.AddComponent<CanvasScaler>();
        // Only the starting value: the controller can replace it later through the
        // SetReferenceResolution delegate assigned further down.
        canvas.ReferenceResolution = new Vector2(720, 1080);
        canvas.MinTextPixels = TextFloor.Pixels;
        canvasNode.AddComponent<ArtDensityWatch>();
        canvasNode.AddComponent<DeviceChange>();
        canvasNode.AddComponent<DragCorrector>();
        canvasNode.AddComponent<WindowTitle>();

        // Background: also the double-tap detector of the table.
        var bgNode = canvasNode.CreateChild("Background");
        var bg = bgNode.AddComponent<Image>();
        bgNode.AddComponent<FillScreen>().Canvas = canvas;
        var doubleClick = bgNode.AddComponent<DoubleClickButton>();

        var table = canvasNode.CreateChild("Table");
        var tableAnchor = table.AddComponent<ScreenAnchor>();
        tableAnchor.Anchor = new Vector2(0.5f, 1);
        // Puts the table's origin 640 units below the top edge, and the slot positions count from
        // there. The upper row at y 523 is therefore centred 117 units below the top, and the
        // columns' slots at y 360 are centred 280 below it.
        tableAnchor.AnchoredPosition = new Vector2(0, -640);
        tableAnchor.Canvas = canvas;

        var slots = table.CreateChild("Slots");
        var columnSlots = new Node[8];
        var foundationSlots = new Node[4];
        var freeCellSlots = new Node[4];
        // Centres run from -311 (i = 0) to 312 (i = 7) in steps of 89, so the eight columns lie
        // evenly about the table's middle.
        for (var i = 0; i < 8; i++) columnSlots[i] = Slot(slots, $"Column{i}", art.Table.SlotColumn, new Vector3(89 * i - 311, 360, 0));
        // Centres are -311, -226, -141 and -56, starting in line with the first column. The
        // foundations mirror them at 56, 141, 226 and 311, which leaves a wider gap of 112 between
        // the two groups.
        for (var i = 0; i < 4; i++) freeCellSlots[i] = Slot(slots, $"FreeCell{i}", art.Table.SlotFreeCell, new Vector3(-311 + 85 * i, 523, 0));
        for (var i = 0; i < 4; i++) foundationSlots[i] = Slot(slots, $"Foundation{i}", art.Table.SlotFoundation, new Vector3(56 + 85 * i, 523, 0));

        // Each call adds the next sibling under the table, after Slots, so cards cover the slots
        // and a later container covers an earlier one. Moving a call changes what is drawn on top;
        // lifted cards, for instance, must come after the columns they pass over.
        Node Container(string name) => table.CreateChild(name);
        var columns = new Node[8];
        for (var i = 0; i < 8; i++) columns[i] = Container($"ColumnCards{i}");
        var foundations = new Node[4];
        for (var i = 0; i < 4; i++) foundations[i] = Container($"FoundationCards{i}");
        var freeCells = new Node[4];
        for (var i = 0; i < 4; i++) freeCells[i] = Container($"FreeCellCards{i}");
        var deck = Container("Deck");
        var dealing = Container("Dealing");
        var feedback = Container(TableFeedback.ContainerName);
        var lifted = Container("Lifted");
        var hints = Container("Hints");
        var dealStart = Container("DealStart");
        // With the table's origin 640 below the top, this point is 1180 below it: 100 units under
        // the bottom edge of a 1080-unit-high screen, so cards start out of sight there.
        dealStart.LocalPosition = new Vector3(0, -540, 0);

        // The win layer sits at the screen's centre (the figures are laid out around it), over every
        // card container and under the messages, masks and bars.
        var celebration = canvasNode.CreateChild("Celebration");

        // The empty-column message, below the columns' cards: a text on its own dark backdrop.
        var message = canvasNode.CreateChild("EmptyColumnMessage");
        message.Size = new Vector2(560, 120);
        var messageBack = message.AddComponent<Image>();
        messageBack.Color = MessageBack;
        messageBack.RaycastTarget = false;
        var messageText = message.AddComponent<Text>();
        messageText.FontSize = 26;
        messageText.BestFit = true;
        messageText.Value = T("Play.EmptyColumn", "Not enough free cells and empty columns to move that many cards into an empty column.");
        var messagePlace = message.AddComponent<MessagePlacement>();
        messagePlace.Canvas = canvas;
        message.SetActive(false);
        // Feedback is built before the controller exists, so it gets the table in a second step,
        // HandTable, once the controller has been made.
        TableFeedback.Build(feedback, messageText, art);

        // The win caption, big over the middle of the table; hidden until the last card lands.
        var winTextNode = canvasNode.CreateChild("WinText");
        winTextNode.Size = new Vector2(680, 160);
        var winText = winTextNode.AddComponent<Text>();
        winText.Value = T("Play.Win", "You win!");
        winText.FontSize = 110;
        winText.Style = FontStyle.Bold;
        winText.Color = WinCaptionTint;
        winText.Wrap = false;
        winText.BestFit = true;
        winText.RaycastTarget = false;
        winTextNode.SetActive(false);

        // The auto-complete button waits below the bottom edge and slides up to just above the dock.
        var autoBar = canvasNode.CreateChild("AutoCompleteBar");
        // Waiting below the table's area it must not show (or take a click) in the felt a tall window has there:
        // the bar clips it to the area, from the bottom edge up.
        autoBar.Pivot = new Vector2(0.5f, 0);
        // The bar's size is also its clipping area, because RectMask cuts its children to it; it
        // is measured upwards from the bottom edge by the pivot set above.
        autoBar.Size = FreeCell.Game.Config.AppConfig.LandscapeScreen;
        autoBar.AddComponent<RectMask>();
        var autoAnchor = autoBar.AddComponent<ScreenAnchor>();
        autoAnchor.Anchor = new Vector2(0.5f, 0);
        autoAnchor.Canvas = canvas;
        var autoComplete = AutoCompleteButton(autoBar, T("Play.AutoComplete", "Auto complete"));

        // Both masks are made before the top bar and the dock, so those two lie above them, while
        // the table and its cards lie below.
        var dealMask = FullScreenMask(canvasNode, canvas, "DealMask");
        var winMask = FullScreenMask(canvasNode, canvas, "WinMask");

        // Top bar: deal number, score, time, moves.
        var top = canvasNode.CreateChild("Top");
        top.Pivot = new Vector2(0.5f, 0);
        var topAnchor = top.AddComponent<ScreenAnchor>();
        topAnchor.Anchor = new Vector2(0.5f, 1);
        // With its pivot at the bottom, the bar's origin sits BarHeight below the top edge, so
        // positive y inside the bar leads up towards the edge of the screen.
        topAnchor.AnchoredPosition = new Vector2(0, -TableChrome.BarHeight);
        topAnchor.Canvas = canvas;
        var topBack = top.CreateChild("Back").AddComponent<Image>();
        topBack.Color = BarTint;
        topBack.RaycastTarget = false;
        var dealCell = top.CreateChild("Deal");
        var dealText = CellText(dealCell, "Value", 0, 24, FontStyle.Bold, Color.White);
        var (scoreCell, scoreValue) = StatCell(top, "Score", T("Play.Score", "Score"));
        var (timeCell, timeValue) = StatCell(top, "Time", T("Play.Time", "Time"));
        var (movesCell, movesValue) = StatCell(top, "Moves", T("Play.Moves", "Moves"));
        // The deal cell is left out because it has only a Value child: looking up its Label would
        // give null and fail here.
        SameSizeRow.Attach(top, new[] { scoreCell, timeCell, movesCell }.Select(c => c.Find("Label")!.GetRequiredComponent<Text>()).ToArray());

        // Dock.
        var dock = canvasNode.CreateChild("Dock");
        var dockBack = dock.CreateChild("Back").AddComponent<Image>();
        dockBack.Color = BarTint;
        dockBack.RaycastTarget = false;
        var newGame = DockButton(dock, "NewGame", art.Table.Icon("IconNewGame"), T("Dock.NewGame", "New game"));
        var settings = DockButton(dock, "Settings", art.Table.Icon("IconSettings"), T("Dock.Settings", "Settings"));
        var menu = DockButton(dock, "Menu", art.Table.Icon("IconMenu"), T("Dock.Menu", "Menu"));
        var stats = DockButton(dock, "Stats", art.Table.Icon("IconStats"), T("Dock.Stats", "Statistics"));
        var hint = DockButton(dock, "Hint", art.Table.Icon("IconHint"), T("Dock.Hint", "Hint"));
        var undo = DockButton(dock, "Undo", art.Table.Icon("IconUndo"), T("Dock.Undo", "Undo"));
        SameSizeRow.Attach(dock, new[] { newGame, settings, menu, stats, hint, undo }.Select(b => b.Node.Find("Label")!.GetRequiredComponent<Text>()).ToArray());
        // Centred 14 units above half the dock's height. The text box is 23.4 high (18 x 1.3), so
        // its lower edge still clears that line by about 2 units.
        var hintCount = CellText(hint.Node, "HintCount", TableChrome.DockHeight / 2 + 14, 18, FontStyle.Bold, Color.White);

        var chrome = canvasNode.AddComponent<TableChrome>();
        chrome.Canvas = canvas;
        chrome.TopBar = top;
        chrome.TopBarBackground = topBack;
        chrome.TopBarCells = new[] { dealCell, scoreCell, timeCell, movesCell };
        chrome.Dock = dock;
        chrome.DockBackground = dockBack;
        // Listed from left to right, and LeftGroupCount splits this order: new game, settings and
        // menu on the left, then statistics, hint and undo.
        chrome.DockButtons = new[] { newGame.Node, settings.Node, menu.Node, stats.Node, hint.Node, undo.Node };
        // Three a side: the bar between them keeps the room the deal number needs.
        chrome.LeftGroupCount = 3;

        // A different order from chrome.DockButtons: statistics is index 5 here but 3 there. The
        // rooms receive this array and Dock.Press is called with positions in it, so reordering it
        // would make presses refer to the wrong button.
        var dockButtons = new[] { newGame, settings, menu, hint, undo, stats };
        var saveNotice = SaveNotice.Create(canvasNode);
        var rooms = TableRoomsBuilder.Build(runtime, art, canvasNode, celebration, bg, dockButtons, saveNotice);
        // Context and Rooms are set in the initialiser because a component's Awake runs while it
        // is being added. The references assigned below arrive only after that, so the
        // controller's Awake cannot rely on them.
        var gc = table.AddComponent(new GameController { Context = GameContext.Of(runtime), Rooms = rooms });
        // Above the table and the dock.
        var windows = WindowsBuilder.Build(runtime, canvasNode, canvas, gc);
        TableFeedback.HandTable(feedback, gc);
        messagePlace.Table = gc;
        Table.Sharing.GameSharing.Attach(feedback, gc, windows.Shortcuts);
        gc.ColumnSlots = columnSlots;
        gc.FoundationSlots = foundationSlots;
        gc.FreeCellSlots = freeCellSlots;
        // In these three arrays the position is the pile's number and matches the slot array of
        // the same kind, so slot i and container i must stay paired.
        gc.DealAreaStorageTransforms = columns;
        gc.CollectAreaStorageTransforms = foundations;
        gc.TempAreaStorageTransforms = freeCells;
        gc.WashCardsStorageTransform = deck;
        gc.DealCardsStorageTransform = dealing;
        gc.SelectListStorageTransform = lifted;
        gc.CheckStorageTransform = hints;
        gc.AnimationTransform = celebration;
        gc.OpenListAreaTransform = dealStart;
        gc.UIParent = canvasNode;
        gc.scoreValueTxt = scoreValue;
        gc.timerValueNumber = timeValue;
        gc.movesCountsTxt = movesValue;
        gc.HintText = hintCount;
        gc.DealNumberText = dealText;
        gc.EmptyErrorText = messageText;
        // Over everything built before it, as though made only now.
        saveNotice.Node.SetAsLastSibling();
        gc.maskForDealCard = dealMask;
        gc.maskForWin = winMask;
        gc.WinText = winText;
        gc.btnAutoComplete = autoComplete.Node;
        gc.undoBtn = undo;
        gc.undoIcon = undo.Node.Find("Icon")?.GetComponent<Image>();
        gc.undoBtnTxt = undo.Node.Find("Label")?.GetComponent<Text>();
        gc.bgDoubleClickButton = doubleClick;
        gc.HintSprite = art.Table.HintMarker;
        gc.TopUI = topAnchor;
        gc.SetReferenceResolution = r => canvas.ReferenceResolution = r;
        // The set is passed as a function, so each card takes the face theme chosen at the moment
        // it is built, not the one in force when the screen was made.
        CardTemplate.Register(runtime, () => art.CardFaces(rooms.Looks.FaceIndex));
        // The stored theme's faces, made ready on a worker while the window opened, are taken now: the
        // table lets go of whatever start-up made ahead once it has started.
        _ = art.CardFaces(runtime.Prefs.GetInt(PreferenceKeys.CardFace));
        BezierLine.Register(runtime);
        // Resolves the template by path on each call, so CardTemplate.Register must have run
        // before the controller asks for its first card.
        gc.CardTemplate = parent => runtime.Resources.Instantiate(CardTemplate.Path, parent);
        for (var i = 0; i < 8; i++)
        {
            // Each handler needs its own copy: a for loop has one shared variable, and every
            // handler capturing i would pass 8 once the loop had ended.
            var column = i;
            columnSlots[i].GetRequiredComponent<Button_Release>().OnPointerUpEvent.AddListener(() => gc.OnCardAreaRelease(column));
        }
        for (var i = 0; i < 4; i++)
        {
            // The slot handlers take the slot's area code less seven: foundations 1..4, free cells 5..8.
            var slot = i;
            foundationSlots[i].GetRequiredComponent<Button_Release>().OnPointerUpEvent.AddListener(() => gc.OnCollectAreaRelease(AreaCode.ToCollectArea(AreaCode.FirstFoundation + slot)));
            freeCellSlots[i].GetRequiredComponent<Button_Release>().OnPointerUpEvent.AddListener(() => gc.OnCollectAreaRelease(AreaCode.ToCollectArea(AreaCode.FirstFreeCell + slot)));
        }
        windows.ConnectTo(gc, newGame, stats, menu);
        settings.OnClick.AddListener(windows.Settings.Show);
        var assist = FreeCell.Game.Ui.Solver.SolverAssist.Attach(canvasNode, dealCell, windows.Shortcuts, windows.Menu, gc);
        windows.NoMove.BackToWinnable += assist.BackToWinnable;
        FreeCell.Game.Ui.Keyboard.KeyboardPlay.Attach(table, windows.Shortcuts, gc);
        // Every dock button dips its icon when pressed.
        for (var i = 0; i < dockButtons.Length; i++)
        {
            var index = i;
            // Adds to the button's other listeners and replaces none: undo, for example, both
            // calls Press(4) and runs UndoBtn.
            dockButtons[i].OnClick.AddListener(() => rooms.Dock.Press(index));
        }
        undo.OnClick.AddListener(gc.UndoBtn);
        // A long press on the hint button asks for the next move of a winning line instead.
        var hintHold = hint.Node.AddComponent<FreeCell.Game.Ui.Solver.LongPress>();
        // The solver is looked up at the time of the press, and a canvas without one makes the
        // long press do nothing.
        hintHold.OnLongPress = () => SolverOf(canvasNode)?.SolutionHint();
        hint.OnClick.AddListener(() =>
        {
            // Asks whether this click ends a long press that has already been answered; if so the
            // ordinary hint is skipped, so one hold does not give two hints.
            if (!hintHold.TakeLongPress()) gc.HintBtn();
        });
        autoComplete.OnClick.AddListener(gc.OnAutoCompleteRelease);
        return gc;
    }

    /// <summary>The auto-complete button: a green bar with its caption, out of view (local y -150) until offered.</summary>
    private static Button AutoCompleteButton(Node parent, string label)
    {
        var node = parent.CreateChild("AutoComplete");
        node.Size = new Vector2(300, 64);
        // Local y counts from the bar's bottom edge. At -150 the 64-high button spans -182 to
        // -118, wholly outside the clipped area, so it can be neither seen nor clicked.
        node.LocalPosition = new Vector3(0, GameController.AutoCompleteHiddenY, 0);
        var back = node.AddComponent<Image>();
        back.Color = AutoCompleteBack;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = back;
        var labelNode = node.CreateChild("Label");
        labelNode.Size = new Vector2(280, 44);
        var text = labelNode.AddComponent<Text>();
        text.Value = label;
        text.FontSize = 28;
        text.Style = FontStyle.Bold;
        text.Wrap = false;
        text.BestFit = true;
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Makes one empty place of the table, the size of a card face. The image stays a raycast
    /// target so that the slot can receive pointer releases, and Build later fetches the
    /// Button_Release by type to attach the handler.
    /// </summary>
    private static Node Slot(Node parent, string name, Sprite sprite, Vector3 position)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = position;
        node.Size = PokerCard.SmallFaceSize;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        node.AddComponent<Button_Release>().IsAutoScale = false;
        return node;
    }

    private static Image FullScreenMask(Node canvasNode, CanvasScaler canvas, string name)
    {
        var node = canvasNode.CreateChild(name);
        node.AddComponent<FillScreen>().Canvas = canvas;
        var image = node.AddComponent<Image>();
        // Clear colour and raycasts together make an invisible input blocker. It starts disabled,
        // so the table takes input until the controller, which is given the image, enables it.
        image.Color = Color.Clear;
        image.RaycastTarget = true;
        image.Enabled = false;
        return image;
    }

    /// <summary>
    /// Null when the canvas carries no solver component, so callers must allow for that.
    /// </summary>
    private static FreeCell.Game.Ui.Solver.SolverAssist? SolverOf(Node canvas) => canvas.GetComponent<FreeCell.Game.Ui.Solver.SolverAssist>();

    private static Text CellText(Node cell, string name, float y, float size, FontStyle style, Color color)
    {
        var node = cell.CreateChild(name);
        node.LocalPosition = new Vector3(0, y, 0);
        // The height follows the font size, 31.2 units for size 24 and 19.5 for size 15, so a
        // larger font needs no separate box. The text itself is left for the caller or the
        // controller to fill.
        node.Size = new Vector2(170, size * 1.3f);
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Style = style;
        text.Color = color;
        text.Wrap = false;
        text.BestFit = true;
        text.RaycastTarget = false;
        return text;
    }

    private static (Node Cell, Text Value) StatCell(Node top, string name, string label)
    {
        var cell = top.CreateChild(name);
        var caption = CellText(cell, "Label", 13, 15, FontStyle.Regular, LabelTint);
        caption.Value = label.ToUpperInvariant();
        var value = CellText(cell, "Value", -9, 24, FontStyle.Bold, Color.White);
        return (cell, value);
    }

    private static Button DockButton(Node dock, string name, Sprite? icon, string label)
    {
        var node = dock.CreateChild(name);
        node.Size = new Vector2(TableChrome.ButtonWidth - 8, TableChrome.DockHeight - 8);
        var back = node.AddComponent<Image>();
        // Fully transparent, but it remains the raycast target for the whole button, since the
        // icon and the label both turn raycasts off. Removing this image would leave nothing to
        // press.
        back.Color = new Color(1, 1, 1, 0.0f);
        var button = node.AddComponent<Button>();
        var iconNode = node.CreateChild("Icon");
        // The 42-unit icon spans y -9 to 33 and the 24-unit label below it -38 to -14, which
        // leaves 5 units between them; change sizes and offsets together.
        iconNode.LocalPosition = new Vector3(0, 12, 0);
        iconNode.Size = new Vector2(42, 42);
        var iconImage = iconNode.AddComponent<Image>();
        iconImage.Sprite = icon;
        iconImage.RaycastTarget = false;
        // The icon's parent is the button node, so the label is the icon's sibling: moving or
        // scaling the icon leaves the caption still, and Find("Label") on the button reaches it.
        var labelNode = iconNode.Parent!.CreateChild("Label");
        labelNode.LocalPosition = new Vector3(0, -26, 0);
        labelNode.Size = new Vector2(TableChrome.ButtonWidth - 10, 24);
        var text = labelNode.AddComponent<Text>();
        text.Value = label;
        text.FontSize = 18;
        text.Wrap = false;
        text.BestFit = true;
        text.RaycastTarget = false;
        // The button's visual response goes to the icon, because the backing image is transparent
        // and would show none.
        button.TargetGraphic = iconImage;
        return button;
    }
}
