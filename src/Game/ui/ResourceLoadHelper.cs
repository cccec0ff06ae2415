using FreeCell.Engine.Audio;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Game.Art;
using FreeCell.Game.Screens;
using FreeCell.Game.Sound;

namespace FreeCell.Game.Ui;

/// <summary>
/// The run's catalogue of pictures, sounds, the card template and the built-in font, looked up by
/// group and name. Every picture is generated art: the catalogue registers the picture folders with
/// the runtime's resources when the game screen binds it, and reads each group the first time it is asked for.
/// </summary>
/// <remarks>
/// A look-up never throws: an empty or unknown group or name gives null, so an image simply shows
/// nothing. The catalogue belongs to the runtime it was bound to; binding another one (the next
/// launch of a test) starts a fresh catalogue.
/// </remarks>
public static class ResourceLoadHelper
{
    /// <summary>The picture groups in the order the catalogue builds them, each with its resource folder.</summary>
    public static readonly IReadOnlyList<(string Group, string Folder)> Groups =
    [
        ("GameScreen", "Textures/GameScreen/GamePage"),
        ("Moregame", "Textures/Moregame"),
        ("QuitScreen", "Textures/QuitScreen"),
        ("Setting", "Textures/Setting"),
        ("StandardCard", "Textures/GameScreen/StandCard"),
        ("DailyChallenge", "Textures/DailyChallenge"),
    ];

    public const string ArialFontPath = "Arial.ttf";

    private static readonly IReadOnlyDictionary<string, Sprite> NoSprites = new Dictionary<string, Sprite>();
    private static Catalogue? Of(GameContext context) => context.Resources.Catalogue as Catalogue;

    /// <summary>Registers the picture folders of <paramref name="runtime"/> and makes it the source of its game's catalogue.</summary>
    public static void Use(Runtime runtime)
    {
        var context = GameContext.Of(runtime);
        if (Of(context)?.Runtime == runtime) return;
        Register(runtime);
        context.Resources.Catalogue = new Catalogue(runtime, context);
    }

    // Each member reads the catalogue of the game it is given.
    public static IReadOnlyDictionary<string, AudioClip> AudioClips(GameContext context) => Of(context)?.AudioClips ?? new Dictionary<string, AudioClip>();

    /// <summary>Makes a card from the card template under a parent; null before the game screen registered it.</summary>
    public static Func<Node?, Node>? PokerCard(GameContext context) => Of(context)?.PokerCard;

    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, Sprite>> Textures(GameContext context) =>
        Of(context)?.Textures ?? new Dictionary<string, IReadOnlyDictionary<string, Sprite>>();

    public static IReadOnlyDictionary<string, Sprite> GameScreen(GameContext context) => Group(context, "GameScreen");
    public static IReadOnlyDictionary<string, Sprite> MoreGame(GameContext context) => Group(context, "Moregame");
    public static IReadOnlyDictionary<string, Sprite> QuitScreen(GameContext context) => Group(context, "QuitScreen");
    public static IReadOnlyDictionary<string, Sprite> Setting(GameContext context) => Group(context, "Setting");
    public static IReadOnlyDictionary<string, Sprite> StandCard(GameContext context) => Group(context, "StandardCard");
    public static IReadOnlyDictionary<string, Sprite> Daily(GameContext context) => Group(context, "DailyChallenge");

    public static GameFont? ArialFont(GameContext context) => Of(context)?.ArialFont;

    /// <summary>
    /// The picture <paramref name="name"/> of group <paramref name="directoryName"/> in the catalogue of the game of
    /// <paramref name="context"/>; null when either is empty or missing.
    /// </summary>
    public static Sprite? GetSpriteByName(GameContext context, string? directoryName, string? name)
    {
        if (string.IsNullOrEmpty(directoryName) || string.IsNullOrEmpty(name) || Of(context) is not { } catalogue) return null;
        return catalogue.Textures.TryGetValue(directoryName, out var group) && group.TryGetValue(name, out var sprite) ? sprite : null;
    }

    private static IReadOnlyDictionary<string, Sprite> Group(GameContext context, string name) =>
        Of(context) is { } catalogue && catalogue.Textures.TryGetValue(name, out var g) ? g : NoSprites;

