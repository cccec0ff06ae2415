using FreeCell.Game.Localization;

namespace FreeCell.Game.Services;

/// <summary>Where a game's texts come from: the built text service, its source, and the system's language.</summary>
internal sealed class GameLocalization
{
    /// <summary>The text service, built on first use and built again after the source changes.</summary>
    public LanguageService? Service;

    /// <summary>Where the service reads its resources and which language the command line asks for.</summary>
    public object? Source;

    /// <summary>The system's language by its English name, worked out once.</summary>
    public string? SystemName;

    /// <summary>Where the system's locale name is read from (null: the user's UI culture and the locale variables).</summary>
    public Func<string>? LocaleSource;
}
