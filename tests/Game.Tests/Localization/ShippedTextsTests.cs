using System.Text.RegularExpressions;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Localization;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Localization;

/// <summary>The texts the game ships: the languages the configuration lists, and every key the game's code
/// asks for present (every language is held to the English files in <c>TranslationTests</c>).</summary>
public sealed partial class ShippedTextsTests : IDisposable
{
    // Keys the game builds from a prefix and a number, which no scan of the code can find.
    private static readonly string[] ComposedKeys =
        Enumerable.Range(1, 4).Select(i => $"MonthPanel.Cup{i}")
            .Concat(Enumerable.Range(1, 12).Select(i => $"DailyChallenge.Month{i}")).ToArray();

    private static readonly string[] ListedKeys =
    {
        "Play.DealNumber", "Play.HintDesc", "Win.BestScore", "Win.BestTime", "Win.BestMoves", "Win.And", "Win.New",
        "MonthPanel.Title", "MonthPanel.DoingStatus0", "MonthPanel.DoingStatus1", "MonthPanel.CupFinish",
        "MonthPanel.CupNotFinish0", "MonthPanel.CupNotFinish1",
        "Alert.DailyNetFailAlert", "Alert.DailyDataErrorAlert",
        "Play.Score", "Play.Time", "Play.Moves", "Play.EmptyColumn", "Play.AutoComplete", "Play.Win",
        "Dock.NewGame", "Dock.Undo", "Dock.Hint", "Dock.Settings", "Dock.Menu", "Dock.Stats",
    };

    private static readonly string[] ShippedLanguages = { "English", "German", "French", "Spanish", "Italian", "Portuguese" };

    private readonly HeadlessHost _host = new();
    private GameContext Game => GameContext.Of(_host.Runtime);

    public void Dispose() => _host.Dispose();

    private IReadOnlyDictionary<string, string> Load(string language)
    {
        LanguageService.Initialize(Game, _host.Runtime.Resources, _host.Log, language);
        var service = Game.Texts;
        Assert.Equal(language, service.Language.Name);
        return service.StringsByFile["UI"];
    }

    [Fact]
    public void The_configuration_lists_the_shipped_languages_with_English_as_default()
    {
        LanguageService.Initialize(Game, _host.Runtime.Resources, _host.Log, null);
        var service = Game.Texts;

        Assert.Equal(ShippedLanguages, service.LanguageNames.Distinct());
        Assert.Equal(service.Languages[1], LanguageInfo.English);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Every_UI_key_the_code_asks_for_is_there()
    {
        var english = Load("English");
        var used = KeysUsedInCode();
        // The scan must really find the calls, or this test would pass on nothing.
        Assert.Contains("Play.DealNumber", used);
        Assert.Contains("Dock.Undo", used);

        var missing = used.Concat(ListedKeys).Concat(ComposedKeys).Where(k => !english.ContainsKey(k)).Distinct().ToArray();

        Assert.True(missing.Length == 0, "Missing from Localization/English/UI: " + string.Join(", ", missing));
    }

    /// <summary>Key literals of group "UI" in the game's source: direct lookups, labels given a file and
    /// key, and local helpers of the form <c>string T(string key, ...) => ....GetFromFile("UI", key, ...)</c>.</summary>
    private static HashSet<string> KeysUsedInCode()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(GameSourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            var source = File.ReadAllText(file);
            foreach (Match m in DirectKey().Matches(source)) keys.Add(m.Groups[1].Value);
            foreach (Match m in LabelKey().Matches(source)) keys.Add(m.Groups[1].Value);
            foreach (Match helper in UiHelper().Matches(source))
            {
                var call = new Regex($@"\b{helper.Groups[1].Value}\(\s*""([^""]+)""");
                foreach (Match m in call.Matches(source)) keys.Add(m.Groups[1].Value);
            }
        }
        return keys;
    }

    private static string GameSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", "Game");
            if (File.Exists(Path.Combine(game, "Game.csproj"))) return game;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"""UI""\s*,\s*""([^""]+)""")]
    private static partial Regex DirectKey();

    [GeneratedRegex(@"File\s*=\s*""UI""\s*,\s*Key\s*=\s*""([^""]+)""")]
    private static partial Regex LabelKey();

    [GeneratedRegex(@"string\s+(\w+)\(string\s+(\w+)[^)]*\)\s*=>\s*[\w.]*GetFromFile\(\s*""UI""\s*,\s*\2\b")]
    private static partial Regex UiHelper();

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("French")]
    [InlineData("Spanish")]
    [InlineData("Italian")]
    [InlineData("Portuguese")]
    public void The_dock_names_the_settings_window_by_its_own_title(string language)
    {
        var dock = Load(language)["Dock.Settings"];
        var title = Game.Texts.StringsByFile["Settings"]["SettingsWindow.Title"];
        Assert.Equal(title, dock);
    }

    [Fact]
    public void The_rules_name_every_key_and_the_privacy_text_every_file_the_game_keeps_and_no_music()
    {
        Load("English");
        var rules = Game.Texts.StringsByFile["Rules"]["Rules.Keys.Text"];
        foreach (var key in new[] { "Ctrl+Z", "Ctrl+Y", "H:", "Shift+H", "D:", "arrows", "Space", "1 to 8", "F sends", "Tab", "F2", "M:", "F1", "F11", "Escape", "Ctrl+Q" })
            Assert.Contains(key, rules);
        var privacy = string.Join(" ", Game.Texts.StringsByFile["Privacy"].Values);
        foreach (var file in new[] { "prefs.json", "savedata.json", "window.json", "freecell.log", "art-cache" }) Assert.Contains(file, privacy);
        Assert.DoesNotContain("music", privacy, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("three", privacy, StringComparison.OrdinalIgnoreCase);
    }
}