    // Lazily: a folder costs nothing until the first picture of it is asked for.
    private static void Register(Runtime runtime)
    {
        var resources = runtime.Resources;
        IReadOnlyDictionary<string, Sprite> Table(string folder) =>
            GameArt.Of(runtime).Table.Folders.TryGetValue(folder, out var f) ? f : NoSprites;
        resources.RegisterSpriteFolder(Groups[0].Folder, () => Table("GameScreen"));
        resources.RegisterSpriteFolder(Groups[1].Folder, NoSprites);
        resources.RegisterSpriteFolder(Groups[2].Folder, () => QuitScreenPictures(runtime));
        resources.RegisterSpriteFolder(Groups[3].Folder, () => Table("Setting"));
        resources.RegisterSpriteFolder(Groups[4].Folder, () => GameArt.Of(runtime).CardFaces(0).Sprites);
        resources.RegisterSpriteFolder(Groups[5].Folder, () => Table("DailyChallenge"));
    }

    private static IReadOnlyDictionary<string, Sprite> QuitScreenPictures(Runtime runtime)
    {
        var art = WindowArt.Of(runtime);
        return new Dictionary<string, Sprite>(StringComparer.Ordinal)
        {
            [WindowArt.RoundName] = art.Round,
            [WindowArt.EdgeName] = art.Edge,
            [WindowArt.ShadowName] = art.Shadow,
        };
    }

    private sealed class Catalogue(Runtime runtime, GameContext context)
    {
        private PictureGroups? _textures;
        private IReadOnlyDictionary<string, AudioClip>? _clips;
        private GameFont? _font;

        public Runtime Runtime { get; } = runtime;

        public IReadOnlyDictionary<string, IReadOnlyDictionary<string, Sprite>> Textures => _textures ??= new PictureGroups(Runtime.Resources);

        public IReadOnlyDictionary<string, AudioClip> AudioClips
        {
            get
            {
                if (_clips != null) return _clips;
                // The clips are still being made on a worker thread until the sound manager collects them.
                context.Audio.Manager?.TakeClips();
                return _clips = Runtime.Resources.LoadAllClips(Engine.Resources.ResourceRegistry.SoundsFolder);
            }
        }

        public Func<Node?, Node>? PokerCard =>
            Runtime.Resources.HasTemplate(CardTemplate.Path) ? parent => Runtime.Resources.Instantiate(CardTemplate.Path, parent) : null;

        public GameFont ArialFont => _font ??= new GameFont(ArialFontPath, Runtime.Fonts, FontStyle.Regular);
    }

    /// <summary>
    /// The picture groups, each read from its folder the first time it is asked for: a look-up in one
    /// group never draws another (the classic deck's folder would paint a theme nobody shows).
    /// </summary>
    private sealed class PictureGroups(Engine.Resources.ResourceRegistry resources) : IReadOnlyDictionary<string, IReadOnlyDictionary<string, Sprite>>
    {
        private readonly IReadOnlyDictionary<string, Sprite>?[] _read = new IReadOnlyDictionary<string, Sprite>?[Groups.Count];

        public IReadOnlyDictionary<string, Sprite> this[string key] =>
            TryGetValue(key, out var group) ? group : throw new KeyNotFoundException($"No picture group \"{key}\".");

        public IEnumerable<string> Keys => Groups.Select(g => g.Group);
        public IEnumerable<IReadOnlyDictionary<string, Sprite>> Values => Enumerable.Range(0, Groups.Count).Select(Read);
        public int Count => Groups.Count;

        public bool ContainsKey(string key) => IndexOf(key) >= 0;

        public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out IReadOnlyDictionary<string, Sprite> value)
        {
            var i = IndexOf(key);
            value = i < 0 ? null : Read(i);
            return value != null;
        }

        public IEnumerator<KeyValuePair<string, IReadOnlyDictionary<string, Sprite>>> GetEnumerator()
        {
            for (var i = 0; i < Groups.Count; i++) yield return new(Groups[i].Group, Read(i));
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        private IReadOnlyDictionary<string, Sprite> Read(int i) => _read[i] ??= resources.GetSprites(Groups[i].Folder);

        private static int IndexOf(string? key)
        {
            for (var i = 0; i < Groups.Count; i++)
            {
                if (string.Equals(Groups[i].Group, key, StringComparison.Ordinal)) return i;
            }
            return -1;
        }
    }
}
