using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Ads;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Windows;

/// <summary>The real game screen, dealt and ready, with the windows at hand and the ad requests counted.</summary>
internal sealed class WindowsHost : IDisposable
{
    /// <summary>Long enough for any window's opening or closing to have played out.</summary>
    public const float Settle = 0.8f;

    public WindowsHost(int? deal = 617, int width = 720, int height = 1080, Action<GameContext>? beforeStart = null, string language = "English",
        string? dataDirectory = null)
    {
        Table = new TableHost(deal, width, height, beforeStart: beforeStart, language: language, dataDirectory: dataDirectory, adSdk: _ => Ads);
        Table.TakeSounds();
    }

    public TableHost Table { get; }
    public HeadlessHost Host => Table.Host;
    public GameContext Context => Table.Context;
    public GameController Gc => Table.Gc;
    /// <summary>An ad service that always fills: the first ad a window asks for in a run is shown at once.</summary>
    public ScriptedAdSdk Ads { get; } = new();
    public int AdRequests => Ads.Shown;

    public T Window<T>() where T : Popup => Node(typeof(T).Name).GetRequiredComponent<T>();

    public Node Node(string path) => Host.Find("UIParent/" + path) ?? throw new InvalidOperationException($"Nothing at UIParent/{path}.");

    /// <summary>A window's content (the part that moves) and a button on it.</summary>
    public Node Obj<T>() where T : Popup => Node(typeof(T).Name + "/Fit/Obj");
    public Node Button<T>(string name) where T : Popup => Node(typeof(T).Name + "/Fit/Obj/" + name);

    /// <summary>Clicks a button of a window as a player would, then lets the window play out.</summary>
    public void Press<T>(string button, float settle = Settle) where T : Popup
    {
        Host.Click(Button<T>(button));
        Host.StepSeconds(settle);
    }

    public void OpenFromDock(string button)
    {
        Host.Click(Node("Dock/" + button));
        Host.StepSeconds(Settle);
    }

    /// <summary>The layout on the table, one string a column, as the deal printer writes it.</summary>
    public string Layout()
    {
        var lines = new List<string>();
        for (var c = 0; c < 8; c++) lines.Add(string.Join(' ', Table.ColumnStrings(c)) + "\n");
        return string.Concat(lines);
    }

    public long DealNumber => Deal.FromRecordNumber(Table.Context.Data.RandomNumber);

    /// <summary>Plays one real move: the exposed card of column 0 into the first free cell.</summary>
    public void MoveACard()
    {
        var card = Gc.DealCardsTotalList[0][^1];
        Table.DragTo(card, Gc.FreeCellSlots[0].LocalPosition);
        Assert.Same(card, Gc.TempAreaPokerCards[0]);
    }

    /// <summary>
    /// Steps frame by frame and notes, for each condition, the game time at which it first held, counted
    /// from the start of the frame in which the window's motion began (<paramref name="alreadyRun"/> frames ago).
    /// </summary>
    public Dictionary<string, float> When(float maxSeconds, int alreadyRun, params (string Name, Func<bool> Holds)[] events)
    {
        var times = new Dictionary<string, float>();
        var dt = Host.FrameTime;
        var elapsed = alreadyRun * dt;
        void Note()
        {
            foreach (var (name, holds) in events) if (!times.ContainsKey(name) && holds()) times[name] = elapsed;
        }
        Note();
        while (elapsed < maxSeconds && times.Count < events.Length)
        {
            Host.Step();
            elapsed += dt;
            Note();
        }
        foreach (var (name, _) in events) Assert.True(times.ContainsKey(name), $"\"{name}\" never happened within {maxSeconds} s");
        return times;
    }

    /// <summary>A moment noted by <see cref="When"/> lies at the expected time, within the frame it falls in and the next.</summary>
    public static void At(float expected, Dictionary<string, float> times, string name) =>
        Assert.InRange(times[name], expected - 0.001f, expected + 2.05f / 60);

    public void Dispose() => Table.Dispose();
}
