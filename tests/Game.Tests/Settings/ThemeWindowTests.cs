using FreeCell.Engine.Core;
using FreeCell.Game.Art;
using FreeCell.Game.Screens;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Settings;

public sealed class ThemeWindowTests : IDisposable
{
    private readonly LaunchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private TableHost Launch(int? deal = 617) => _folder.Launch(deal);

    private static ThemeWindow Window(TableHost t) => t.Host.Find("UIParent/ThemeWindow")!.GetRequiredComponent<ThemeWindow>();

    private static Node Part(TableHost t, string path) => t.Host.Find("UIParent/ThemeWindow/Fit/Obj/" + path)!;

    /// <summary>As a player gets there: the dock's settings, then the settings window's themes button.</summary>
    private static void Open(TableHost t)
    {
        LaunchFolder.OpenSettings(t);
        t.Host.Click(t.Host.Find("UIParent/SettingsWindow/Fit/Obj/Buttons/Themes")!);
        t.Host.StepSeconds(WindowsHost.Settle);
    }

    private static void Click(TableHost t, string path, float settle = 0.5f)
    {
        t.Host.Click(Part(t, path));
        t.Host.StepSeconds(settle);
    }

    private static GameArt Art(TableHost t) => GameArt.Of(t.Host.Runtime);

    private static void AssertCardsUse(TableHost t, int face)
    {
        var set = Art(t).CardFaces(face);
        foreach (var card in t.Gc.AllTableCards())
        {
            Assert.Same(set.Texture, card.CardBgSprite.Sprite!.Texture);
            Assert.Same(set.Face(card.CardSuit.ToString(), card.CardNumber), card.CardBgSprite.Sprite);
            Assert.Same(set.Shadow, card.CardShadowSprite.Sprite);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_chosen_background_is_on_the_table_at_once_stored_and_back_at_the_next_launch(int bg)
    {
        using (var t = Launch())
        {
            Open(t);
            Click(t, $"TabBackgroundsContent/View/Content/Background{bg}");
            Assert.Same(Art(t).Background(bg), t.Gc.GameBackground.Sprite);
            Assert.Equal(bg, t.Host.Prefs.GetInt("GameBg"));
            Assert.Same(Part(t, $"TabBackgroundsContent/View/Content/Background{bg}"), Window(t).ThemeTabs[0].Selected.Parent);
            Assert.Equal(System.Numerics.Vector3.Zero, Window(t).ThemeTabs[0].Selected.LocalPosition);
            t.Host.Quit();
        }
        using var next = Launch(deal: null);
        Assert.Same(Art(next).Background(bg), next.Gc.GameBackground.Sprite);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_chosen_card_face_redraws_every_card_from_its_atlas_and_the_next_launch_deals_with_it(int face)
    {
        using (var t = Launch())
        {
            // Cards in every kind of place: columns, a foundation, a free cell.
            t.Arrange([["KD", "QS"], ["7H"]], ["5S", "", "", ""], [["AH", "2H"]]);
            Open(t);
            Click(t, "TabCardFaces");
            Assert.True(Part(t, "TabCardFacesContent").ActiveSelf);
            Assert.False(Part(t, "TabBackgroundsContent").ActiveSelf);

            Click(t, $"TabCardFacesContent/View/Content/CardFace{face}");
            AssertCardsUse(t, face);
            Assert.Equal(face, t.Gc.CardFaceNumber);
            Assert.Equal(face, t.Host.Prefs.GetInt("CardFace"));
            // Over to the other tab and back: the frame is still on what the table shows.
            Click(t, "TabBackgrounds");
            Click(t, "TabCardFaces");
            Assert.Same(Part(t, $"TabCardFacesContent/View/Content/CardFace{face}"), Window(t).ThemeTabs[1].Selected.Parent);
            t.Host.Quit();
        }
        using var next = Launch(deal: null);
        Assert.NotEmpty(next.Gc.AllTableCards());
        AssertCardsUse(next, face);
    }

    [Fact]
    public void Stored_choices_out_of_range_are_clamped_on_the_table_and_in_the_window()
    {
        var last = BackgroundPainter.All.Length - 1;
        using (var t = Launch())
        {
            t.Host.Quit();
            // As an older or damaged store may hold them.
            t.Host.Prefs.SetInt("GameBg", 99);
            t.Host.Prefs.SetInt("CardFace", -3);
            t.Host.Prefs.Flush();
        }

        using var next = Launch(deal: null);
        Assert.Same(Art(next).Background(last), next.Gc.GameBackground.Sprite);
        Assert.Equal(0, next.Gc.CardFaceNumber);
        AssertCardsUse(next, 0);
        Open(next);
        var window = Window(next);
        Assert.Equal(last, window.ThemeTabs[0].ObjNumb);
        Assert.Equal(0, window.ThemeTabs[1].ObjNumb);
        Assert.Same(window.ThemeTabs[0].Obj[last], window.ThemeTabs[0].Selected.Parent);
    }

    [Fact]
    public void Every_item_shows_a_picture_of_what_it_chooses_and_the_window_closes_folded()
    {
        using var t = Launch();
        Open(t);
        var window = Window(t);
        var pictures = ThemeThumbnails.Of(t.Host.Runtime);
        for (var i = 0; i < BackgroundPainter.All.Length; i++)
            Assert.Same(pictures.Background(i), Part(t, $"TabBackgroundsContent/View/Content/Background{i}/Picture").GetRequiredComponent<FreeCell.Engine.UI.Image>().Sprite);
        for (var f = 0; f < CardFaceStyle.All.Length; f++)
            Assert.Same(pictures.Card(f, 0), Part(t, $"TabCardFacesContent/View/Content/CardFace{f}/Card0").GetRequiredComponent<FreeCell.Engine.UI.Image>().Sprite);
        Assert.Equal(window.HoverColor, window.ThemeTabs[0].Tab.Color);
        Assert.Equal(window.UnclickedColor, window.ThemeTabs[1].Tab.Color);

        Click(t, "Done", WindowsHost.Settle);
        Assert.False(window.IsShown);
    }

    [Fact]
    public void Each_tab_caption_reads_on_its_tab_whichever_is_chosen_and_the_backgrounds_are_named()
    {
        using var t = Launch();
        Open(t);
        foreach (var chosen in new[] { "Backgrounds", "CardFaces", "Backgrounds" })
        {
            Click(t, "Tab" + chosen);
            foreach (var tab in new[] { "Backgrounds", "CardFaces" })
            {
                var back = Part(t, "Tab" + tab).GetRequiredComponent<FreeCell.Engine.UI.Image>().EffectiveColor;
                var label = Part(t, "Tab" + tab + "/Label").GetRequiredComponent<FreeCell.Engine.UI.Text>().EffectiveColor;
                var under = Contrast.Over(back, WindowParts.PanelTint.WithAlpha(1));
                var ratio = Contrast.Ratio(Contrast.Over(label, under), under);
                Assert.True(ratio >= Contrast.Readable, $"{tab} with {chosen} chosen: {ratio:F2}");
            }
        }
        var names = Enumerable.Range(0, BackgroundPainter.All.Length)
            .Select(i => Part(t, $"TabBackgroundsContent/View/Content/Background{i}/NameBand/Name").GetRequiredComponent<FreeCell.Engine.UI.Text>().Value);
        Assert.Equal(["Green felt", "Blue felt", "Burgundy felt", "Slate felt", "Dark wood"], names);
    }

    [Theory]
    [InlineData(1, 1, 1, 0, 0, 0, 21)]
    [InlineData(1, 1, 1, 1, 1, 1, 1)]
    [InlineData(0.5f, 0.5f, 0.5f, 1, 1, 1, 3.98f)] // mid grey on white falls short of the 4.5 text needs
    public void Contrast_is_the_luminance_ratio(float r, float g, float b, float r2, float g2, float b2, float expected)
    {
        Assert.Equal(expected, Contrast.Ratio(new(r, g, b), new(r2, g2, b2)), 1);
    }
}
