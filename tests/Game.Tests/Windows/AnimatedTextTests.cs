using FreeCell.Engine.Backend;
using FreeCell.Engine.Input;
using FreeCell.Engine.Rendering;
using FreeCell.Game.Ui;
using static FreeCell.Game.Tests.Windows.WindowsHost;

namespace FreeCell.Game.Tests.Windows;

/// <summary>
/// Text that an opening or a closing scales is drawn from the glyphs of its size at rest, so no window makes a
/// glyph page for the sizes it passes through (a window growing from nothing would pass through every size from
/// one pixel up, every time).
/// </summary>
public class AnimatedTextTests
{
    private const int Rounds = 50;

    /// <summary>Every window and panel, opened as a player opens it (or as the game does, where no input reaches it).</summary>
    private static readonly (string Name, Action<WindowsHost> Open)[] Openings =
    [
        ("new game", w => w.Host.PressKey(Key.F2)),
        ("menu", w => w.Host.PressKey(Key.M)),
        ("settings", w => w.Host.Click(w.Node("Dock/Settings"))),
        ("statistics", w => w.Host.Click(w.Node("Dock/Stats"))),
        ("themes", w => Entry(w, "Themes")),
        ("deal number", w => Entry(w, "DealNumber")),
        ("daily challenges", w => Entry(w, "Daily")),
        ("rules", w => w.Host.PressKey(Key.F1)),
        ("privacy", w => Entry(w, "Privacy")),
        ("alert", w => AlertPanel.Of(w.Table.Context).Show(AlertStatus.DailyNetFail)),
        ("quit", w => w.Host.PressKey(Key.Escape)),
        ("no more moves", w => w.Window<NoMoveWindow>().Show()),
        ("auto-complete", w => w.Window<AutoCompleteWindow>().Show()),
        ("win", w => w.Window<WinWindow>().Show()),
    ];

    [Fact]
    public void Opening_and_closing_every_window_fifty_times_rasterises_text_only_at_the_sizes_it_rests_at()
    {
        using var w = new WindowsHost();
        var atRest = new HashSet<(FontStyle, int)>();
        var drawn = new Dictionary<(FontStyle, int), string>();
        Collect(w, atRest);

        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (name, open) in Openings)
            {
                open(w);
                Play(w, Settle, drawn, name + " opening");
                if (round == 0) Collect(w, atRest);
                Assert.True(SomethingIsOpen(w), $"{name} did not open");

                w.Host.PressKey(Key.Escape);
                Play(w, Settle, drawn, name + " closing");
                Assert.False(SomethingIsOpen(w), $"{name} did not close");
                if (round == 0) Collect(w, atRest);
            }
        }

        var beyond = drawn.Where(d => !atRest.Contains(d.Key)).Select(d => $"{d.Key.Item1} {d.Key.Item2} px ({d.Value})").ToList();
        Assert.True(beyond.Count == 0, $"glyphs rasterised beyond the {atRest.Count} sizes at rest: {string.Join(", ", beyond)}");
        // The windows' texts were there to be drawn: titles, buttons, body text, in both faces.
        Assert.Contains(atRest, s => s.Item1 == FontStyle.Bold);
        Assert.True(atRest.Count >= 6, $"only {atRest.Count} sizes at rest");
    }

    private static void Entry(WindowsHost w, string name) =>
        w.Window<MenuWindow>().Entries.Single(e => e.Name == name).Open();

    private static bool SomethingIsOpen(WindowsHost w) =>
        BasePopupPanel.TopmostOf(w.Table.Context) != null || w.Table.Context.Windows.QuitPanel != null ||
        w.Host.Find("UIParent")!.Children.Any(n => n.ActiveSelf && n.GetComponent<Popup>() is { IsShown: true });

    /// <summary>Steps and draws every frame, noting the glyph size of every text drawn and where it was first seen.</summary>
    private static void Play(WindowsHost w, float seconds, Dictionary<(FontStyle, int), string> drawn, string when)
    {
        for (var t = 0f; t < seconds; t += w.Host.FrameTime)
        {
            w.Host.Step();
            foreach (var size in Sizes(w.Host.Render())) drawn.TryAdd(size, when);
        }
    }

    /// <summary>The sizes drawn once every tween has played out: what the window looks like at rest.</summary>
    private static void Collect(WindowsHost w, HashSet<(FontStyle, int)> sizes)
    {
        w.Host.StepUntil(() => w.Host.Runtime.Tweens.ActiveCount == 0, 5);
        sizes.UnionWith(Sizes(w.Host.Render()));
    }

    private static List<(FontStyle, int)> Sizes(DrawList list)
    {
        var sizes = new List<(FontStyle, int)>();
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind == DrawKind.Text && TextRaster.PixelSize(command) is > 0 and var px) sizes.Add((command.Style, px));
        }
        return sizes;
    }
}
