using System.Numerics;
using System.Text.Json;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Localization;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Ui;
using static FreeCell.Game.Tests.Windows.WindowsHost;

namespace FreeCell.Game.Tests.Windows;

public class WindowLooksTests
{
    private static readonly string[] WindowNames = ["NewGameWindow", "NoMoveWindow", "AutoCompleteWindow", "WinWindow", "StatisticsWindow"];

    private static Popup Open(WindowsHost w, string name)
    {
        var window = w.Node(name).GetComponent<Popup>()!;
        switch (window)
        {
            case NewGameWindow n: n.Show(); break;
            case NoMoveWindow n: n.Show(); break;
            case AutoCompleteWindow a: a.Show(); break;
            case WinWindow v: v.Show(); break;
            case StatisticsWindow s: s.Show(); break;
        }
        w.Host.StepSeconds(Settle);
        Assert.True(window.IsOpen);
        return window;
    }

    /// <summary>A node's rectangle in window pixels (y up): min and max corners.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(Node node)
    {
        var (x, y, width, height) = node.LocalRect;
        var a = node.LocalToWorld(new Vector2(x, y));
        var b = node.LocalToWorld(new Vector2(x + width, y + height));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    private static IEnumerable<Node> Descendants(Node node)
    {
        foreach (var child in node.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }

    [Theory]
    [InlineData(720, 1080, 720)]
    [InlineData(1280, 720, 1280)]
    [InlineData(1920, 1080, 1280)]
    [InlineData(1000, 560, 1280)]
    [InlineData(480, 1000, 720)]
    public void Every_window_sits_whole_on_the_screen_in_either_layout(int width, int height, int referenceWidth)
    {
        using var w = new WindowsHost(width: width, height: height);
        Assert.Equal(referenceWidth, w.Host.Find("UIParent")!.GetRequiredComponent<CanvasScaler>().ReferenceResolution.X);
        var screen = (Vector2.Zero, new Vector2(width, height));
        foreach (var name in WindowNames)
        {
            var window = Open(w, name);
            var panel = ScreenRect(w.Node(name + "/Fit/Obj/Panel"));
            Assert.True(Inside(panel, screen), $"{name} leaves the screen at {width} x {height}: {panel}");
            // Centred on the screen.
            Assert.InRange((panel.Min + panel.Max).X / 2, width / 2f - 1, width / 2f + 1);
            foreach (var button in Descendants(window.Obj.Node).Where(n => n.GetComponent<Button>() != null))
                Assert.True(Inside(ScreenRect(button), panel), $"{name}/{button.Name} sticks out of its panel");
            Close(w, window);
        }
        w.Host.PressKey(FreeCell.Engine.Input.Key.Escape);
        Assert.True(Inside(ScreenRect(w.Node("QuitPanel/Dialog/Panel")), screen), $"the quit panel leaves the screen at {width} x {height}");
    }

    private static void Close(WindowsHost w, Popup window)
    {
        w.Host.PressKey(FreeCell.Engine.Input.Key.Escape).StepSeconds(Settle);
        Assert.False(window.IsShown);
    }

    [Fact]
    public void A_window_follows_the_screen_into_the_other_layout_while_it_is_open()
    {
        using var w = new WindowsHost();
        Open(w, "StatisticsWindow");
        w.Host.Resize(1280, 720).StepSeconds(1);
        var panel = ScreenRect(w.Node("StatisticsWindow/Fit/Obj/Panel"));
        Assert.True(Inside(panel, (Vector2.Zero, new Vector2(1280, 720))));
        Assert.Equal(1280, w.Host.Find("UIParent")!.GetRequiredComponent<CanvasScaler>().ReferenceResolution.X);
        Assert.True(w.Window<StatisticsWindow>().IsOpen);
    }

    [Fact]
    public void An_open_window_draws_over_the_table_and_the_dock_and_keeps_their_touches_from_them()
    {
        using var w = new WindowsHost();
        var hint = w.Node("Dock/Hint");
        var hintPresses = 0;
        hint.GetRequiredComponent<Button>().OnClick.AddListener(() => hintPresses++);
        var card = w.Gc.DealCardsTotalList[3][^1];

        w.OpenFromDock("NewGame");
        var drawn = w.Host.Render();
        var panel = drawn.IndexOf(w.Node("NewGameWindow/Fit/Obj/Panel"));
        Assert.True(panel > drawn.IndexOf(hint.Find("Icon")!), "the panel draws beneath the dock");
        Assert.True(panel > drawn.IndexOf(card.Node), "the panel draws beneath the cards");
        Assert.True(drawn.IndexOf(w.Node("NewGameWindow")) > drawn.IndexOf(hint.Find("Icon")!), "the backdrop does not dim the dock");

        w.Host.Click(HeadlessHost.CenterOf(hint));
        w.Table.Tap(card);
        Assert.Equal(0, hintPresses);
        Assert.Empty(w.Gc.UndoActions);
        Assert.Same(card, w.Gc.DealCardsTotalList[3][^1]);

        w.Press<NewGameWindow>("Cancel");
        w.Host.Click(HeadlessHost.CenterOf(hint));
        Assert.Equal(1, hintPresses);
    }

    public static TheoryData<string> Languages => new() { "English", "German", "French", "Spanish", "Italian", "Portuguese" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_window_fits_its_place_in_each_language(string language)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "Localization", language, "Windows.json");
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
        using var w = new WindowsHost(language: language);
        Assert.Equal(texts["NewGameWindow.Title"], w.Node("NewGameWindow/Fit/Obj/Title").GetRequiredComponent<Text>().Value);
        w.Context.Player.GameWonCounts = 12345;
        w.Context.Player.PlayCounts = 99999;
        foreach (var name in WindowNames)
        {
            var window = Open(w, name);
            AssertTextsFit(language, name, window.Obj.Node);
            Close(w, window);
        }
        w.Host.PressKey(FreeCell.Engine.Input.Key.Escape);
        AssertTextsFit(language, "QuitPanel", w.Node("QuitPanel"));
    }

    private static void AssertTextsFit(string language, string name, Node root)
    {
        foreach (var text in Descendants(root).Select(n => n.GetComponent<Text>()).OfType<Text>())
        {
            if (text.Value.Length == 0) continue;
            Assert.DoesNotMatch(@"^\w+\.\w+$", text.Value); // a key shown for want of its text
            // Shrinking a little to fit is fine; much more and the text is too small to read.
            Assert.True(text.EffectiveFontSize >= 0.62f * text.FontSize,
                $"{language}: \"{text.Value}\" in {name} shrinks to {text.EffectiveFontSize:F1} of {text.FontSize}");
            Assert.True(text.Lines.Count * text.LineHeight <= text.Node.Size.Y + 0.5f, $"{language}: \"{text.Value}\" in {name} runs out of its box");
        }
    }
}
