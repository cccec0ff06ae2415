using System.Numerics;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Rules;

namespace FreeCell.Game.Tests.Table;

/// <summary>
/// Whatever changed the table (a tap, a drag, an undo or redo made while cards still fly, a resize, the left-hand
/// switch), once it rests every card view lies on the point the layout gives its place and row, in its place's
/// container.
/// </summary>
public class CardsFollowTheLayoutTests
{
    /// <summary>A long first column (squeezed in both shapes), runs to move, a free cell and foundations in use.</summary>
    private const string Table =
        "c0 KS QH JC TD 9S 8H 7C 6D 5S 4H 3C 2D KH QC JD TS 9H 8C 7D 6S | c1 KD QS JH TC 9D 8S 7H | c2 5H | c3 | c4 6C 5D | c5 3S | c6 4D | c7 KC QD "
        + "| f0 AS 2S | f1 AH 2H 3H | f2 AC 2C | f3 AD | t0 3D | t2 5C";

    public static TheoryData<int, int, bool> Shapes() => new()
    {
        { 720, 1080, false },
        { 1280, 720, false },
        { 1920, 1080, true },
        { 600, 1200, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void After_every_change_each_card_rests_on_its_layout_point(int width, int height, bool leftHand)
    {
        using var t = new TableHost(width: width, height: height);
        if (leftHand) SwitchLeftHand(t);
        t.Arrange(Table);
        var gc = t.Gc;
        var steps = new (string What, Action Do)[]
        {
            ("a card moved by a key", () => Assert.True(gc.PlayMove(new Move(4, 0, 1)))),
            ("a card tapped to its foundation", () => t.Tap(t.Card("3S"))),
            ("a card dragged to a free cell", () => t.DragTo(t.Card("QD"), gc.FreeCellSlots[1].LocalPosition)),
            ("a run dragged to an empty column", () => t.DragTo(t.Card("8S"), gc.ColumnSlots[3].LocalPosition)),
            ("an undo while the move before it still flies", () => { Assert.True(gc.PlayMove(new Move(2, 5, 1))); t.Host.Step(); t.ClickDock("Undo"); }),
            ("an undo", () => t.ClickDock("Undo")),
            ("a redo", () => gc.RedoBtn()),
            ("a resize into the other shape", () => t.Host.Resize(height, width)),
            ("the left-hand switch", () => SwitchLeftHand(t)),
            ("an undo in the new layout", () => t.ClickDock("Undo")),
            ("a resize back", () => t.Host.Resize(width, height)),
        };
        foreach (var (what, change) in steps)
        {
            change();
            t.Host.StepSeconds(1f);
            t.AssertAtRest();
            AssertOnLayout(t, what);
        }
    }

    private static void AssertOnLayout(TableHost t, string after)
    {
        var gc = t.Gc;
        var layout = gc.Layout;
        for (var place = 0; place < AreaCode.Count; place++)
        {
            var count = gc.State.CountAt(place);
            var step = layout.ColumnStep(count);
            for (var row = 0; row < count; row++)
            {
                var card = View(gc, place, row);
                var expected = layout.PointOf(place, row, step);
                Assert.True(expected == card.Node.LocalPosition, $"after {after}: {card} at {card.Node.LocalPosition}, its layout point is {expected}");
                Assert.Equal(expected, card.CurrentPosition);
            }
        }
    }

    private static PokerCard View(GameController gc, int place, int row) =>
        AreaCode.IsFreeCell(place) ? gc.TempAreaPokerCards[place - AreaCode.FirstFreeCell]!
        : AreaCode.IsColumn(place) ? gc.DealCardsTotalList[place][row]
        : gc.CollectionCardsTotalList[place - AreaCode.FirstFoundation][row];

    private static void SwitchLeftHand(TableHost t)
    {
        t.Context.Settings.LeftHand = !t.Context.Settings.LeftHand;
        t.Gc.RefreshLeftHand();
    }
}
