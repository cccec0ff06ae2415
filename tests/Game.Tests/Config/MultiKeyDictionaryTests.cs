using FreeCell.Game.Config;

namespace FreeCell.Game.Tests.Config;

public class MultiKeyDictionaryTests
{
    [Fact]
    public void The_first_access_creates_and_keeps_the_inner_dictionary()
    {
        var dict = new MultiKeyDictionary<string, int, string>();

        dict["a"][1] = "one";
        dict["a"][2] = "two";

        Assert.Single(dict);
        Assert.Same(dict["a"], dict["a"]);
        Assert.Equal("two", dict["a"][2]);
        Assert.Empty(dict["b"]);
        Assert.Equal(2, dict.Count);
    }

    [Fact]
    public void ContainsKey_of_both_keys_looks_without_creating()
    {
        var dict = new MultiKeyDictionary<string, int, string>();
        dict["a"][1] = "one";

        Assert.True(dict.ContainsKey("a", 1));
        Assert.False(dict.ContainsKey("a", 2));
        Assert.False(dict.ContainsKey("missing", 1));
        Assert.False(dict.ContainsKey("missing"));
        Assert.Single(dict);
    }

    [Fact]
    public void An_inner_dictionary_can_be_replaced()
    {
        var dict = new MultiKeyDictionary<int, int, int>();
        dict[1][1] = 1;
        var replacement = new Dictionary<int, int> { [5] = 5 };

        dict[1] = replacement;

        Assert.Same(replacement, dict[1]);
        Assert.False(dict.ContainsKey(1, 1));
        Assert.True(dict.ContainsKey(1, 5));
    }
}
