using FreeCell.Game.Localization;

namespace FreeCell.Game.Ui;

/// <summary>The splash's and the house ads' texts: their keys live in their own "SplashAndAds" text file.</summary>
public static class SplashAndAdsTexts
{
    public const string Group = "SplashAndAds";

    /// <summary>The text of <paramref name="key"/> in the player's language, else the English wording given.</summary>
    public static string Get(LanguageService texts, string key, string english) => texts.GetFromFile(Group, key, english);
}
