using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Localization;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Rules;

public class HintTests
{
    private const float Frame = 1f / 60f;
    /// <summary>The only moves: the Ace of hearts in column 5 to a foundation, the seven of hearts in free cell 0 onto the eight of spades.</summary>
    private const string TwoMoves = "c0 8S | c1 5D | c2 JH | c3 3C | c4 KD | c5 AH | c6 6H | c7 2S | t0 7H";
    /// <summary>No card fits anywhere; free cell 2 and column 7 are empty.</summary>
    private const string Stuck = "c0 KS | c1 KH | c2 KD | c3 KC | c4 5S | c5 5C | c6 3H | t0 9S | t1 9C | t3 7D";

    private static string HintLine(TableHost t, int shown, int of) => t.Context.Texts.GetFromFile("UI", "Play.HintDesc", "", shown, of);

    private static string[] Copies(GameController gc) =>
        gc.CheckStorageTransform.Children.Where(n => !n.IsDestroyPending).Select(n => n.GetComponent<PokerCard>()?.ToString() ?? n.Name).ToArray();

    public static TheoryData<string, string, bool> Searches => new()
    {
        // a column hint per column in column order, then the free cells
        { TwoMoves, "5-8-0 | 12-0-1", false },
        // a card that can go home is hinted there, not onto the column it also fits
        { "c0 KD 2H | c1 3S | f0 AH", "0-8-1", false },
        // a run whose head fits two columns is hinted onto the lower one, from the head's row
        { "c1 TH | c4 KD 9S 8H | c6 TD", "4-1-1", false },
        // nothing moves: the first empty free cell, else the first empty column, else the game is lost
        { Stuck, "-1-14-1", false },
        { Stuck + " | t2 9H", "-1-7-1", false },
        { Stuck + " | t2 9H | c7 3D", "", true },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_hint_button_lists_the_moves_in_order_or_declares_the_game_lost(string table, string hints, bool lost)
    {
        using var t = new TableHost();
        t.Arrange(table);
        var (_, noMove, _) = t.Windows();
        t.TakeSounds();
        t.ClickDock("Hint");
        Assert.Equal(hints, string.Join(" | ", t.Gc.HintObjList!));
        Assert.Equal(!lost, t.Gc.showHint);
        Assert.Equal(lost, noMove.IsShown);
        Assert.Contains("Sfx10", t.TakeSounds());
        // A hint is no move: the clock still waits for the first one.
        Assert.False(t.Context.Data.StartCalcTime);
    }

    [Fact]
    public void Hints_are_shown_one_after_another_as_copies_flying_to_their_place()
    {
        using var t = new TableHost();
        t.Arrange(TwoMoves);
        var gc = t.Gc;
        t.ClickDock("Hint");

        // The first hint shows at once: a copy of the Ace, glowing, that takes no touches and belongs to no list.
        Assert.Equal(new[] { "AH" }, Copies(gc));
        Assert.Equal(HintLine(t, 1, 2), gc.HintText.Value);
        var ace = gc.CheckStorageTransform.GetChild(0).GetComponent<PokerCard>()!;
        Assert.True(ace.HintEffect!.Node.ActiveSelf);
        Assert.False(ace.CardBgBoxCollider2D.Enabled);
        Assert.Equal(9, gc.AllTableCards().Count());
        // Seconds since the button, stepped in frames; each interval may end a frame late.
        var clock = 0f;
        void To(float at)
        {
            t.Host.StepSeconds(at - clock);
            clock = at;
        }
        To(0.85f);
        Assert.Equal(gc.FoundationSlots[0].LocalPosition, ace.Node.LocalPosition);
        Assert.Equal(1f, ace.HintEffect.Color.A);

        // The second 1.25 s after the first; the first copy has gone after its second.
        To(1.25f - 2 * Frame);
        Assert.Empty(Copies(gc));
        Assert.Equal(HintLine(t, 1, 2), gc.HintText.Value);
        To(1.25f + 3 * Frame);
        Assert.Equal(new[] { "7H" }, Copies(gc));
        Assert.Equal(HintLine(t, 2, 2), gc.HintText.Value);
        var seven = gc.CheckStorageTransform.Children.Single(n => !n.IsDestroyPending).GetComponent<PokerCard>()!;
        To(2.15f);
        Assert.Equal(t.Card("8S").Node.LocalPosition - new Vector3(0, 40, 0), seven.Node.LocalPosition);

        // One interval after the last hint the display ends, and the line never counts past the last hint.
        To(2.5f - 2 * Frame);
        Assert.True(gc.showHint);
        To(2.5f + 3 * Frame);
        Assert.False(gc.showHint);
        Assert.Equal("", gc.HintText.Value);
        t.AssertConsistent();
    }

    [Fact]
    public void A_run_is_copied_card_by_card_under_its_head()
    {
        using var t = new TableHost();
        t.Arrange("c1 TH | c4 KD 9S 8H 7C | c6 TD");
        t.ClickDock("Hint");
        var head = t.Gc.CheckStorageTransform.GetChild(0);
        Assert.Equal("9S", head.GetComponent<PokerCard>()!.ToString());
        Assert.Equal(t.Card("9S").Node.LocalPosition, head.LocalPosition);
        var rest = head.Children.Select(n => n.GetComponent<PokerCard>()).Where(c => c != null).ToArray();
        Assert.Equal(new[] { "8H", "7C" }, rest.Select(c => c!.ToString()));
        Assert.Equal(new[] { new Vector3(0, -40, 0), new Vector3(0, -80, 0) }, rest.Select(c => c!.Node.LocalPosition));
        Assert.All(rest, c => Assert.Same(c!.cardEffectEmptySprite, c.HintEffect!.Sprite));
    }

    [Fact]
    public void An_empty_place_is_marked_for_a_second_and_a_card_to_put_there_flies_to_it()
    {
        using var t = new TableHost();
        t.Arrange(Stuck);
        t.ClickDock("Hint");
        var marker = Assert.Single(t.Gc.CheckStorageTransform.Children, n => n.Name == "hint");
        // Every column holds one card and none frees anything: the first of the shortest, the king of spades, is offered.
        var copy = Assert.Single(t.Gc.CheckStorageTransform.Children, n => n.Name != "hint");
        Assert.Equal("KS", copy.GetComponent<PokerCard>()!.ToString());
        t.Host.StepSeconds(0.9f);
        Assert.Equal(t.Gc.FreeCellSlots[2].LocalPosition, copy.LocalPosition);
        Assert.Equal(t.Gc.FreeCellSlots[2].WorldPosition, marker.WorldPosition);
        Assert.Equal(new Vector2(100, 130), marker.Size);
        Assert.Same(t.Gc.HintSprite, marker.GetComponent<FreeCell.Engine.UI.Image>()!.Sprite);
        t.Host.StepSeconds(1f + 2 * Frame);
        Assert.True(marker.IsDestroyed);
    }

    [Fact]
    public void Holding_the_pointer_down_ends_the_display_at_once()
    {
        using var t = new TableHost();
        t.Arrange(TwoMoves);
        t.ClickDock("Hint");
        t.Host.StepSeconds(0.4f);
        var copy = t.Gc.CheckStorageTransform.GetChild(0);
        t.Host.Press(new Vector2(5, t.Host.Platform.Height / 2f));
        Assert.False(t.Gc.showHint);
        Assert.Equal("", t.Gc.HintText.Value);
        Assert.True(copy.IsDestroyed);
        Assert.Empty(t.Gc.CheckStorageTransform.Children);
        t.Host.Release();
        t.Host.StepSeconds(2f);
        Assert.Empty(t.Gc.CheckStorageTransform.Children);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_or_a_tap_that_leaves_no_move_opens_the_no_more_moves_window(bool drag)
    {
        using var t = new TableHost();
        t.Arrange("c0 KS 8D | c1 KH 7C | c2 5S | c3 5C | c4 3S | c5 3C | c6 JS | c7 JC | t0 9S | t1 9C | t2 TS | t3 TC");
        var (_, noMove, _) = t.Windows();
        var seven = t.Card("7C");
        if (drag) t.DragTo(seven, t.Card("8D").Node.LocalPosition - new Vector3(0, 40, 0));
        else t.Tap(seven);
        Assert.Equal(new[] { "KS", "8D", "7C" }, t.ColumnStrings(0));
        Assert.True(noMove.IsShown);
    }

    [Fact]
    public void The_hint_button_does_nothing_once_the_game_is_won()
    {
        using var t = new TableHost(beforeStart: c => c.Settings.WinAnimation = false);
        t.Arrange("c0 KD | f0 AS-KS | f1 AH-KH | f2 AC-KC | f3 AD-QD");
        var (_, noMove, _) = t.Windows();
        t.Tap(t.Card("KD"));
        foreach (var wait in new[] { 0f, 2f })
        {
            t.Host.StepSeconds(wait + Frame);
            t.TakeSounds();
            t.ClickDock("Hint");
            Assert.DoesNotContain("Sfx10", t.TakeSounds());
            Assert.False(noMove.IsShown);
            Assert.False(t.Gc.showHint);
        }
    }
}
