using System.Diagnostics;
using System.Runtime.CompilerServices;
using FreeCell.Engine.Backend;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The theme window's pictures, in one atlas: every table background painted small, and a few sample
/// cards of every card-face theme drawn by that theme's own painter, so each item shows exactly what it
/// chooses. Painted on worker threads once the settings window opens (the way to the theme window), not at
/// start-up.
/// </summary>
public sealed class ThemeThumbnails
{
    /// <summary>Background thumbnails, pixels: a portrait tile.</summary>
    public const int BackgroundWidth = 320, BackgroundHeight = 480;

    /// <summary>The sample cards of each theme (suit, number): both colours of each kind, the highest index width, a court card.</summary>
    public static readonly (int Suit, int Number)[] SampleCards = [(0, 1), (1, 10), (2, 7), (3, 12), (0, 13)];

    private static readonly ConditionalWeakTable<Runtime, ThemeThumbnails> Built = new();
    private static readonly ConditionalWeakTable<Runtime, Painting> Pending = new();

    private sealed class Painting(Task<(PixelCanvas[] Pictures, double Milliseconds)> work)
    {
        public PixelCanvas[] Result => work.Result.Pictures;
        public double Milliseconds => work.Result.Milliseconds;
    }

    private readonly TextureAtlas _atlas;

    private ThemeThumbnails(TextureAtlas atlas, double paintMilliseconds, double uploadMilliseconds)
    {
        _atlas = atlas;
        PaintMilliseconds = paintMilliseconds;
        UploadMilliseconds = uploadMilliseconds;
    }

    /// <summary>Painting the pictures, on worker threads.</summary>
    public double PaintMilliseconds { get; }
    /// <summary>Packing and uploading the atlas, on the frame thread.</summary>
    public double UploadMilliseconds { get; }
    public Texture Texture => _atlas.Texture;

    public Sprite Background(int index) => _atlas[BackgroundName(index)];
    public Sprite Card(int theme, int sample) => _atlas[CardName(theme, sample)];

    /// <summary>The pictures of a runtime, drawn now unless <see cref="Prepare"/> has them on the way.</summary>
    public static ThemeThumbnails Of(Runtime runtime)
    {
        if (Built.TryGetValue(runtime, out var done)) return done;
        var pictures = Pending.TryGetValue(runtime, out var pending) ? pending : Paint(runtime);
        Pending.Remove(runtime);
        var made = Upload(runtime, pictures.Result, pictures.Milliseconds);
        Built.Add(runtime, made);
        return made;
    }

    /// <summary>
    /// Starts painting the pictures on worker threads, so they are ready (or nearly) when the theme
    /// window opens; only the upload is left for the frame thread.
    /// </summary>
    public static void Prepare(Runtime runtime)
    {
        if (Built.TryGetValue(runtime, out _) || Pending.TryGetValue(runtime, out _)) return;
        Pending.Add(runtime, Paint(runtime));
    }

    private static string BackgroundName(int index) => "Bg" + index;
    private static string CardName(int theme, int sample) => $"Face{theme}_{sample}";

    private static Painting Paint(Runtime runtime)
    {
        var clock = Stopwatch.StartNew();
        var backgrounds = BackgroundPainter.All;
        var styles = CardFaceStyle.All;
        var painters = new ICardFacePainter[styles.Length];
        // Painters read the font when they are made: on this thread; their drawing then runs on all cores.
        for (var t = 0; t < styles.Length; t++) painters[t] = styles[t].Painter(runtime.Fonts);
        var cards = SampleCards.Length;
        var task = Task.Run(() =>
        {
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
            return (pictures, clock.Elapsed.TotalMilliseconds);
        });
        return new Painting(task);
    }

    private static ThemeThumbnails Upload(Runtime runtime, PixelCanvas[] pictures, double paintedMilliseconds)
    {
        var clock = Stopwatch.StartNew();
        var backgrounds = BackgroundPainter.All.Length;
        var faces = CardFaceStyle.All.Length * SampleCards.Length;
        var cards = SampleCards.Length;
        var atlas = new AtlasBuilder();
        for (var i = 0; i < backgrounds; i++) atlas.Add(BackgroundName(i), pictures[i], ArtMetrics.PixelsPerUnit);
        for (var k = 0; k < faces; k++) atlas.Add(CardName(k / cards, k % cards), pictures[backgrounds + k], ArtMetrics.PixelsPerUnit);
        // Whole cards shown as small thumbnails: the one atlas drawn much smaller than painted, for good.
        return new ThemeThumbnails(atlas.Build("ThemeThumbnails", runtime.Textures, TextureUse.Shrunk), paintedMilliseconds, clock.Elapsed.TotalMilliseconds);
    }
}
