using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.UI;
using FreeCell.Game.Art;
using FreeCell.Game.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Screens;

/// <summary>
/// Builds the game screen's windows above the table and the dock, in the order they stack (the win
/// window on top), registers the templates of the quit panel and of the panels, fills the game menu
/// with its entries, and adds the keyboard.
/// </summary>
public static class WindowsBuilder
{
    private static readonly Vector2 MenuSize = new(600, 500);
    private static readonly Vector2 WideButton = new(440, 80);
    private static readonly Vector2 SmallButton = new(300, 64);

    public static GameWindows Build(Runtime runtime, Node canvasNode, CanvasScaler canvas, GameController table)
    {
        var parts = new WindowParts(WindowArt.Of(runtime), canvas, GameContext.Of(runtime).Texts);
        var statistics = RecordWindowsBuilder.Statistics(parts, canvasNode, table);
        var newGame = NewGame(parts, canvasNode, table);
        var autoComplete = AutoComplete(parts, canvasNode, table);
        var noMove = NoMove(parts, canvasNode, table);
        var menu = MenuBuilder.Build(parts, canvasNode, () => ThemeThumbnails.Prepare(runtime));
        var settingsFrame = SettingsWindowBuilder.Frame(parts, canvasNode);
        var themes = ThemeWindowBuilder.Build(parts, canvasNode, runtime, table);
        var settings = SettingsWindowBuilder.Build(parts, settingsFrame, runtime, table, themes.Show);
        menu.AddEntry(new MenuEntry("Settings", SettingsTexts.Get(parts.Texts, "SettingsWindow.Title"), MenuEntry.SettingsOrder, settings.Show));
        menu.AddEntry(new MenuEntry("Themes", SettingsTexts.Get(parts.Texts, "ThemeWindow.Title"), MenuEntry.ThemesOrder, themes.Show));
        var win = RecordWindowsBuilder.Win(parts, canvasNode, table);
        RegisterQuitPanel(runtime, parts, canvas);
        PanelsBuilder.Register(runtime, parts);
        MonthPanelBuilder.Register(runtime, parts);
        LoadingPanelBuilder.Register(runtime, parts);
        void OpenRules() => PanelsBuilder.Open<RulesPanel>(runtime, RulesPanel.TemplatePath, canvasNode);
        menu.AddEntry(new MenuEntry("DealNumber", MenuTexts.Get(parts.Texts, "Menu.DealNumber"), MenuEntry.DealNumberOrder,
            () => PanelsBuilder.Open<NumberPanel>(runtime, NumberPanel.TemplatePath, canvasNode)));
        menu.AddEntry(new MenuEntry("Daily", Daily.DailyTexts.Get(parts.Texts, "Daily.Menu"), MenuEntry.DailyChallengesOrder,
            () => PanelsBuilder.Open<Daily.MonthPanel>(runtime, Daily.MonthPanel.TemplatePath, canvasNode)));
        menu.AddEntry(new MenuEntry("Rules", MenuTexts.Get(parts.Texts, "Menu.Rules"), MenuEntry.RulesOrder, OpenRules));
        menu.AddEntry(new MenuEntry("Privacy", MenuTexts.Get(parts.Texts, "Menu.Privacy"), MenuEntry.PrivacyOrder,
            () => PanelsBuilder.Open<PrivacyPolicyPanel>(runtime, PrivacyPolicyPanel.TemplatePath, canvasNode)));
        menu.AddEntry(new MenuEntry("About", MenuTexts.Get(parts.Texts, "Menu.About"), MenuEntry.AboutOrder,
            () => PanelsBuilder.Open<AboutPanel>(runtime, AboutPanel.TemplatePath, canvasNode)));

        var shortcuts = canvasNode.AddComponent<KeyboardShortcuts>();
        canvasNode.AddComponent<WindowKeys>().RingSprite = GameArt.Of(runtime).DropGlow;
        shortcuts.AddWindow(statistics, () => statistics.OnButton("Cancel"));
        shortcuts.AddWindow(newGame, () => newGame.OnButton("Cancel"));
        shortcuts.AddWindow(autoComplete, () => autoComplete.OnButton("Cancel"));
        shortcuts.AddWindow(noMove, () => noMove.OnButton("Cancel"));
        shortcuts.AddWindow(menu, () => menu.OnButton(MenuWindow.CloseName));
        shortcuts.Rules = OpenRules;
        shortcuts.AddWindow(win, () => win.OnButton("Cancel"));
        shortcuts.AddWindow(settings, () => settings.Btn("Done"));
        shortcuts.AddWindow(themes, themes.Hide);
        return new GameWindows
        {
            NewGame = newGame,
            NoMove = noMove,
            AutoComplete = autoComplete,
            Win = win,
            Statistics = statistics,
            Settings = settings,
            Themes = themes,
            Menu = menu,
            Shortcuts = shortcuts,
        };
    }

    private static NewGameWindow NewGame(WindowParts parts, Node canvasNode, GameController table)
    {
        var frame = parts.Frame(canvasNode, "NewGameWindow", MenuSize);
        var obj = frame.Content.Node;
        parts.Title(obj, WindowTexts.Get(parts.Texts, "NewGameWindow.Title"), 180, 540);
        parts.Message(obj, WindowTexts.Get(parts.Texts, "NewGameWindow.Message"), 110, 520);
        CanvasGroup[] buttons =
        [
            parts.Button(obj, "NewGame", WindowTexts.Get(parts.Texts, "Window.NewDeal"), new Vector2(0, 15), WideButton, true, frame.Press).Group,
            parts.Button(obj, "Replay", WindowTexts.Get(parts.Texts, "Window.Replay"), new Vector2(0, -83), WideButton, false, frame.Press).Group,
            parts.Button(obj, "Cancel", WindowTexts.Get(parts.Texts, "Window.Cancel"), new Vector2(0, -180), SmallButton, false, frame.Press).Group,
        ];
        // Hidden, a little low and small: it rises and grows in, then the buttons slide in from alternate sides.
        obj.LocalPosition = new Vector3(0, -300, 0);
        obj.LocalScale = new Vector3(0.6f, 0.6f, 1);
        frame.Content.Alpha = 0;
        Offset(buttons, 240, 0.5f);
        var w = new NewGameWindow(frame, buttons, table);
        return frame.Attach(w, w.OnButton);
    }

