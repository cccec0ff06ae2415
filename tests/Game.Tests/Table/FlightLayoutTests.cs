using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Rules;

namespace FreeCell.Game.Tests.Table;

/// <summary>
/// The layout moving under cards that are still flying to their places (a resize into the other layout, or the
/// left-hand switch, in the frames after a move): every one of them ends at its place in the new layout, and the
/// cards put on them later line up with them.
/// </summary>
public class FlightLayoutTests
{
    /// <summary>The seven-six run goes onto the eight of diamonds; then the five of clubs follows it.</summary>
    private const string Table = "c0 KS 8D | c1 QH 7C 6H | c2 5C | c3 AS | c4 2D | c5 9H | c6 JC | c7 JS";

    public static TheoryData<string, string> Changes()
    {
        var data = new TheoryData<string, string>();
        foreach (var move in new[] { "a run to a column", "a card to a free cell", "a card to a foundation", "an undo to a column" })
        {
            foreach (var change in new[] { "into landscape", "into portrait", "left-handed" }) data.Add(move, change);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Cards_in_flight_end_at_their_places_in_the_new_layout(string move, string change)
    {
        var landscapeFirst = change == "into portrait";
        using var t = new TableHost(width: landscapeFirst ? 1280 : 720, height: landscapeFirst ? 720 : 1080);
        t.Arrange(Table);
        switch (move)
        {
            case "a run to a column": t.TapNow(t.Card("7C")); break;
            case "a card to a free cell": t.TapNow(t.Card("2D")); break;
            case "a card to a foundation": t.TapNow(t.Card("AS")); break;
            case "an undo to a column":
                t.Tap(t.Card("7C"));
                t.Host.StepSeconds(0.3f);
                t.ClickDock("Undo");
                break;
        }
        t.Host.Step();
        Assert.Contains(t.Gc.AllTableCards(), c => t.Host.Runtime.Tweens.IsTweening(c.Node));

        switch (change)
        {
            case "into landscape": t.Host.Resize(1280, 720); break;
            case "into portrait": t.Host.Resize(720, 1080); break;
            default:
                t.Context.Settings.LeftHand = true;
                t.Gc.RefreshLeftHand();
                break;
        }
        t.Host.StepSeconds(1f);
        t.AssertAtRest();

        // What is put on them later lines up with them.
        if (t.ColumnStrings(0)[^1] == "6H") t.Tap(t.Card("5C"));
        else t.Tap(t.Card("9H"));
        t.Host.StepSeconds(0.5f);
        t.AssertAtRest();
    }
}
