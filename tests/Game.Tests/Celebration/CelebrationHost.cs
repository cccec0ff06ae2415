using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Game.Celebration;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Celebration;

/// <summary>
/// The real game screen with every card on the foundations (a suit per foundation, Spades, Hearts,
/// Clubs, Diamonds, Ace first) and a stand-in win window, ready to win with a chosen celebration and
/// to step through it on a 60 Hz clock that counts from the figure's start.
/// </summary>
internal sealed class CelebrationHost : IDisposable
{
    public const float Frame = 1f / 60f;
    private static readonly string[] Suits = { "S", "H", "C", "D" };

    public CelebrationHost(int width = 720, int height = 1080, Action<GameContext>? beforeStart = null)
    {
        Table = new TableHost(1, width, height, beforeStart: beforeStart);
        var foundations = new string[4][];
        for (var f = 0; f < 4; f++) foundations[f] = "A23456789TJQK".Select(r => $"{r}{Suits[f]}").ToArray();
        Table.Arrange(Array.Empty<string[]>(), null, foundations);
        var big = width > height;
        foreach (var pile in Gc.CollectionCardsTotalList) foreach (var card in pile) card.SetCardSize(big);
        OldCards = Gc.CollectionCardsTotalList.SelectMany(p => p).ToList();
        WinWindow = Table.Windows().Win;
    }

    public TableHost Table { get; }
    public HeadlessHost Host => Table.Host;
    public GameContext Context => Table.Context;
    public GameController Gc => Table.Gc;
    public Runtime Runtime => Host.Runtime;

    /// <summary>The 52 cards that lay on the foundations before the celebration, Spades first, Ace first.</summary>
    public List<PokerCard> OldCards { get; }

    public WinWindow WinWindow { get; }

    public BaseWinAnimation? Animation { get; private set; }

    /// <summary>Seconds stepped since <see cref="Start"/>.</summary>
    public float Elapsed { get; private set; }

    /// <summary>How often the end step handed back to the controller.</summary>
    public int EndCount { get; private set; }

    public Node Layer => Gc.AnimationTransform;

    /// <summary>Wins, with the celebration switched on and this figure asked for, and steps on to the
    /// frame in which the figure starts (1 s later). Its tweens have had that frame already.</summary>
    public BaseWinAnimation Start(int code)
    {
        Table.Context.Settings.WinAnimation = true;
        Gc.Celebrations.NextCelebrationCode = code;
        Assert.True(Gc.CheckIsWin());
        var waited = 0f;
        while (Gc.Celebrations.CurrentCelebration == null)
        {
            if (waited > 2) throw new TimeoutException("No celebration 2 s after the win.");
            Host.Step(Frame);
            waited += Frame;
        }
        var animation = Gc.Celebrations.CurrentCelebration;
        animation.Ended += () => EndCount++;
        Animation = animation;
        Elapsed = Frame;
        return animation;
    }

    public T Start<T>(int code) where T : BaseWinAnimation => (T)Start(code);

    /// <summary>Steps 60 Hz frames until <paramref name="seconds"/> after the start.</summary>
    public CelebrationHost StepTo(float seconds)
    {
        while (Elapsed + Frame / 2 < seconds) StepFrame();
        return this;
    }

    public CelebrationHost StepFrame()
    {
        Host.Step(Frame);
        Elapsed += Frame;
        return this;
    }

    /// <summary>Steps until the figure has ended; returns the time of the end.</summary>
    public float RunToEnd(float limit = 120)
    {
        while (!Animation!.HasEnded)
        {
            if (Elapsed > limit) throw new TimeoutException($"Still running after {limit} s.");
            StepFrame();
        }
        return Elapsed;
    }

    /// <summary>Puts a finger on the window's left edge, where no card lies, and keeps it there.</summary>
    public void PressAndHold() => Host.Press(new Vector2(1, Host.Platform.Height / 2f));

    /// <summary>A card's place in the coordinates of the animation layer (where the figures are laid out).</summary>
    public Vector2 OnLayer(PokerCard card) => Layer.WorldToLocal(Xy(card.Node.WorldPosition));

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    public static float Mod360(float degrees) => ((degrees % 360) + 360) % 360;

    public void Dispose() => Table.Dispose();
}
