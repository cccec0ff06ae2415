using System.Globalization;
using System.Text;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Tests.Rules;

namespace FreeCell.Game.Tests.Table;

/// <summary>
/// Where every card view rests (its container, its place among the container's children, its local point) for a
/// set of tables and windows, compared with a fixture taken from the game as it was. Whatever code lays the cards
/// out, a player must see the same table.
/// </summary>
public class CardPlacesAtRestTests
{
    private static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "Table", "Fixtures", "CardPlacesAtRest.txt");

    /// <summary>A column longer than any window shows at the base step, cards in the cells, the foundations begun.</summary>
    private const string Crowded =
        "c0 KS QH JC TD 9S 8H 7C 6D 5S 4H 3C 2D KH QC JD TS 9H 8C 7D 6S | c1 KD QS JH TC 9D 8S 7H | c2 5H | c3 | c4 6C 5D | c5 3S | c6 4D | c7 KC QD "
        + "| f0 AS 2S | f1 AH 2H 3H | f2 AC 2C | f3 AD | t0 3D | t2 5C";

    private static readonly (string Name, int Width, int Height, bool LeftHand, Action<TableHost> Make)[] Tables =
    [
        ("fresh deal", 720, 1080, false, _ => { }),
        ("fresh deal", 1280, 720, false, _ => { }),
        ("fresh deal", 1920, 1080, true, _ => { }),
        ("fresh deal", 600, 1200, true, _ => { }),
        ("fresh deal", 480, 480, false, _ => { }),
        ("crowded", 720, 1080, false, t => t.Arrange(Crowded)),
        ("crowded", 720, 1080, true, t => t.Arrange(Crowded)),
        ("crowded", 1280, 720, false, t => t.Arrange(Crowded)),
        ("crowded", 1920, 1080, true, t => t.Arrange(Crowded)),
        ("crowded then resized", 720, 1080, false, t => { t.Arrange(Crowded); t.Host.Resize(1280, 720); }),
        ("crowded then resized", 1280, 720, true, t => { t.Arrange(Crowded); t.Host.Resize(720, 1080); }),
        ("played", 720, 1080, false, Play),
        ("played", 1280, 720, true, Play),
        ("played then undone", 720, 1080, false, t => { Play(t); Undo(t, 3); }),
        ("played then undone", 1920, 1080, false, t => { Play(t); Undo(t, 3); }),
        ("played then resized", 720, 1080, true, t => { Play(t); t.Host.Resize(1280, 720); }),
        ("played, left hand switched", 1280, 720, false, t => { Play(t); SwitchLeftHand(t); }),
        ("played, left hand switched", 720, 1080, true, t => { Play(t); SwitchLeftHand(t); }),
        ("crowded, dragged to a free cell and a run tapped home", 720, 1080, false, DragAndTap),
        ("crowded, dragged to a free cell and a run tapped home", 1280, 720, false, DragAndTap),
    ];

    [Fact]
    public void Every_card_rests_where_it_always_has()
    {
        var actual = new StringBuilder();
        foreach (var table in Tables)
        {
            using var t = new TableHost(width: table.Width, height: table.Height);
            if (table.LeftHand) SwitchLeftHand(t);
            table.Make(t);
            t.Host.StepSeconds(2f);
            t.AssertAtRest();
            actual.Append(CultureInfo.InvariantCulture, $"# {table.Name} {table.Width}x{table.Height}{(table.LeftHand ? " left hand" : "")}\n");
            foreach (var card in t.Gc.AllTableCards().OrderBy(c => c.ToString(), StringComparer.Ordinal))
            {
                var node = card.Node;
                var p = node.LocalPosition;
                actual.Append(CultureInfo.InvariantCulture, $"{card} {node.Parent?.Name} {node.GetSiblingIndex()} {p.X:0.###} {p.Y:0.###}\n");
            }
        }
        var expected = File.ReadAllText(FixturePath).ReplaceLineEndings("\n");
        if (expected != actual.ToString())
        {
            var written = Path.Combine(Path.GetTempPath(), "CardPlacesAtRest.actual.txt");
            File.WriteAllText(written, actual.ToString());
            Assert.Fail($"The cards rest elsewhere than the fixture says; what they do now is in {written}.");
        }
    }

    private static void SwitchLeftHand(TableHost t)
    {
        t.Context.Settings.LeftHand = !t.Context.Settings.LeftHand;
        t.Gc.RefreshLeftHand();
    }

    /// <summary>
    /// Seven moves of deal 1, as keys, redo and the demo make them: a card parked, a card onto a column, two Aces
    /// home and a card home from a free cell.
    /// </summary>
    private static readonly Move[] Deal1Moves =
    [
        new(7, 12, 1), new(4, 7, 1), new(5, 13, 1), new(5, 14, 1), new(5, 8, 1), new(5, 9, 1), new(14, 8, 1),
    ];

    private static void Play(TableHost t)
    {
        foreach (var move in Deal1Moves)
        {
            Assert.True(t.Gc.PlayMove(move), $"{move} was refused");
            t.Host.StepSeconds(0.5f);
        }
    }

    private static void Undo(TableHost t, int times)
    {
        for (var i = 0; i < times; i++)
        {
            t.ClickDock("Undo");
            t.Host.StepSeconds(0.3f);
        }
    }

    private static void DragAndTap(TableHost t)
    {
        t.Arrange(Crowded);
        t.DragTo(t.Card("7H"), t.Gc.FreeCellSlots[1].LocalPosition);
        t.Tap(t.Card("2D"));
        t.Tap(t.Card("5D"));
    }
}
