using System.Globalization;

namespace FreeCell.Game.Localization;

/// <summary>Texts by group and key in the player's language.</summary>
public sealed class LanguageService
{
    private static LanguageService? _instance;
    private readonly Dictionary<string, Dictionary<string, string>> _groups = new();

    public static LanguageService Instance => _instance ??= new LanguageService();

    /// <summary>Registers the texts of one group, replacing what it had.</summary>
    public void SetGroup(string group, Dictionary<string, string> texts) => _groups[group] = texts;

    /// <summary>The text of a key with its arguments filled in, or the fallback (also formatted) when the key is unknown.</summary>
    public string GetFromFile(string group, string key, string fallback, params object[] arguments)
    {
        var text = _groups.TryGetValue(group, out var g) && g.TryGetValue(key, out var t) ? t : fallback;
        if (arguments.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, arguments);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    internal static void ResetStatics() => _instance = null;
}
