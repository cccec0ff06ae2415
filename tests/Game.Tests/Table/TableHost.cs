using System.Numerics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Ads;
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Model;

namespace FreeCell.Game.Tests.Table;

/// <summary>The real game screen on a headless window, started on a chosen deal and stepped past the deal.</summary>
/// <remarks>
/// Given a <paramref name="dataDirectory"/>, the game keeps its stores there and a second host on the same folder
/// is the next launch (pass <c>deal: null</c> so the stored game decides what the table shows).
/// </remarks>
internal sealed class TableHost : IDisposable
{
    public TableHost(long? deal = 1, int width = 720, int height = 1080, bool dealt = true, bool newPlayer = false,
        Action<GameContext>? beforeStart = null, string? dataDirectory = null, string language = "English", Func<Engine.Core.Runtime, IAdSdk>? adSdk = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height, Seed = 4242, DataDirectory = dataDirectory });
        // The launch's game, before it starts: the records load from this launch's stores, as they do when the
        // game binds them at start.
        Context = GameContext.Of(Host.Runtime);
        RecordStore.Bind(Context, Host.Prefs, Host.Log, Host.DataDirectory);
        // Before any record is read, so what it stores is what the launch reads.
        beforeStart?.Invoke(Context);
        if (!newPlayer) Context.Player.NotFirstGame = true;
        // Silent stand-ins for the game's clips, so the sounds the table asks for show up in the host.
        var rt = Host.Runtime;
        for (var i = 0; i <= 10; i++) rt.Resources.RegisterClip($"Sfx{i}", rt.Audio.LoadClip($"Sfx{i}", new float[1], 8000));
        for (var i = 1; i <= 9; i++) rt.Resources.RegisterClip($"Score{i}", rt.Audio.LoadClip($"Score{i}", new float[1], 8000));
        GameApp.Start(Host.Runtime, new GameLaunchOptions { Deal = deal, Language = language, AdSdk = adSdk });
        Host.Step();
        if (dealt) Host.StepSeconds(2.5f);
    }

    public HeadlessHost Host { get; }

    /// <summary>The context this launch was started with: its records, texts, sounds, panels and table.</summary>
    public GameContext Context { get; }

    /// <summary>Clips played since the last call.</summary>
    public List<string> TakeSounds()
    {
        var all = Host.PlayedSounds.ToList();
        var fresh = all.Skip(_soundsSeen).ToList();
        _soundsSeen = all.Count;
        return fresh;
    }

    private int _soundsSeen;
    public GameController Gc => Context.Table ?? throw new InvalidOperationException("No table controller.");
    public float ReferenceWidth => Host.Platform.Width >= Host.Platform.Height ? 1280 : 720;

    /// <summary>Where a table point (layout units in the table container) lies on the window, y up.</summary>
    public Vector2 TableToScreen(Vector3 table)
    {
        var world = Gc.Node.LocalToWorld(new Vector2(table.X, table.Y));
        return world;
    }

    /// <summary>A point on the visible part of a card: its top strip, which the next card of a column leaves uncovered.</summary>
    public Vector2 ScreenOf(PokerCard card) => TableToScreen(card.Node.LocalPosition + new Vector3(0, 45, 0));

    public PokerCard Card(string notation) =>
        Gc.AllTableCards().Single(c => c.ToString() == notation);

    public string[] ColumnStrings(int column) => Gc.DealCardsTotalList[column].Select(c => c.ToString()).ToArray();

    /// <summary>A new random deal as a player asks for one: the dock's new-game button, then the menu's new deal.</summary>
    public void NewGameFromDock()
    {
        Host.Click(Host.Find("UIParent/Dock/NewGame")!);
        Host.StepSeconds(0.6f); // the menu's buttons have slid into place
        Host.Click(Host.Find("UIParent/NewGameWindow/Fit/Obj/NewGame")!);
    }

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

    /// <summary>
    /// Replaces the dealt table with a made-up position: columns top card first, free cells by slot
    /// ("" for empty) and foundations bottom card first. Cards not named are left out of the game.
    /// </summary>
    public void Arrange(string[][] columns, string[]? freeCells = null, string[][]? foundations = null)
    {
        var gc = Gc;
        gc.ClearLists();
        Host.Step();
        var state = new TableState();
        for (var c = 0; c < 8 && c < columns.Length; c++)
            foreach (var name in columns[c]) state.AddToColumn(c, ModelTable.CardOf(name));
        for (var f = 0; f < 4 && foundations != null && f < foundations.Length; f++)
        {
            var pile = foundations[f];
            for (var r = 0; r < pile.Length; r++)
            {
                // A foundation holds its suit from the Ace up, so naming its cards in any other way is a faulty fixture.
                var card = ModelTable.CardOf(pile[r]);
                if (card.Number != r + 1 || card.Suit != ModelTable.CardOf(pile[0]).Suit) throw new ArgumentException($"foundation {f} cannot hold {pile[r]} there");
            }
            if (pile.Length > 0) state.SetFoundationTop(f, ModelTable.CardOf(pile[^1]));
        }
        for (var i = 0; i < 4 && freeCells != null && i < freeCells.Length; i++)
            if (freeCells[i] != "") state.SetFreeCell(i, ModelTable.CardOf(freeCells[i]));
        gc.PlaceTable(state);
        for (var c = 0; c < 8; c++)
        {
            gc.CalcColumnSpaceAvg(c);
            gc.RefreshColumnSite(c, true, 99, true, 0);
        }
        for (var f = 0; f < 4; f++) gc.RefreshCollectionListsCollider(AreaCode.FirstFoundation + f);
        gc.RefreshAllColumnMask();
        Host.Step();
    }

    /// <summary>Every card is in exactly one place and its area code says which, and nothing is left lifted.</summary>
    public void AssertConsistent()
    {
        var gc = Gc;
        var seen = new HashSet<PokerCard>();
        void Place(PokerCard card, int code)
        {
            Assert.True(seen.Add(card), $"{card} is in two places");
            Assert.Equal(code, card.CardColumn);
        }
        for (var c = 0; c < 8; c++) foreach (var card in gc.DealCardsTotalList[c]) Place(card, c);
        for (var f = 0; f < 4; f++)
        {
            var pile = gc.CollectionCardsTotalList[f];
            for (var i = 0; i < pile.Count; i++)
            {
                Place(pile[i], AreaCode.FirstFoundation + f);
                Assert.Equal(i + 1, pile[i].CardNumber);
                Assert.Equal(pile[0].CardSuit, pile[i].CardSuit);
            }
        }
        for (var i = 0; i < 4; i++) if (gc.TempAreaPokerCards[i] is { } card) Place(card, AreaCode.FirstFreeCell + i);
        Assert.Empty(gc.SelectedCardsList);
        // Nothing is held lifted: the table the rules read is the state itself.
        Assert.Equal(gc.State, gc.TableSnapshot());
    }

    public void Dispose() => Host.Dispose();
}
