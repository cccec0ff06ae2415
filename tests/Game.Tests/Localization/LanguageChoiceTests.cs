using FreeCell.Engine.Diagnostics;
using FreeCell.Game.Localization;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Localization;

public sealed class LanguageChoiceTests
{
    private const string GermanDefault = """{ "Default": "German", "fr": "French" }""";
    private const string NoDefault = """{ "de": "German", "fr": "French" }""";

    private static TextFixture WithFolders(string config, params string[] languages)
    {
        var files = new List<(string, string)> { ("LocalizationConfig.json", config) };
        foreach (var language in languages.Append("English"))
            files.Add(($"Localization/{language}/UI.json", $$"""{ "Name": "{{language}}" }"""));
        return new TextFixture(files.ToArray());
    }

    [Theory]
    [InlineData(GermanDefault, "fr-FR", "French")]
    [InlineData(GermanDefault, "it-IT", "German")]
    [InlineData(GermanDefault, "en-US", "English")]
    [InlineData(NoDefault, "it-IT", "English")]
    [InlineData(NoDefault, "fr-CA", "French")]
    [InlineData(GermanDefault, "de_AT.UTF-8", "German")]
    public void The_device_language_wins_when_listed_else_the_default_else_English(string config, string device, string loaded)
    {
        using var f = WithFolders(config, "German", "French");

        var service = f.Start(device);

        Assert.Equal(loaded, service.Language.Name);
        Assert.Equal(loaded, service.GetStringByKey("Name", "?"));
        Assert.Equal(new[] { "UI" }, service.Files);
        Assert.Empty(f.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_language_list_starts_with_English_and_keeps_the_configuration_order()
    {
        using var f = WithFolders("""{ "Default": "German", "de": "German", "fr": "French" }""", "German", "French");

        var service = f.Start();

        Assert.Equal(new[] { "German", "German", "French" }, service.LanguageNames);
        Assert.Equal(new[] { "English", "German", "German", "French" }, service.Languages.Select(l => l.Name));
        Assert.True(service.HasLanguage(new LanguageInfo("French")));
        Assert.False(service.HasLanguage(new LanguageInfo("Italian")));
    }

    [Theory]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-Hans-SG", "Chinese")]
    [InlineData("zh-TW", "Traditional")]
    [InlineData("zh_HK.UTF-8", "Traditional")]
    [InlineData("zh-Hant", "Traditional")]
    public void Chinese_devices_look_for_Chinese_or_Traditional_by_script(string device, string loaded)
    {
        using var f = WithFolders("""{ "Default": "English", "zh": "Chinese", "tw": "Traditional" }""", "Chinese", "Traditional");

        Assert.Equal(loaded, f.Start(device).Language.Name);
    }

    [Theory]
    [InlineData("French", "French")]
    [InlineData("french", "French")]
    [InlineData("fr", "French")]
    [InlineData("English", "English")]
    public void A_language_from_the_command_line_wins_over_the_device(string asked, string loaded)
    {
        using var f = WithFolders(GermanDefault, "German", "French");

        Assert.Equal(loaded, f.Start("de-DE", asked).Language.Name);
        Assert.Empty(f.Logged(LogLevel.Warning));
    }

    [Fact]
    public void A_command_line_language_that_is_not_listed_is_reported_and_the_device_decides()
    {
        using var f = WithFolders(GermanDefault, "German", "French");

        Assert.Equal("French", f.Start("fr-FR", "Italian").Language.Name);
        Assert.Contains(f.Logged(LogLevel.Warning), m => m.Contains("\"Italian\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_a_language_that_is_not_listed_loads_English()
    {
        using var f = WithFolders(GermanDefault, "German", "French");
        var service = f.Start("fr-FR");

        service.Language = new LanguageInfo("Italian");

        Assert.Equal("English", service.Language.Name);
        Assert.Equal("English", service.GetStringByKey("Name", "?"));
    }

    [Fact]
    public void A_listed_language_without_a_folder_logs_once_and_leaves_every_text_on_its_fallback()
    {
        using var f = new TextFixture(("LocalizationConfig.json", GermanDefault), ("Localization/English/UI.json", """{ "A": "a" }"""));

        var service = f.Start("it-IT");

        Assert.Equal("German", service.Language.Name);
        Assert.Equal(new[] { "Localization Files Not Found : German" }, f.Logged(LogLevel.Error));
        Assert.Empty(service.Files);
        Assert.Equal("fallback", service.GetFromFile("UI", "A", "fallback"));
    }

    [Theory]
    [InlineData(null, "Localization Config Not Found : LocalizationConfig")]
    [InlineData("[ \"German\" ]", "Localization Config Is Not A JSON Object : LocalizationConfig")]
    [InlineData("{ \"Default\": ", "Localization Config Is Not A JSON Object : LocalizationConfig")]
    public void Without_a_usable_configuration_the_game_runs_in_English(string? config, string error)
    {
        var files = new List<(string, string)> { ("Localization/English/UI.json", """{ "A": "a" }""") };
        if (config != null) files.Add(("LocalizationConfig.json", config));
        using var f = new TextFixture(files.ToArray());

        var service = f.Start("de-DE");

        Assert.Equal("English", service.Language.Name);
        Assert.Equal("a", service.GetFromFile("UI", "A", ""));
        Assert.StartsWith(error, Assert.Single(f.Logged(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void Refresh_reads_configuration_and_texts_again_on_the_next_access()
    {
        using var f = WithFolders(GermanDefault, "German", "French");
        var first = f.Start("it-IT");

        f.Write("Localization/German/UI.json", """{ "Name": "Deutsch" }""");
        Assert.Same(first, f.Context.Texts);
        LanguageService.Refresh(f.Context);

        Assert.NotSame(first, f.Context.Texts);
        Assert.Equal("Deutsch", f.Context.Texts.GetStringByKey("Name", "?"));
    }

    [Fact]
    public void Before_the_game_starts_the_service_gives_fallbacks_and_then_loads_on_start()
    {
        using var f = WithFolders(GermanDefault, "German", "French");
        f.Context.Localization.LocaleSource = () => "fr-FR";

        var early = f.Context.Texts;
        Assert.Equal("Deal", early.GetFromFile("UI", "Name", "Deal"));
        Assert.Empty(early.Files);

        LanguageService.Initialize(f.Context, f.Host.Runtime.Resources, f.Host.Log, null);
        Assert.Equal("French", f.Context.Texts.GetFromFile("UI", "Name", "Deal"));
    }
}
