using FreeCell.Engine.Input;
using FreeCell.Game.Table;
using FreeCell.Game.Table.Model;
using FreeCell.Game.Table.Session;
using FreeCell.Game.Tests.Rules;
using FreeCell.Game.Tests.Table;

namespace FreeCell.Game.Tests.Session;

/// <summary>
/// Every way a player makes a move on the real table reaches the session's one entry point: the session hears the
/// move once, records it, and the card views come to rest where it put the cards.
/// </summary>
public sealed class MoveSourcesTests
{
    private const string Table = "c0 KS | c1 QH | c2 AD | c3 9C";

    public static TheoryData<string, string, string> Sources => new()
    {
        // way, the changes the session told (kind and move), the table at rest afterwards
        { "a tap", "Move 1_0_1", "c0 KS QH | c2 AD | c3 9C" },
        { "a drag", "Move 1_0_1", "c0 KS QH | c2 AD | c3 9C" },
        { "the keys", "Move 1_0_1", "c0 KS QH | c2 AD | c3 9C" },
        { "a double tap on the felt", "Move 2_8_1", "c0 KS | c1 QH | c3 9C | f0 AD" },
        { "undo and redo", "Move 1_0_1, Undo 0_1_1, Redo 1_0_1", "c0 KS QH | c2 AD | c3 9C" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_way_of_moving_plays_through_the_session(string way, string told, string after)
    {
        using var t = new TableHost();
        t.Arrange(Table);
        var heard = new List<TableChange>();
        t.Gc.Session.Changed += heard.Add;

        switch (way)
        {
            case "a tap":
                t.Tap(t.Card("QH"));
                break;
            case "a drag":
                t.DragTo(t.Card("QH"), t.Card("KS").Node.LocalPosition);
                break;
            case "the keys":
                t.Host.PressKey(Key.D2).PressKey(Key.D1);
                break;
            case "a double tap on the felt":
                t.DoubleTapBackground();
                break;
            default:
                t.Tap(t.Card("QH"));
                t.ClickDock("Undo");
                t.Host.StepSeconds(0.5f);
                t.Host.PressKey(Key.Y, KeyModifiers.Control);
                break;
        }
        t.Host.StepSeconds(1f);

        Assert.Equal(told, string.Join(", ", heard.Select(c => $"{c.Kind} {c.Move}")));
        Assert.Equal(TableText.Canonical(after), t.Table());
        var last = heard.Last(c => c.Kind != TableChangeKind.Undo).Move;
        Assert.Equal(last, t.Gc.Session.History[^1]);
        t.AssertAtRest();
    }
}
