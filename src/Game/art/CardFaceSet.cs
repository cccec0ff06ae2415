using System.Diagnostics;
using System.Numerics;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// One card-face theme as the table uses it: four arrays of 13 face pictures indexed by card
/// number - 1, the back, and the card's companions (shadow, hint glows, selection outline), all in one
/// atlas so a column of cards draws from a single texture, painted at a density that follows the
/// window (see <see cref="ArtDensity"/>): repainted, the same sprites show the new pixels.
/// </summary>
public sealed class CardFaceSet : DensityAtlas
{
    public const string BackName = "CardBack";
    public const string ShadowName = "CardShadow";
    public const string EffectName = "CardEffect";
    public const string EffectEmptyName = "CardEffectEmpty";
    public const string HighlightName = "CardHighlight";

    private readonly Sprite[][] _bySuit;

    private CardFaceSet(string name, TextureAtlas atlas, float density, double milliseconds) : base(atlas, density)
    {
        ThemeName = name;
        BuildMilliseconds = milliseconds;
        _bySuit = new Sprite[4][];
        for (var suit = 0; suit < 4; suit++)
        {
            _bySuit[suit] = new Sprite[13];
            for (var n = 1; n <= 13; n++) _bySuit[suit][n - 1] = atlas[PictureName(suit, n)];
        }
    }

    public string ThemeName { get; }
    public Sprite[] Spade => _bySuit[SuitShapes.Spade];
    public Sprite[] Hearts => _bySuit[SuitShapes.Heart];
    public Sprite[] Diamond => _bySuit[SuitShapes.Diamond];
    public Sprite[] Club => _bySuit[SuitShapes.Club];

    public Sprite Back => Atlas[BackName];
    public Sprite Shadow => Atlas[ShadowName];
    /// <summary>Glow of the first card of a hint copy (the card's `cardEffectSprite`).</summary>
    public Sprite Effect => Atlas[EffectName];
    /// <summary>Glow of the cards below it (`cardEffectEmptySprite`).</summary>
    public Sprite EffectEmpty => Atlas[EffectEmptyName];
    /// <summary>Outline of a lifted card.</summary>
    public Sprite Highlight => Atlas[HighlightName];

    public Texture Texture => Atlas.Texture;
    /// <summary>Every picture of the theme by name: "Spade_1" .. "Diamond_13" and the names above.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites => Atlas.Sprites;
    /// <summary>How long drawing and packing the theme took.</summary>
    public double BuildMilliseconds { get; }

    /// <summary>The face of card number 1..13 of a suit numbered 0 spade, 1 heart, 2 club, 3 diamond.</summary>
    public Sprite Face(int suit, int number)
    {
        if ((uint)suit > 3) throw new ArgumentOutOfRangeException(nameof(suit), suit, "Suits run from 0 to 3.");
        if (number is < 1 or > 13) throw new ArgumentOutOfRangeException(nameof(number), number, "Card numbers run from 1 to 13.");
        return _bySuit[suit][number - 1];
    }

    /// <summary>The face by suit name ("Spade", "Heart", "Diamond", "Club"); null for any other name or number.</summary>
    public Sprite? Face(string? suitName, int number)
    {
        var suit = Array.IndexOf(SuitShapes.Names, suitName);
        return suit < 0 || number is < 1 or > 13 ? null : _bySuit[suit][number - 1];
    }

    /// <summary>
    /// Size to draw a picture that surrounds the card (shadow, glows, outline) so it hugs a card shown at
    /// <paramref name="cardSize"/>: these pictures extend the card's own picture by a margin on every side.
    /// Centre it on the card.
    /// </summary>
    public static Vector2 SizeAround(Sprite surround, Vector2 cardSize) =>
        cardSize * surround.NaturalSize / new Vector2(ArtMetrics.CardWidth / ArtMetrics.PixelsPerUnit, ArtMetrics.CardHeight / ArtMetrics.PixelsPerUnit);

    public static string PictureName(int suit, int number) => $"{SuitShapes.Names[suit]}_{number}";

    /// <summary>Draws all pictures of a theme (the faces on all cores, as they are packed) and uploads them as one atlas.</summary>
    public static CardFaceSet Build(CardFaceStyle style, CardCompanions companions, ITextureFactory? textures, IFontBackend? fonts) =>
        Build(style, _ => companions, textures, fonts, null, ArtMetrics.PixelsPerUnit);

