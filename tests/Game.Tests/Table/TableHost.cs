using System.Numerics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Table;

/// <summary>The real game screen on a headless window, started on a chosen deal and stepped past the deal.</summary>
internal sealed class TableHost : IDisposable
{
    public TableHost(int? deal = 1, int width = 720, int height = 1080, bool dealt = true, bool newPlayer = false, Action? beforeStart = null)
    {
        GameStatics.ResetForTests();
        Host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height, Seed = 4242 });
        if (!newPlayer) PlayerData.Instance.NotFirstGame = true;
        beforeStart?.Invoke();
        GameApp.Start(Host.Runtime, new GameLaunchOptions { Deal = deal });
        Host.Step();
        if (dealt) Host.StepSeconds(2.5f);
    }

    public HeadlessHost Host { get; }
    public GameController Gc => GameController.Instance ?? throw new InvalidOperationException("No table controller.");
    public float ReferenceWidth => Host.Platform.Width >= Host.Platform.Height ? 1280 : 720;

    /// <summary>Where a table point (layout units in the table container) lies on the window, y up.</summary>
    public Vector2 TableToScreen(Vector3 table)
    {
        var world = Gc.Node.LocalToWorld(new Vector2(table.X, table.Y));
        return world;
    }

    public Vector2 ScreenOf(PokerCard card) => TableToScreen(card.Node.LocalPosition);

    public PokerCard Card(string notation) =>
        Gc.AllTableCards().Single(c => c.ToString() == notation);

    public string[] ColumnStrings(int column) => Gc.DealCardsTotalList[column].Select(c => c.ToString()).ToArray();

    /// <summary>Presses and releases on a card without moving: a tap.</summary>
    public void Tap(PokerCard card)
    {
        var p = ScreenOf(card);
        Host.Press(p).Release(p);
        Host.StepSeconds(0.5f);
    }

    /// <summary>Drags a card (and what lies on it) so that it ends over a table point.</summary>
    public void DragTo(PokerCard card, Vector3 tableTarget)
    {
        var from = ScreenOf(card);
        var to = TableToScreen(tableTarget);
        Host.Drag(from, to, 8);
        Host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetForTests();
    }
}
