using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Game.Config;

namespace FreeCell.Game.Tests.Config;

public class ExtensionFileTests
{
    private sealed class EnableCounter : Component
    {
        public int Enables;
        public int Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    [Fact]
    public void SetObjectActive_only_acts_when_the_own_flag_differs()
    {
        using var t = new TestRuntime();
        var go = t.CreateNode();
        var counter = go.AddComponent<EnableCounter>();
        Assert.Equal(1, counter.Enables);

        ExtensionFile.SetObjectActive(go, true);
        Assert.Equal((1, 0), (counter.Enables, counter.Disables));

        ExtensionFile.SetObjectActive(go, false);
        ExtensionFile.SetObjectActive(go, false);
        Assert.False(go.ActiveSelf);
        Assert.Equal((1, 1), (counter.Enables, counter.Disables));

        ExtensionFile.SetObjectActive(go, true);
        ExtensionFile.SetObjectActive(go, true);
        Assert.True(go.ActiveSelf);
        Assert.Equal((2, 1), (counter.Enables, counter.Disables));
    }

    [Fact]
    public void SetObjectActive_sets_the_own_flag_even_under_a_hidden_parent()
    {
        using var t = new TestRuntime();
        var parent = t.CreateNode("parent");
        var child = t.CreateNode("child", parent);
        var counter = child.AddComponent<EnableCounter>();
        child.SetActive(false);
        parent.SetActive(false);

        ExtensionFile.SetObjectActive(child, true);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(1, counter.Enables);
        Assert.False(parent.ActiveSelf);
    }

    [Theory]
    [InlineData(",", "1,2")]
    [InlineData(", ", "1, 2,")]
    [InlineData("", "1")]
    [InlineData("--", "1--2-")]
    public void ListIntToString_drops_only_the_last_character(string split, string expected)
    {
        Assert.Equal(expected, ExtensionFile.ListIntToString(new List<string> { "1", "2" }, split));
    }

    [Fact]
    public void ListIntToString_of_no_texts_is_empty()
    {
        Assert.Equal("", ExtensionFile.ListIntToString(null, ","));
        Assert.Equal("", ExtensionFile.ListIntToString(new List<string>(), ","));
        Assert.Equal("", ExtensionFile.ListIntToString(new List<string> { "" }, ""));
    }

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData("7", new[] { "7" })]
    [InlineData("1,2,3", new[] { "1", "2", "3" })]
    [InlineData("1,,3,", new[] { "1", "", "3", "" })]
    public void ToListInt_splits_into_the_texts_between_separators(string? src, string[] expected)
    {
        Assert.Equal(expected, ExtensionFile.ToListInt(src, ','));
    }

    [Fact]
    public void Lists_survive_a_round_trip()
    {
        var texts = new List<string> { "12", "0", "51" };
        Assert.Equal(texts, ExtensionFile.ToListInt(ExtensionFile.ListIntToString(texts, ","), ','));
    }

    [Theory]
    [InlineData("000000", 0, 0, 0)]
    [InlineData("FFFFFF", 255, 255, 255)]
    [InlineData("ff8000", 255, 128, 0)]
    [InlineData("C7c7C7", 199, 199, 199)]
    [InlineData("2650907F", 38, 80, 144)]
    public void ParseColor_reads_the_first_six_hex_digits(string txt, int r, int g, int b)
    {
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), ExtensionFile.ParseColor(txt));
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 0.25f), ExtensionFile.ParseColor(txt, 0.25f));
    }

    [Theory]
    [InlineData("FFF")]
    [InlineData("#FF8000")]
    [InlineData("GG0000")]
    public void ParseColor_refuses_text_without_six_leading_hex_digits(string txt)
    {
        Assert.Throws<FormatException>(() => ExtensionFile.ParseColor(txt));
    }

    [Fact]
    public void CreateFile_creates_then_appends_lines()
    {
        using var t = new TestRuntime();
        ExtensionFile.CreateFile(t.DataDirectory, "notes.txt", "first");
        ExtensionFile.CreateFile(t.DataDirectory, "notes.txt", "second");

        Assert.Equal(new[] { "first", "second" }, File.ReadAllLines(Path.Combine(t.DataDirectory, "notes.txt")));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape.txt")]
    [InlineData("sub/file.txt")]
    [InlineData("sub\\file.txt")]
    public void CreateFile_refuses_names_that_are_not_plain_file_names(string name)
    {
        using var t = new TestRuntime();
        var inner = Directory.CreateDirectory(Path.Combine(t.DataDirectory, "inner")).FullName;

        Assert.Throws<ArgumentException>(() => ExtensionFile.CreateFile(inner, name, "x"));
        Assert.Empty(Directory.GetFiles(t.DataDirectory, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void AddGo_makes_a_game_child_at_rest_on_the_parents_layer_unless_told()
    {
        using var t = new TestRuntime();
        var parent = t.CreateNode("parent");
        parent.Layer = "UI";
        parent.LocalScale = new Vector3(2, 2, 1);

        var inherited = ExtensionFile.AddGo(parent, "a", "");
        var named = ExtensionFile.AddGo(parent, "b", "Cards");

        Assert.Same(parent, inherited.Parent);
        Assert.Equal(("a", "Game", "UI"), (inherited.Name, inherited.Tag, inherited.Layer));
        Assert.Equal(("b", "Game", "Cards"), (named.Name, named.Tag, named.Layer));
        Assert.Equal(Vector3.Zero, inherited.LocalPosition);
        Assert.Equal(Vector3.Zero, inherited.LocalEulerAngles);
        Assert.Equal(Vector3.One, inherited.LocalScale);
    }

    [Fact]
    public void AddGo_of_an_existing_node_resets_position_and_scale_but_keeps_its_turn()
    {
        using var t = new TestRuntime();
        var parent = t.CreateNode("parent");
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 10);
        var go = t.CreateNode("loose");
        go.LocalPosition = new Vector3(7, 8, 9);
        go.LocalEulerAngles = new Vector3(0, 0, 30);
        go.LocalScale = new Vector3(3, 3, 3);

        ExtensionFile.AddGo(parent, go, "moved", "");

        Assert.Same(parent, go.Parent);
        Assert.Equal(("moved", "Game", "Default"), (go.Name, go.Tag, go.Layer));
        Assert.Equal(Vector3.Zero, go.LocalPosition);
        Assert.Equal(Vector3.One, go.LocalScale);
        Assert.Equal(30f, go.WorldEulerAngles.Z, 4);
    }

    public static TheoryData<DateTime, double> EpochCases => new()
    {
        { new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), 0 },
        { new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), 86400 },
        { new DateTime(2001, 9, 9, 1, 46, 40, 500, DateTimeKind.Utc), 1_000_000_000.5 },
        { new DateTime(1969, 12, 31, 0, 0, 0, DateTimeKind.Utc), -86400 },
    };

    [Theory]
    [MemberData(nameof(EpochCases))]
    public void ToUnixTimestamp_counts_seconds_from_the_epoch(DateTime date, double expected)
    {
        Assert.Equal(expected, ExtensionFile.ToUnixTimestamp(date), 6);
    }
}