    /// <summary>
    /// As above at a density (texture pixels per layout unit), from the cache when it holds this theme
    /// at that density (the companions, asked for by their density, are then not even drawn).
    /// </summary>
    public static CardFaceSet Build(CardFaceStyle style, Func<float, CardCompanions> companions, ITextureFactory? textures, IFontBackend? fonts,
        AtlasCache? cache, float density)
    {
        var clock = Stopwatch.StartNew();
        var maxSize = textures?.MaxTextureSize ?? ArtDensity.GuaranteedTextureSize;
        var painting = Painted(style, () => companions(density), fonts, density, maxSize);
        var built = cache?.GetOrBuild(painting, textures) ?? painting.Paint().Build(painting.TextureName, textures);
        return new CardFaceSet(style.Name, built, density, clock.Elapsed.TotalMilliseconds);
    }

    private protected override AtlasPainting Painting(float density, IFontBackend? fonts, int maxTextureSize)
    {
        var style = Array.Find(CardFaceStyle.All, s => s.Name == ThemeName) ?? CardFaceStyle.Classic;
        return Painted(style, () => CardCompanions.Draw(density), fonts, density, maxTextureSize);
    }

    internal static string TextureName(CardFaceStyle style, float density) => AtlasCache.AtDensity("CardFaces/" + style.Name, density);

    /// <summary>Every picture of a theme's atlas, as a cached copy must hold them.</summary>
    private static readonly string[] PictureNames =
        [.. Enumerable.Range(0, 52).Select(i => PictureName(i / 13, i % 13 + 1)), BackName, ShadowName, EffectName, EffectEmptyName, HighlightName];

    internal static AtlasPainting Painted(CardFaceStyle style, Func<CardCompanions> companions, IFontBackend? fonts, float density, int maxTextureSize) =>
        new(TextureName(style, density), PictureNames, Math.Min(maxTextureSize, ArtDensity.LargestAtlasSide(density)),
            () => Paint(style, companions(), fonts, density, maxTextureSize));

    internal static AtlasBuilder Paint(CardFaceStyle style, CardCompanions companions, IFontBackend? fonts, float density = ArtMetrics.PixelsPerUnit,
        int maxTextureSize = ArtDensity.GuaranteedTextureSize)
    {
        var scale = density / ArtMetrics.PixelsPerUnit;
        var painter = style.Painter(fonts, scale);
        var atlas = new AtlasBuilder(maxSize: maxTextureSize);
        for (var i = 0; i < 52; i++)
        {
            var (suit, number) = (i / 13, i % 13 + 1);
            atlas.AddPainted(PictureNames[i], ArtMetrics.CardWidth, ArtMetrics.CardHeight, scale, () => painter.Draw(suit, number), ArtMetrics.PixelsPerUnit);
        }
        atlas.AddPainted(BackName, ArtMetrics.CardWidth, ArtMetrics.CardHeight, scale, () => CardBackPainter.Draw(style.Back, scale), ArtMetrics.PixelsPerUnit);
        atlas.Add(ShadowName, companions.Shadow, ArtMetrics.PixelsPerUnit);
        atlas.Add(EffectName, companions.Effect, ArtMetrics.PixelsPerUnit);
        atlas.Add(EffectEmptyName, companions.EffectEmpty, ArtMetrics.PixelsPerUnit);
        atlas.Add(HighlightName, companions.Highlight, ArtMetrics.PixelsPerUnit);
        return atlas;
    }
}

/// <summary>The pictures every theme's atlas carries beside its faces; drawn once and shared.</summary>
public sealed record CardCompanions(PixelCanvas Shadow, PixelCanvas Effect, PixelCanvas EffectEmpty, PixelCanvas Highlight)
{
    /// <summary>The companions at a density (texture pixels per layout unit).</summary>
    public static CardCompanions Draw(float density = ArtMetrics.PixelsPerUnit)
    {
        var scale = density / ArtMetrics.PixelsPerUnit;
        Func<PixelCanvas>[] painters =
        [
            () => TableArtPainter.Shadow(scale),
            () => TableArtPainter.Glow(TableArtPainter.HintGold, 0.9f, 3.5f, scale),
            () => TableArtPainter.Glow(TableArtPainter.HintGold, 0.75f, 2f, scale),
            () => TableArtPainter.Glow(TableArtPainter.SelectBlue, 0.6f, 4f, scale),
        ];
        var done = new PixelCanvas[painters.Length];
        Parallel.For(0, painters.Length, i => done[i] = painters[i]());
        return new CardCompanions(done[0], done[1], done[2], done[3]);
    }
}
