using System.Numerics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.UI;

// The headless font makes every character 0.55 of the size wide and a line 1.2 sizes high,
// so at size 20 a character is 11 units and a line 24.
public sealed class TextLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Text Label(string value, float width, float height = 0, float size = 20)
    {
        var node = _host.Runtime.CreateNode("label");
        node.Size = new Vector2(width, height);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    private static List<string> Lines(Text t) => t.Lines.Select(l => l.Value).ToList();

    [Theory]
    [InlineData("New game", 0f, new[] { "New game" })]               // no width: never wraps
    [InlineData("New game", 88f, new[] { "New game" })]              // exactly 8 characters wide
    [InlineData("New game", 87f, new[] { "New", "game" })]
    [InlineData("a bb ccc dddd", 66f, new[] { "a bb", "ccc", "dddd" })]
    [InlineData("Statistics", 33f, new[] { "Statistics" })]           // a long word keeps a line to itself
    [InlineData("one\ntwo three", 0f, new[] { "one", "two three" })]  // explicit breaks always break
    [InlineData("one\n\nthree", 200f, new[] { "one", "", "three" })]
    public void Lines_break_at_spaces_to_stay_inside_the_width(string value, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Label(value, width)));
    }

    [Fact]
    public void Wrapping_can_be_switched_off()
    {
        var text = Label("New game", 40);
        text.Wrap = false;
        Assert.Equal(["New game"], Lines(text));
    }

    [Theory]
    [InlineData("Replay", 200f, 0f, 20f)]           // fits already
    [InlineData("Replay", 33f, 0f, 10f)]            // 6 characters in 33 units need size 10
    [InlineData("Replay", 34f, 0f, 10f)]            // whole sizes only: 10.3 rounds down
    [InlineData("Replay", 5f, 0f, 8f)]              // never below the minimum
    [InlineData("aa bb cc", 60f, 50f, 20f)]         // two lines of 55 and 22 units, 48 high: fits at 20
    [InlineData("aa bb cc", 50f, 50f, 18f)]         // at 20 and 19 three lines overflow 50 high; at 18 "aa bb" is 49.5 wide: two lines, 43 high
    public void Best_fit_picks_the_largest_whole_size_that_fits(string value, float width, float height, float expected)
    {
        var text = Label(value, width, height);
        text.BestFit = true;
        text.MinFontSize = 8;

        Assert.Equal(expected, text.EffectiveFontSize);
        Assert.True(text.PreferredSize.X <= width || expected == 8);
    }

    [Fact]
    public void The_layout_follows_changes_of_value_and_size()
    {
        var text = Label("ab", 0);
        Assert.Equal(new Vector2(22, 24), text.PreferredSize);

        text.Value = "abcd";
        Assert.Equal(new Vector2(44, 24), text.PreferredSize);

        text.FontSize = 10;
        Assert.Equal(new Vector2(22, 12), text.PreferredSize);

        text.Node.Size = new Vector2(15, 0);
        text.Value = "ab cd";
        Assert.Equal(["ab", "cd"], Lines(text));
    }

    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top, -50f, 30f)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle, -11f, 12f)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom, 28f, -6f)]
    public void Lines_are_placed_by_the_alignment_inside_the_rectangle(TextAlign h, TextVerticalAlign v, float left, float top)
    {
        var text = Label("ab", 100, 60); // rectangle x -50..50, y -30..30; the line is 22 by 24
        text.Alignment = h;
        text.VerticalAlignment = v;

        Assert.Equal(left, text.LineLeft(0), 3);
        Assert.Equal(top, text.LineTop(0), 3);
    }
}
