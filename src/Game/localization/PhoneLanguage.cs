using System.Globalization;

namespace FreeCell.Game.Localization;

/// <summary>
/// The language the user's system is set to, by its English name ("English", "French", "German"...);
/// simplified Chinese is "Chinese" and traditional Chinese "Traditional". Comes from the user's UI
/// culture, or, when that is the invariant culture (as .NET reports it under a bare C locale or with
/// invariant globalisation), from LC_ALL, LC_MESSAGES and LANG in the order the C library reads them.
/// </summary>
public static class PhoneLanguage
{
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };
    /// <summary>
    /// The system's language as the game of <paramref name="context"/> reads it. The name is worked out once and
    /// kept; only the Chinese script is looked at again on every read, since a user may switch between the two
    /// scripts without changing the language.
    /// </summary>
    internal static string LanguageOf(GameContext context)
    {
        var locale = (context.Localization.LocaleSource ?? ReadSystemLocale)();
        var chinese = LocaleNames.ChineseName(locale);
        if (chinese != null) return chinese;
        return context.Localization.SystemName ??= LocaleNames.FromLocale(locale);
    }

    internal static string ReadSystemLocale() =>
        ReadLocale(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    /// <summary>The culture's name, or the first locale variable that is set when the culture is invariant.</summary>
    internal static string ReadLocale(CultureInfo uiCulture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(uiCulture.Name)) return uiCulture.Name;
        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value)) return value;
        }
        return "";
    }
}
