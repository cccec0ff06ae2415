using FreeCell.Engine.Diagnostics;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Localization;

public sealed class TextLookupTests : IDisposable
{
    private readonly TextFixture _f = new(
        ("LocalizationConfig.json", """{ "Default": "English" }"""),
        ("Localization/English/UI.json", """
            {
              "Play.DealNumber": "Deal #{0}",
              "Play.HintDesc": "Hint {0} of {1}",
              "Braces": "{{{0}}} points",
              "Trailing": "Statistics {0}",
              "TwoHoles": "{0} and {1}",
              "Shared": "from UI"
            }
            """),
        ("Localization/English/Windows.json", """{ "Shared": "from Windows", "Close": "Close" }"""));

    public void Dispose() => _f.Dispose();

    public static TheoryData<string, string, string, object[], string, string?> Lookups => new()
    {
        { "UI", "Play.DealNumber", "", new object[] { 7 }, "Deal #7", null },
        { "UI", "Play.HintDesc", "", new object[] { 2, 5 }, "Hint 2 of 5", null },
        { "UI", "Braces", "", new object[] { 40 }, "{40} points", null },
        { "UI", "Play.DealNumber", "", new object[0], "Deal #{0}", null },
        { "Windows", "Close", "x", new object[0], "Close", null },
        { "Windows", "Shared", "x", new object[0], "from Windows", null },
        { "Nope", "Play.DealNumber", "fallback", new object[] { 7 }, "fallback", "Localization File Not Found : Nope" },
        { "UI", "Missing", "fallback", new object[0], "fallback", "Localization Key Not Found : Missing" },
        { "UI", "Missing", "Deal #{0}", new object[] { 3 }, "Deal #3", "Localization Key Not Found : Missing" },
        { "Windows", "Play.DealNumber", "", new object[] { 1 }, "", "Localization Key Not Found : Play.DealNumber" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Texts_come_by_file_and_key_filled_with_their_arguments(string file, string key, string fallback, object[] args, string expected, string? warning)
    {
        var service = _f.Start();
        var before = _f.Logged(LogLevel.Warning).Length;

        Assert.Equal(expected, service.GetFromFile(file, key, fallback, args));
        Assert.Equal(warning == null ? Array.Empty<string>() : new[] { warning }, _f.Logged(LogLevel.Warning).Skip(before));
    }

    [Theory]
    [InlineData("Trailing", "Statistics ")]
    [InlineData("Play.DealNumber", "Deal #")]
    [InlineData("Missing", "")]
    public void A_text_fetched_without_arguments_loses_its_placeholder(string key, string expected)
    {
        Assert.Equal(expected, _f.Start().GetTextFromFile("UI", key));
    }

    [Fact]
    public void A_text_whose_placeholders_are_not_all_filled_is_shown_as_it_stands_with_a_warning()
    {
        var service = _f.Start();

        Assert.Equal("{0} and {1}", service.GetTextFromFile("UI", "TwoHoles"));
        Assert.Contains(_f.Logged(LogLevel.Warning), m => m.Contains("\"TwoHoles\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_shared_by_files_keep_the_first_text_in_the_merged_map_and_each_its_own_in_its_file()
    {
        var service = _f.Start();

        Assert.Equal(new[] { "UI", "Windows" }, service.Files);
        Assert.Equal("from UI", service.Strings["Shared"]);
        Assert.Equal("from UI", service.StringsByFile["UI"]["Shared"]);
        Assert.Equal("from Windows", service.StringsByFile["Windows"]["Shared"]);
        Assert.Equal(new[] { "Duplicate string : Localization/English/Windows : Shared" }, _f.Logged(LogLevel.Warning));
    }

    [Fact]
    public void Lookup_by_key_alone_searches_every_file_and_names_the_language_when_missing()
    {
        var service = _f.Start();

        Assert.Equal("Close", service.GetStringByKey("Close", "x"));
        Assert.Equal("x", service.GetStringByKey("Nothing", "x"));
        Assert.Equal(new[] { "Duplicate string : Localization/English/Windows : Shared", "Localization Key Not Found English : Nothing " },
            _f.Logged(LogLevel.Warning));
    }

    [Fact]
    public void A_broken_file_is_skipped_with_an_error_and_the_others_still_load()
    {
        _f.Write("Localization/English/Alerts.json", """{ "Oops": """);
        _f.Write("Localization/English/Odd.json", """{ "Number": 5, "Word": "word" }""");

        var service = _f.Start();

        Assert.Equal(new[] { "Odd", "UI", "Windows" }, service.Files);
        Assert.Equal("word", service.GetFromFile("Odd", "Word", ""));
        Assert.Equal("", service.GetFromFile("Odd", "Number", ""));
        Assert.Contains(_f.Logged(LogLevel.Error), m => m.StartsWith("Localization File Unreadable : Localization/English/Alerts", StringComparison.Ordinal));
    }
}
