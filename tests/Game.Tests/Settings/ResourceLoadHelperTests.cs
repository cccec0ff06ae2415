using FreeCell.Engine.Backend;
using FreeCell.Engine.UI;
using FreeCell.Game.Screens;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Settings;

public class ResourceLoadHelperTests
{
    [Theory]
    [InlineData("GameScreen", "SlotColumn", true)]
    [InlineData("GameScreen", "IconSettings", true)]
    [InlineData("GameScreen", "HintMarker", true)]
    [InlineData("Setting", "On", true)]
    [InlineData("Setting", "Off", true)]
    [InlineData("StandardCard", "Spade_1", true)]
    [InlineData("StandardCard", "Diamond_13", true)]
    [InlineData("StandardCard", "CardBack", true)]
    [InlineData("QuitScreen", "WindowRound", true)]
    [InlineData("DailyChallenge", "cup3", true)]
    [InlineData("DailyChallenge", "bg_month_blue", true)]
    [InlineData("Setting", "SlotColumn", false)]
    [InlineData("GameScreen", "On", false)]
    [InlineData("Moregame", "On", false)]
    [InlineData("setting", "On", false)]
    [InlineData("Nowhere", "On", false)]
    [InlineData("", "On", false)]
    [InlineData("Setting", "", false)]
    [InlineData(null, "On", false)]
    [InlineData("Setting", null, false)]
    [InlineData("../Setting", "On", false)]
    public void Pictures_are_found_by_group_and_name_and_nothing_else_is(string? group, string? name, bool found)
    {
        using var table = new TableHost();
        var sprite = ResourceLoadHelper.GetSpriteByName(table.Context, group, name);
        Assert.Equal(found, sprite != null);
        if (found) Assert.Same(sprite, ResourceLoadHelper.Textures(table.Context)[group!][name!]);
    }

    [Fact]
    public void The_groups_come_in_their_order_and_the_named_maps_are_the_same_ones()
    {
        using var table = new TableHost();
        Assert.Equal(["GameScreen", "Moregame", "QuitScreen", "Setting", "StandardCard", "DailyChallenge"], ResourceLoadHelper.Textures(table.Context).Keys);
        Assert.Same(ResourceLoadHelper.Textures(table.Context)["Setting"], ResourceLoadHelper.Setting(table.Context));
        Assert.Same(ResourceLoadHelper.Textures(table.Context)["StandardCard"], ResourceLoadHelper.StandCard(table.Context));
        Assert.Same(ResourceLoadHelper.Textures(table.Context)["DailyChallenge"], ResourceLoadHelper.Daily(table.Context));
        Assert.Empty(ResourceLoadHelper.MoreGame(table.Context));
        // The classic deck: the table's cards draw from the same pictures.
        Assert.Equal(52 + 5, ResourceLoadHelper.StandCard(table.Context).Count);
    }

    [Fact]
    public void A_group_is_read_only_when_asked_for_so_the_classic_deck_is_not_drawn_for_a_switch()
    {
        using var table = new TableHost();
        var reads = 0;
        var deck = ResourceLoadHelper.Groups.Single(g => g.Group == "StandardCard").Folder;
        table.Host.Runtime.Resources.RegisterSpriteFolder(deck, () =>
        {
            reads++;
            return new Dictionary<string, FreeCell.Engine.Graphics.Sprite>();
        });

        Assert.NotNull(ResourceLoadHelper.GetSpriteByName(table.Context, "Setting", "On"));
        Assert.NotNull(ResourceLoadHelper.Daily(table.Context)["cup0"]);
        Assert.True(ResourceLoadHelper.Textures(table.Context).ContainsKey("StandardCard"));
        Assert.Equal(0, reads);
        _ = ResourceLoadHelper.StandCard(table.Context);
        _ = ResourceLoadHelper.GetSpriteByName(table.Context, "StandardCard", "Spade_1");
        Assert.Equal(1, reads);
    }

    [Fact]
    public void The_catalogue_holds_every_clip_the_card_template_and_the_font()
    {
        using var table = new TableHost();
        var clips = ResourceLoadHelper.AudioClips(table.Context);
        for (var i = 0; i <= 10; i++) Assert.True(clips.ContainsKey($"Sfx{i}"), $"Sfx{i}");
        for (var i = 1; i <= 9; i++) Assert.True(clips.ContainsKey($"Score{i}"), $"Score{i}");

        var make = ResourceLoadHelper.PokerCard(table.Context);
        Assert.NotNull(make);
        var card = make(table.Gc.Node);
        Assert.NotNull(card.GetComponent<PokerCard>());
        Assert.Same(table.Host.Runtime.Fonts, ResourceLoadHelper.ArialFont(table.Context)!.Face);
    }

    [Fact]
    public void A_new_launch_starts_a_fresh_catalogue()
    {
        FreeCell.Engine.Graphics.Sprite? first;
        using (var one = new TableHost()) first = ResourceLoadHelper.GetSpriteByName(one.Context, "Setting", "On");
        using var two = new TableHost();
        Assert.NotNull(ResourceLoadHelper.GetSpriteByName(two.Context, "Setting", "On"));
        Assert.NotNull(first);
        Assert.Same(CardTemplateFace(two), ResourceLoadHelper.StandCard(two.Context)["Heart_12"].Texture);
    }

    private static FreeCell.Engine.Graphics.Texture CardTemplateFace(TableHost host) => host.Card("QH").CardBgSprite.Sprite!.Texture;

    [Fact]
    public void Labels_get_the_heavy_weight_of_one_shared_font()
    {
        using var table = new TableHost();
        var a = table.Host.Runtime.CreateNode("A").AddComponent<Text>();
        var b = table.Host.Runtime.CreateNode("B").AddComponent<Text>();
        a.Node.AddComponent<TextFontHelper>();
        b.Node.AddComponent<TextFontHelper>();
        table.Host.Step();
        Assert.Equal(FontStyle.Bold, a.Style);
        Assert.Equal(FontStyle.Bold, b.Style);
        Assert.Single(table.Context.Resources.Fonts);
        Assert.Same(table.Host.Runtime.Fonts, table.Context.Resources.Fonts[TextFontHelper.FontKey].Face);
    }
}
