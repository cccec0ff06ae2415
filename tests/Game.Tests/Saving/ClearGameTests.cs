/*
 * Plays three cards of deal 617, forces the game state, clears the table and checks that cards,
 * counters and undo history are gone. The state is set just before the clear because it decides
 * whether the deal line stays visible.
 */
using FreeCell.Game.Data;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Saving;

/// <summary>Clearing the table: no control calls it yet, so the test does what such a control would.</summary>
public sealed class ClearGameTests
{
    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.LevelClear, false)]
    public void Clearing_empties_the_table_the_counters_and_the_undo_history(GameState state, bool dealLineShown)
    {
        using var t = new TableHost(617);
        foreach (var card in new[] { "JC", "4H", "5D" }) t.Tap(t.Card(card));
        t.Context.Data.State = state;

        t.Gc.ClearGame();
        t.Host.Step();

        Assert.Empty(t.Gc.AllTableCards());
        // Searches the whole node tree, so a card node left in the scene fails the test even when
        // the table's own lists are empty.
        Assert.DoesNotContain(t.Host.Runtime.Roots.SelectMany(Descendants), n => n.GetComponent<PokerCard>() != null);
        Assert.Equal(("0", "0", "00:00"), (t.Gc.movesCountsTxt.Value, t.Gc.scoreValueTxt.Value, t.Gc.timerValueNumber.Value));
        Assert.Empty(t.Gc.UndoActions);
        Assert.False(t.Gc.undoBtn!.Interactable);
        Assert.False(t.Gc.GameOver);
        Assert.Equal(dealLineShown, t.Gc.DealNumberText.Node.Parent!.ActiveSelf);
    }

    /// <summary>
    /// Depth first, with the node itself ahead of its children.
    /// </summary>
    private static IEnumerable<Engine.Core.Node> Descendants(Engine.Core.Node node) =>
        node.Children.SelectMany(Descendants).Prepend(node);
}
