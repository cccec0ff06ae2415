using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.UI;
using FreeCell.Game.Localization;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Localization;

public sealed class LanguageTextTests : IDisposable
{
    private readonly TextFixture _f = new(
        ("LocalizationConfig.json", """{ "Default": "German" }"""),
        ("Localization/German/UI.json", """{ "Dock.Undo": "Zurück", "Play.DealNumber": "Spiel Nr. {0}" }"""));

    public LanguageTextTests() => _f.Start("de-DE");

    public void Dispose() => _f.Dispose();

    private Node Label(string designText, LanguageText localised, bool active = true)
    {
        var node = _f.Host.Runtime.CreateNode("Label");
        if (!active) node.SetActive(false);
        node.AddComponent<Text>().Value = designText;
        node.AddComponent(localised);
        return node;
    }

    [Theory]
    [InlineData("UI", "Dock.Undo", "Zurück")]
    [InlineData("UI", "Dock.Missing", "Undo")]
    [InlineData("Windows", "Dock.Undo", "Undo")]
    [InlineData("UI", "", "Undo")]
    [InlineData("", "Dock.Undo", "Undo")]
    public void A_label_shows_its_text_when_it_appears_and_keeps_its_design_text_when_the_text_is_missing(string file, string key, string shown)
    {
        var node = Label("Undo", new LanguageText { File = file, Key = key });

        Assert.Equal(shown, node.GetRequiredComponent<Text>().Value);
    }

    [Fact]
    public void A_missing_key_is_reported_by_name()
    {
        Label("Undo", new LanguageText { File = "UI", Key = "Dock.Missing" });

        Assert.Contains("Localization Key Not Found : Dock.Missing", _f.Logged(LogLevel.Warning));
    }

    [Fact]
    public void A_hidden_label_localises_itself_when_first_shown()
    {
        var node = Label("Undo", new LanguageText { File = "UI", Key = "Dock.Undo" }, active: false);
        var text = node.GetRequiredComponent<Text>();
        Assert.Equal("Undo", text.Value);

        node.SetActive(true);

        Assert.Equal("Zurück", text.Value);
    }

    [Fact]
    public void File_and_key_given_after_the_component_was_added_are_used_before_the_first_frame_is_drawn()
    {
        var node = Label("Undo", new LanguageText());
        var localised = node.GetRequiredComponent<LanguageText>();
        localised.File = "UI";
        localised.Key = "Dock.Undo";

        _f.Host.Step();

        Assert.Equal("Zurück", node.GetRequiredComponent<Text>().Value);
    }

    [Fact]
    public void Text_set_by_code_stays_when_the_label_is_shown_again()
    {
        var node = Label("Deal", new LanguageText { File = "UI", Key = "Dock.Undo" });
        var localised = node.GetRequiredComponent<LanguageText>();

        Assert.Equal("Spiel Nr. 7", localised.SetText("UI", "Play.DealNumber", 7));
        node.SetActive(false);
        node.SetActive(true);
        _f.Host.Step();

        Assert.Equal("Spiel Nr. 7", node.GetRequiredComponent<Text>().Value);
        Assert.True(localised.isSetText);
        Assert.Same(node.GetRequiredComponent<Text>(), localised.Text);
    }

    [Fact]
    public void Text_set_by_code_with_a_missing_key_keeps_what_the_label_showed()
    {
        var node = Label("Undo", new LanguageText { File = "UI", Key = "Dock.Undo" });

        Assert.Equal("Zurück", node.GetRequiredComponent<LanguageText>().SetText("UI", "Nope"));
    }
}