    private static NoMoveWindow NoMove(WindowParts parts, Node canvasNode, GameController table)
    {
        // Two rows taller than the menus, for the ways back out of the dead end.
        var frame = parts.Frame(canvasNode, "NoMoveWindow", MenuSize + new Vector2(0, 196));
        var obj = frame.Content.Node;
        parts.Title(obj, WindowTexts.Get(parts.Texts, "NoMoveWindow.Title"), 278, 540);
        parts.Message(obj, WindowTexts.Get(parts.Texts, "NoMoveWindow.Message"), 208, 520);
        CanvasGroup[] buttons =
        [
            parts.Button(obj, "NewGame", WindowTexts.Get(parts.Texts, "Window.NewDeal"), new Vector2(0, 113), WideButton, true, frame.Press).Group,
            parts.Button(obj, "Replay", WindowTexts.Get(parts.Texts, "Window.Replay"), new Vector2(0, 15), WideButton, false, frame.Press).Group,
            parts.Button(obj, "Undo", NoMoveWindow.UndoText(parts.Texts), new Vector2(0, -83), WideButton, false, frame.Press).Group,
            parts.Button(obj, NoMoveWindow.WinnableButton, NoMoveWindow.WinnableText(parts.Texts), new Vector2(0, -181), WideButton, false, frame.Press).Group,
            parts.Button(obj, "Cancel", WindowTexts.Get(parts.Texts, "Window.Close"), new Vector2(0, -278), SmallButton, false, frame.Press).Group,
        ];
        // Hidden above the screen: it drops in and slides back up whole.
        obj.LocalPosition = new Vector3(0, 1600, 0);
        obj.LocalScale = new Vector3(0.9f, 0.9f, 1);
        frame.Content.Alpha = 0;
        Offset(buttons, 240, 0.6f);
        var w = new NoMoveWindow(frame, buttons, table);
        return frame.Attach(w, w.OnButton);
    }

    private static AutoCompleteWindow AutoComplete(WindowParts parts, Node canvasNode, GameController table)
    {
        var size = new Vector2(600, 340);
        var w = parts.Window(canvasNode, "AutoCompleteWindow", size, f => new AutoCompleteWindow(f, table));
        var obj = w.Obj.Node;
        parts.Title(obj, WindowTexts.Get(parts.Texts, "AutoCompleteWindow.Title"), 104, 550);
        parts.Message(obj, WindowTexts.Get(parts.Texts, "AutoCompleteWindow.Message"), 30, 520);
        var button = new Vector2(250, 76);
        parts.Button(obj, "Cancel", WindowTexts.Get(parts.Texts, "AutoCompleteWindow.Decline"), new Vector2(-136, -94), button, false, w.OnButton);
        parts.Button(obj, "AutoComplete", WindowTexts.Get(parts.Texts, "AutoCompleteWindow.Accept"), new Vector2(136, -94), button, true, w.OnButton);
        // Hidden folded flat along its middle line.
        obj.LocalScale = new Vector3(1, 0, 1);
        w.Obj.Alpha = 0;
        return w;
    }

    private static void RegisterQuitPanel(Runtime runtime, WindowParts parts, CanvasScaler canvas)
    {
        runtime.Resources.RegisterTemplate(QuitPanel.TemplatePath, parent =>
        {
            var root = runtime.CreateNode("QuitPanel", parent);
            WindowParts.Backdrop(root, canvas, 0.5f);
            var size = new Vector2(600, 300);
            var dialog = root.CreateChild("Dialog");
            WindowParts.Fit(dialog, canvas, size);
            parts.Panel(dialog, size);
            parts.Title(dialog, WindowTexts.Get(parts.Texts, "QuitPanel.Title"), 82, 540, 42);
            parts.Message(dialog, WindowTexts.Get(parts.Texts, "QuitPanel.Message"), 18, 520, 60);
            var panel = root.AddComponent<QuitPanel>();
            var button = new Vector2(262, 76);
            // Keeping on playing is the main choice: Enter, or a hurried click on the bright button, never quits.
            parts.Button(dialog, "No", WindowTexts.Get(parts.Texts, "QuitPanel.No"), new Vector2(-141, -82), button, true, _ => panel.OnClick(QuitPanel.CloseIndex));
            parts.Button(dialog, "Yes", WindowTexts.Get(parts.Texts, "QuitPanel.Yes"), new Vector2(141, -82), button, false, _ => panel.OnClick(QuitPanel.QuitIndex));
            // Room for an offer and its reward beside the question; neither is shown in this game.
            root.CreateChild("ad");
            root.CreateChild("prize");
            root.CreateChild("loading");
            return root;
        });
    }

    /// <summary>Moves the buttons out to alternate sides, shrunk and transparent, ready to slide in.</summary>
    internal static void Offset(CanvasGroup[] buttons, float x, float scale)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var n = buttons[i].Node;
            n.LocalPosition = new Vector3(i % 2 == 0 ? -x : x, n.LocalPosition.Y, 0);
            n.LocalScale = new Vector3(scale, scale, 1);
            buttons[i].Alpha = 0;
        }
    }
}
