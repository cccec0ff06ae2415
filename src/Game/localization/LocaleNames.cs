namespace FreeCell.Game.Localization;

/// <summary>
/// Turns a locale as the system spells it ("fr-FR", "pt_BR.UTF-8", "de_DE@euro", "zh-Hant-TW", "C")
/// into the English name of its language, the way the language folders are named. Chinese is split
/// by script: simplified is "Chinese", traditional is "Traditional".
/// </summary>
internal static class LocaleNames
{
    public const string Unknown = "Unknown";
    public const string SimplifiedChinese = "Chinese";
    public const string TraditionalChinese = "Traditional";

    private static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian",
        ["bg"] = "Bulgarian", ["bn"] = "Bengali", ["bs"] = "Bosnian", ["ca"] = "Catalan",
        ["cs"] = "Czech", ["cy"] = "Welsh", ["da"] = "Danish", ["de"] = "German",
        ["el"] = "Greek", ["en"] = "English", ["es"] = "Spanish", ["et"] = "Estonian",
        ["fa"] = "Persian", ["fi"] = "Finnish", ["fil"] = "Filipino", ["tl"] = "Filipino",
        ["fo"] = "Faroese", ["fr"] = "French", ["ga"] = "Irish", ["gl"] = "Galician",
        ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hi"] = "Hindi", ["hr"] = "Croatian",
        ["hu"] = "Hungarian", ["hy"] = "Armenian", ["id"] = "Indonesian", ["in"] = "Indonesian",
        ["is"] = "Icelandic", ["it"] = "Italian", ["ja"] = "Japanese", ["ka"] = "Georgian",
        ["kk"] = "Kazakh", ["ko"] = "Korean", ["lb"] = "Luxembourgish", ["lt"] = "Lithuanian",
        ["lv"] = "Latvian", ["mk"] = "Macedonian", ["ms"] = "Malay", ["mt"] = "Maltese",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["nl"] = "Dutch",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["sq"] = "Albanian", ["sr"] = "Serbian",
        ["sv"] = "Swedish", ["sw"] = "Swahili", ["ta"] = "Tamil", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["ur"] = "Urdu", ["vi"] = "Vietnamese",
    };

    // Regions that write Chinese in traditional characters when the locale names no script.
    private static readonly HashSet<string> TraditionalRegions = new(StringComparer.OrdinalIgnoreCase) { "TW", "HK", "MO" };

    /// <summary>The English name of the locale's language; "English" for the C/POSIX locale,
    /// "Unknown" when the locale is empty or its language is not one we know.</summary>
    public static string FromLocale(string? locale)
    {
        var subtags = Subtags(locale);
        if (subtags.Length == 0) return Unknown;
        var language = subtags[0];
        if (language.Equals("C", StringComparison.OrdinalIgnoreCase) || language.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return "English";
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase)) return ChineseScript(subtags);
        return ByCode.TryGetValue(language, out var name) ? name : Unknown;
    }

    /// <summary>"Chinese" or "Traditional" for a Chinese locale, null for any other.</summary>
    public static string? ChineseName(string? locale)
    {
        var subtags = Subtags(locale);
        return subtags.Length > 0 && subtags[0].Equals("zh", StringComparison.OrdinalIgnoreCase) ? ChineseScript(subtags) : null;
    }

    private static string ChineseScript(string[] subtags)
    {
        for (var i = 1; i < subtags.Length; i++)
        {
            if (subtags[i].Equals("Hant", StringComparison.OrdinalIgnoreCase)) return TraditionalChinese;
            if (subtags[i].Equals("Hans", StringComparison.OrdinalIgnoreCase)) return SimplifiedChinese;
        }
        for (var i = 1; i < subtags.Length; i++)
        {
            if (TraditionalRegions.Contains(subtags[i])) return TraditionalChinese;
        }
        return SimplifiedChinese;
    }

    /// <summary>Language, script and region of a locale, without its encoding (".UTF-8") or modifier ("@euro").</summary>
    private static string[] Subtags(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return Array.Empty<string>();
        var s = locale.Trim();
        var cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        return s.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
    }
}
