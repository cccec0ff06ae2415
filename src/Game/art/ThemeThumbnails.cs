using System.Diagnostics;
using System.Runtime.CompilerServices;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The theme window's pictures, in one atlas: every table background painted small, and a few sample
/// cards of every card-face theme drawn by that theme's own painter, so each item shows exactly what it
/// chooses. Drawn the first time the theme window opens, not at start-up.
/// </summary>
public sealed class ThemeThumbnails
{
    /// <summary>Background thumbnails, pixels: a portrait tile.</summary>
    public const int BackgroundWidth = 320, BackgroundHeight = 480;

    /// <summary>The sample cards of each theme (suit, number): both colours of each kind, the highest index width, a court card.</summary>
    public static readonly (int Suit, int Number)[] SampleCards = [(0, 1), (1, 10), (2, 7), (3, 12), (0, 13)];

    private static readonly ConditionalWeakTable<Runtime, ThemeThumbnails> PerRuntime = new();

    private readonly TextureAtlas _atlas;

    private ThemeThumbnails(TextureAtlas atlas, double milliseconds)
    {
        _atlas = atlas;
        BuildMilliseconds = milliseconds;
    }

    public double BuildMilliseconds { get; }
    public Texture Texture => _atlas.Texture;

    public Sprite Background(int index) => _atlas[BackgroundName(index)];
    public Sprite Card(int theme, int sample) => _atlas[CardName(theme, sample)];

    public static ThemeThumbnails Of(Runtime runtime) => PerRuntime.GetValue(runtime, r => Build(r));

    private static string BackgroundName(int index) => "Bg" + index;
    private static string CardName(int theme, int sample) => $"Face{theme}_{sample}";

    private static ThemeThumbnails Build(Runtime runtime)
    {
        var clock = Stopwatch.StartNew();
        var backgrounds = BackgroundPainter.All;
        var styles = CardFaceStyle.All;
        var painters = new ICardFacePainter[styles.Length];
        // Painters read the font when they are made: on this thread; their drawing then runs on all cores.
        for (var t = 0; t < styles.Length; t++) painters[t] = styles[t].Painter(runtime.Fonts);
        var cards = SampleCards.Length;
        var pictures = new PixelCanvas[backgrounds.Length + styles.Length * cards];
        Parallel.For(0, pictures.Length, i =>
        {
            if (i < backgrounds.Length)
            {
                pictures[i] = BackgroundPainter.Draw(backgrounds[i], BackgroundWidth, BackgroundHeight);
                return;
            }
            var k = i - backgrounds.Length;
            var (suit, number) = SampleCards[k % cards];
            pictures[i] = painters[k / cards].Draw(suit, number);
        });
        var atlas = new AtlasBuilder();
        for (var i = 0; i < backgrounds.Length; i++) atlas.Add(BackgroundName(i), pictures[i], ArtMetrics.PixelsPerUnit);
        for (var k = 0; k < styles.Length * cards; k++) atlas.Add(CardName(k / cards, k % cards), pictures[backgrounds.Length + k], ArtMetrics.PixelsPerUnit);
        return new ThemeThumbnails(atlas.Build("ThemeThumbnails", runtime.Textures), clock.Elapsed.TotalMilliseconds);
    }
}
