using System.Text.Json;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Windows;

public class WindowTextsTests
{
    /// <summary>Each text file of the windows with the English wording its code falls back on.</summary>
    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> Files = new()
    {
        [WindowTexts.Group] = WindowTexts.English,
        [SettingsTexts.Group] = SettingsTexts.English,
    };

    public static TheoryData<string> Groups => new(Files.Keys);

    public static TheoryData<string, string> GroupsAndLanguages
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var group in Files.Keys)
                foreach (var language in new[] { "German", "French", "Spanish", "Italian", "Portuguese" }) data.Add(group, language);
            return data;
        }
    }

    private static Dictionary<string, string> Read(string group, string language)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "Localization", language, group + ".json");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_english_file_holds_the_very_texts_the_windows_fall_back_on(string group)
    {
        Assert.Equal(Files[group].OrderBy(e => e.Key), Read(group, "English").OrderBy(e => e.Key));
    }

    [Theory]
    [MemberData(nameof(GroupsAndLanguages))]
    public void Every_language_translates_every_key_and_nothing_else(string group, string language)
    {
        var english = Files[group];
        var texts = Read(group, language);
        Assert.Equal(english.Keys.Order(), texts.Keys.Order());
        foreach (var (key, text) in texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {key} is empty");
            Assert.Equal(text.Trim(), text);
            Assert.DoesNotContain('{', text); // no window text takes arguments
        }
        // A file that is mostly English has not been translated.
        var same = texts.Count(e => e.Value == english[e.Key]);
        Assert.True(same <= 2, $"{language} leaves {same} texts in English");
    }
}
