namespace FreeCell.Game.Localization;

/// <summary>A language, known by its English name ("English", "German", "Chinese"...). Two languages
/// with the same name are the same language.</summary>
public sealed class LanguageInfo : IEquatable<LanguageInfo>
{
    public static readonly LanguageInfo English = new("English");

    public LanguageInfo(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public bool Equals(LanguageInfo? other) => other is not null && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as LanguageInfo);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);

    public static bool operator ==(LanguageInfo? a, LanguageInfo? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(LanguageInfo? a, LanguageInfo? b) => !(a == b);

    public override string ToString() => Name;
}
