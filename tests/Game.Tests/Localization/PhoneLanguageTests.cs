using System.Globalization;
using FreeCell.Game.Localization;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Localization;

public sealed class PhoneLanguageTests
{
    // A game of the test's own, on a made-up device.
    private readonly GameContext _game = new();

    [Theory]
    [InlineData("fr-FR", "French")]
    [InlineData("de", "German")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("it_IT.UTF-8", "Italian")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("en-GB", "English")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("zh", "Chinese")]
    [InlineData("zh-Hans-CN", "Chinese")]
    [InlineData("zh-Hant-CN", "Traditional")]
    [InlineData("zh_TW.Big5", "Traditional")]
    [InlineData("zh-MO", "Traditional")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("", "Unknown")]
    [InlineData("xx-YY", "Unknown")]
    public void Locales_map_to_English_language_names(string locale, string name)
    {
        _game.Localization.LocaleSource = () => locale;

        Assert.Equal(name, PhoneLanguage.LanguageOf(_game));
    }

    [Theory]
    [InlineData("fr-FR", null, null, "de_DE.UTF-8", "fr-FR")]
    [InlineData("", "it_IT.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", "it_IT.UTF-8")]
    [InlineData("", null, "fr_FR.UTF-8", "de_DE.UTF-8", "fr_FR.UTF-8")]
    [InlineData("", "", "", "de_DE.UTF-8", "de_DE.UTF-8")]
    [InlineData("", null, null, null, "")]
    public void An_invariant_culture_falls_back_to_the_locale_variables_in_C_library_order(
        string culture, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var locale = PhoneLanguage.ReadLocale(CultureInfo.GetCultureInfo(culture), v => environment.GetValueOrDefault(v));

        Assert.Equal(expected, locale);
    }

    [Fact]
    public void The_name_is_kept_once_read_but_a_change_of_Chinese_script_is_seen_at_once()
    {
        var locale = "zh-CN";
        _game.Localization.LocaleSource = () => locale;
        Assert.Equal("Chinese", PhoneLanguage.LanguageOf(_game));

        locale = "zh-TW";
        Assert.Equal("Traditional", PhoneLanguage.LanguageOf(_game));

        locale = "fr-FR";
        Assert.Equal("French", PhoneLanguage.LanguageOf(_game));
        locale = "it-IT";
        Assert.Equal("French", PhoneLanguage.LanguageOf(_game));
    }
}
