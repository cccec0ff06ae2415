using System.Globalization;
using System.Text.Json;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Resources;

namespace FreeCell.Game.Localization;

/// <summary>
/// The game's texts in the player's language. "LocalizationConfig" lists the languages there are and
/// names the default; the system language wins when it is one of them, and a language given on the
/// command line wins over both. Every text file of the language's folder "Localization/" + name is
/// read at construction; texts are then fetched by file and key, with the caller's fallback (and a
/// warning naming what was missing) when either is absent.
///
/// Until <see cref="Initialize"/> has told it where the resources are, the service knows no texts and
/// every lookup gives its fallback, so code that runs before the game has started still gets words.
/// </summary>
public sealed class LanguageService
{
    public const string ConfigResource = "LocalizationConfig";
    public const string FolderPrefix = "Localization/";
    public const string DefaultKey = "Default";

    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };
    private static readonly object[] OneEmptyArgument = { "" };

    private readonly ResourceRegistry? _resources;
    private readonly Log? _log;
    private readonly List<string> _languageNames = new();
    private readonly List<LanguageInfo> _languages = new() { LanguageInfo.English };
    private List<string> _files = new();
    private Dictionary<string, IReadOnlyDictionary<string, string>> _stringsByFile = new(StringComparer.Ordinal);
    private Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private LanguageInfo _language = new("English");

    private LanguageService(Source? source, GameContext context)
    {
        _resources = source?.Resources;
        _log = source?.Log;
        var config = LoadContent();
        LoadAllLanguages(config, source?.LanguageOverride, context);
    }

    /// <summary>The service of <paramref name="context"/>, built (configuration and texts read) on first access.</summary>
    internal static LanguageService For(GameContext context) =>
        context.Localization.Service ??= new LanguageService(context.Localization.Source as Source, context);

    /// <summary>Tells the texts of <paramref name="context"/> where the text resources are and which language the
    /// command line asks for (an English language name such as "German", or a locale such as "de"; null: none).
    /// The next access builds the service anew from them.</summary>
    public static void Initialize(GameContext context, ResourceRegistry resources, Log log, string? languageOverride)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        context.Localization.Source = new Source(resources, log, string.IsNullOrWhiteSpace(languageOverride) ? null : languageOverride.Trim());
        context.Localization.Service = null;
    }

    /// <summary>Forgets the service of <paramref name="context"/>; the next access reads configuration and texts again.</summary>
    public static void Refresh(GameContext context) => context.Localization.Service = null;

    /// <summary>The language in use. Setting a language that is not listed takes English instead; either
    /// way the language's files are read again.</summary>
    public LanguageInfo Language
    {
        get => _language;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _language = HasLanguage(value) ? value : new LanguageInfo("English");
            ReadJsonFiles();
        }
    }

    /// <summary>The language names of the configuration, in its order (a name listed twice is here twice).</summary>
    public IReadOnlyList<string> LanguageNames => _languageNames;

    /// <summary>English first, then one language per configuration member, in order.</summary>
    public IReadOnlyList<LanguageInfo> Languages => _languages;

    /// <summary>The file ids loaded, in load order.</summary>
    public IReadOnlyList<string> Files => _files;

    /// <summary>Every text of every loaded file, by file id and key.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> StringsByFile => _stringsByFile;

    /// <summary>All keys of all files; where files share a key, the first file loaded has it.</summary>
    public IReadOnlyDictionary<string, string> Strings => _strings;

    public bool HasLanguage(LanguageInfo language)
    {
        foreach (var l in _languages) if (l == language) return true;
        return false;
    }

    /// <summary>The text of <paramref name="key"/> in file <paramref name="groupId"/>, filled with the
    /// arguments ({0}, {1}...) when there are any; the fallback (filled likewise) when the file or the
    /// key is missing.</summary>
    public string GetFromFile(string groupId, string key, string fallback, params object[]? args)
    {
        if (!_stringsByFile.TryGetValue(groupId, out var file))
        {
            _log?.Warning("Localization File Not Found : " + groupId);
            return Fill(key, fallback, args);
        }
        if (!file.TryGetValue(key, out var text))
        {
            _log?.Warning("Localization Key Not Found : " + key);
            return Fill(key, fallback, args);
        }
        return Fill(key, text, args);
    }

    /// <summary>The text formatted with one empty argument, so a {0} in it disappears; "" when missing.</summary>
    public string GetTextFromFile(string groupId, string key) => GetFromFile(groupId, key, "", OneEmptyArgument);

    /// <summary>The text of <paramref name="key"/> in whichever file has it first, or the fallback.</summary>
    public string GetStringByKey(string key, string fallback)
    {
        if (_strings.TryGetValue(key, out var text)) return text;
        _log?.Warning("Localization Key Not Found " + _language.Name + " : " + key + " ");
        return fallback;
    }

    private string Fill(string key, string text, object[]? args)
    {
        if (args == null || args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, args);
        }
        catch (FormatException)
        {
            // A translation with a placeholder its callers do not fill: show it as it is rather than fail.
            _log?.Warning($"Localization text of \"{key}\" does not fit its {args.Length} argument(s): \"{text}\"");
            return text;
        }
    }

    // ---- construction ----

    /// <summary>The configuration's string members in order; empty (with an error) when it is missing or
    /// not a JSON object, so the game runs in English.</summary>
    private List<KeyValuePair<string, string>> LoadContent()
    {
        var members = new List<KeyValuePair<string, string>>();
        if (_resources == null) return members;
        var text = _resources.LoadText(ConfigResource);
        if (text == null)
        {
            _log?.Error("Localization Config Not Found : " + ConfigResource);
            return members;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, JsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log?.Error($"Localization Config Is Not A JSON Object : {ConfigResource} ({doc.RootElement.ValueKind})");
                return members;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String) members.Add(new(member.Name, member.Value.GetString()!));
                else _log?.Warning($"Localization Config member \"{member.Name}\" is not a language name; ignored");
            }
        }
        catch (JsonException e)
        {
            _log?.Error($"Localization Config Is Not A JSON Object : {ConfigResource} ({e.Message})");
        }
        return members;
    }

    private void LoadAllLanguages(List<KeyValuePair<string, string>> config, string? languageOverride, GameContext context)
    {
        var chosen = LanguageInfo.English;
        foreach (var (key, name) in config)
        {
            var language = new LanguageInfo(name);
            _languageNames.Add(name);
            _languages.Add(language);
            if (key == DefaultKey) chosen = language;
        }
        var wanted = OverrideName(languageOverride) ?? PhoneLanguage.LanguageOf(context);
        foreach (var language in _languages)
        {
            if (language.Name == wanted) chosen = language;
        }
        Language = chosen;
    }

    /// <summary>The listed language the command line names, by name in any case or by locale code.</summary>
    private string? OverrideName(string? languageOverride)
    {
        if (languageOverride == null) return null;
        var byCode = LocaleNames.FromLocale(languageOverride);
        foreach (var language in _languages)
        {
            if (language.Name.Equals(languageOverride, StringComparison.OrdinalIgnoreCase) || language.Name == byCode)
                return language.Name;
        }
        _log?.Warning($"Language {LogText.Quote(languageOverride)} is not available; the system language decides");
        return null;
    }

    // ---- reading a language ----

    private void ReadJsonFiles()
    {
        _strings = new Dictionary<string, string>(StringComparer.Ordinal);
        _stringsByFile = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        _files = new List<string>();
        if (_resources == null) return;
        var folder = FolderPrefix + _language.Name + "/";
        var assets = _resources.LoadAllText(folder);
        if (assets.Count == 0)
        {
            _log?.Error("Localization Files Not Found : " + _language.Name);
            return;
        }
        foreach (var asset in assets) ReadTextAsset(folder, asset);
    }

    private void ReadTextAsset(string folder, TextResource asset)
    {
        var where = folder + asset.Name;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(asset.Text, JsonOptions);
        }
        catch (JsonException e)
        {
            _log?.Error($"Localization File Unreadable : {where} ({e.Message})");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log?.Error($"Localization File Unreadable : {where} (not a JSON object)");
                return;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            _files.Add(asset.Name);
            _stringsByFile[asset.Name] = texts;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    _log?.Warning($"Localization text \"{member.Name}\" in {where} is not a string; ignored");
                    continue;
                }
                var text = member.Value.GetString()!;
                // The resource is named by its path: its whole content would bury the key in the log.
                if (!texts.TryAdd(member.Name, text) || !_strings.TryAdd(member.Name, text))
                    _log?.Warning("Duplicate string : " + where + " : " + member.Name);
            }
        }
    }

    private sealed record Source(ResourceRegistry Resources, Log Log, string? LanguageOverride);
}
