using System.Runtime.CompilerServices;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Diagnostics;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Storage;

namespace FreeCell.Game.Art;

/// <summary>
/// All generated art of a run, drawn on first use: a card-face theme when it is first shown, each table
/// background when it is first chosen. Themes and backgrounds are numbered as the theme window lists
/// them (the indexes stored under "CardFace" and "GameBg").
/// </summary>
public sealed class GameArt
{
    private static readonly ConditionalWeakTable<Runtime, GameArt> PerRuntime = new();

    private readonly ITextureFactory? _textures;
    private readonly IFontBackend? _fonts;
    private readonly CardFaceSet?[] _faces = new CardFaceSet?[CardFaceStyle.All.Length];
    private readonly Sprite?[] _backgrounds = new Sprite?[BackgroundPainter.All.Length];
    private CardCompanions? _companions;
    private TableArt? _table;
    private Sprite? _dropGlow;

    public GameArt(ITextureFactory? textures, IFontBackend? fonts, AtlasCache? cache = null)
    {
        _textures = textures;
        _fonts = fonts;
        Cache = cache;
    }

    /// <summary>Where painted atlases are kept between runs; null paints every time.</summary>
    public AtlasCache? Cache { get; }

    /// <summary>
    /// What the cached pictures depend on: this build of the game (so any change to a painter paints
    /// anew) and the fonts burnt into them.
    /// </summary>
    public static string ArtVersion(IFontBackend? fonts) =>
        $"{typeof(GameArt).Assembly.ManifestModule.ModuleVersionId}|{fonts?.Identity}";

    /// <summary>The art of a runtime, made with its texture factory and fonts on first use.</summary>
    public static GameArt Of(Runtime runtime)
    {
        // Textures without pixels behind them (no window) are inert, so every such runtime can share one
        // set instead of painting all the art again.
        if (runtime.Textures is null) return NoTextures.Value;
        if (runtime.Textures is HeadlessTextureFactory) return Inert.Value;
        return PerRuntime.GetValue(runtime, r =>
            new GameArt(r.Textures, r.Fonts, new AtlasCache(r.Options.DataDirectory, ArtVersion(r.Fonts), r.Log)));
    }

    private static readonly Lazy<GameArt> Inert = new(() => new GameArt(new HeadlessTextureFactory(), new HeadlessFontBackend()));
    private static readonly Lazy<GameArt> NoTextures = new(() => new GameArt(null, null));

    public int CardFaceCount => _faces.Length;
    public int BackgroundCount => _backgrounds.Length;

    public static string CardFaceName(int index) => CardFaceStyle.All[index].Name;
    public static string BackgroundName(int index) => BackgroundPainter.All[index].Name;

    /// <summary>Card-face theme <paramref name="index"/>; an index out of range gives theme 0.</summary>
    public CardFaceSet CardFaces(int index)
    {
        if ((uint)index >= (uint)_faces.Length) index = 0;
        return _faces[index] ??= CardFaceSet.Build(CardFaceStyle.All[index], () => _companions ??= CardCompanions.Draw(), _textures, _fonts, Cache);
    }

    /// <summary>Table background <paramref name="index"/> (stretched over the window); out of range gives 0.</summary>
    public Sprite Background(int index)
    {
        if ((uint)index >= (uint)_backgrounds.Length) index = 0;
        if (_backgrounds[index] is { } done) return done;
        var kind = BackgroundPainter.All[index];
        var name = BackgroundTextureName(kind);
        var atlas = Cache?.GetOrBuild(name, _textures, () => PaintBackground(kind)) ?? PaintBackground(kind).Build(name, _textures);
        return _backgrounds[index] = atlas[kind.Name];
    }

    private static string BackgroundTextureName(BackgroundPainter.Kind kind) => "GameBg/" + kind.Name;
    private static AtlasBuilder PaintBackground(BackgroundPainter.Kind kind) => new AtlasBuilder(padding: 0).Add(kind.Name, BackgroundPainter.Draw(kind));

    /// <summary>
    /// Starts reading or painting, on a worker, what the table's first frame shows: the slots and icons,
    /// the stored card-face theme and background, nothing else. For the time the window takes to open:
    /// <paramref name="fonts"/> must be the worker's alone. Hand the result to <see cref="Adopt"/>.
    /// </summary>
    public static AtlasCache PaintAhead(string dataDirectory, IFontBackend fonts, Log? log)
    {
        var cache = new AtlasCache(dataDirectory, ArtVersion(fonts), log);
        var face = CardFaceStyle.All[Math.Clamp(PreferenceStore.PeekInt(dataDirectory, "CardFace") ?? 0, 0, CardFaceStyle.All.Length - 1)];
        var bgIndex = PreferenceStore.PeekInt(dataDirectory, "GameBg") ?? 0;
        var background = BackgroundPainter.All[(uint)bgIndex < (uint)BackgroundPainter.All.Length ? bgIndex : 0];
        cache.Prepare(
        [
            (TableArt.TextureName, () => TableArt.Paint(fonts)),
            (CardFaceSet.TextureName(face), () => CardFaceSet.Paint(face, CardCompanions.Draw(), fonts)),
            (BackgroundTextureName(background), () => PaintBackground(background)),
        ]);
        return cache;
    }

    /// <summary>
    /// Lets the runtime's art use a cache made by <see cref="PaintAhead"/>, when it was made for the same
    /// fonts (else the runtime keeps its own and paints as usual).
    /// </summary>
    public static void Adopt(Runtime runtime, AtlasCache? ahead)
    {
        if (ahead == null || runtime.Textures is null or HeadlessTextureFactory) return;
        if (ahead.Version != ArtVersion(runtime.Fonts) || PerRuntime.TryGetValue(runtime, out _)) return;
        PerRuntime.Add(runtime, new GameArt(runtime.Textures, runtime.Fonts, ahead));
    }

    /// <summary>The glow on a place that would take the dragged cards (see <see cref="FeedbackArtPainter"/>).</summary>
    public Sprite DropGlow
    {
        get
        {
            if (_dropGlow != null) return _dropGlow;
            var canvas = FeedbackArtPainter.DropGlow();
            var texture = _textures?.CreateTexture("DropGlow", canvas.Width, canvas.Height, canvas.ToRgba()) ?? new Texture(canvas.Width, canvas.Height, null);
            return _dropGlow = Sprite.Whole("DropGlow", texture);
        }
    }

    /// <summary>The slots, hint marker and icons.</summary>
    public TableArt Table => _table ??= TableArt.Build(_textures, _fonts, Cache);
}
