using System.Text.Json;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Windows;

public class WindowTextsTests
{
    private static Dictionary<string, string> Read(string language)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "Localization", language, WindowTexts.Group + ".json");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
    }

    [Fact]
    public void The_english_file_holds_the_very_texts_the_windows_fall_back_on()
    {
        Assert.Equal(WindowTexts.English.OrderBy(e => e.Key), Read("English").OrderBy(e => e.Key));
    }

    [Theory]
    [InlineData("German")]
    [InlineData("French")]
    [InlineData("Spanish")]
    [InlineData("Italian")]
    [InlineData("Portuguese")]
    public void Every_language_translates_every_key_and_nothing_else(string language)
    {
        var texts = Read(language);
        Assert.Equal(WindowTexts.English.Keys.Order(), texts.Keys.Order());
        foreach (var (key, text) in texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {key} is empty");
            Assert.Equal(text.Trim(), text);
            Assert.DoesNotContain('{', text); // no window text takes arguments
        }
        // A file that is mostly English has not been translated.
        var same = texts.Count(e => e.Value == WindowTexts.English[e.Key]);
        Assert.True(same <= 2, $"{language} leaves {same} texts in English");
    }
}
