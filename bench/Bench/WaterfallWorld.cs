using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Game;
using FreeCell.Game.Celebration;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Bench;

/// <summary>
/// The real game screen in a headless landscape window with every card on the foundations and the
/// waterfall started, its random draws all at their lowest: every card slides at the slowest speed,
/// so the trail grows as long as it ever can (some five thousand copies).
/// </summary>
public sealed class WaterfallWorld : IDisposable
{
    private readonly string _dir;

    /// <summary>Every draw at the bottom of its range.</summary>
    private sealed class LowestDraws : IRandomSource
    {
        public float Value() => 0;
        public int Range(int minInclusive, int maxExclusive) => minInclusive;
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }

    public WaterfallWorld(int width = 1280, int height = 720)
    {
        _dir = Directory.CreateTempSubdirectory("fc-bench-waterfall").FullName;
        Platform = new HeadlessPlatform(width, height);
        Runtime = new Runtime(new RuntimeOptions
        {
            Platform = Platform,
            DataDirectory = _dir,
            Textures = new HeadlessTextureFactory(),
            Fonts = new HeadlessFontBackend(),
            Audio = new HeadlessAudioBackend(),
            Random = new LowestDraws(),
        });
        Runtime.Log.WriteToStandardError = false;
        GameContext.Of(Runtime).Player.NotFirstGame = true;
        GameApp.Start(Runtime, new GameLaunchOptions { Deal = 1 });
        for (var i = 0; i < 200; i++) Step();

        var gc = GameContext.Of(Runtime).Table ?? throw new InvalidOperationException("No table controller.");
        gc.ClearLists();
        Step();
        var suits = new[] { Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond };
        var won = new FreeCell.Game.Table.Model.TableState();
        for (var f = 0; f < 4; f++) won.SetFoundationTop(f, FreeCell.Game.Table.Model.Card.Of(suits[f], 13));
        gc.PlaceTable(won);
        foreach (var card in gc.AllTableCards()) card.SetCardSize(width > height);
        Step();
        Waterfall = (WaterFallAnimation)gc.Celebrations.Start(6);
    }

    public Runtime Runtime { get; }
    public HeadlessPlatform Platform { get; }
    public HeadlessRenderBackend Backend { get; } = new();
    public WaterFallAnimation Waterfall { get; }

    public int Copies
    {
        get
        {
            var n = 0;
            foreach (var f in Waterfall.Falls) n += f.Copies.Count;
            return n;
        }
    }

    public bool AllGone
    {
        get
        {
            foreach (var f in Waterfall.Falls) if (!f.GameOver) return false;
            return true;
        }
    }

    public void Step() => Runtime.Step(1f / 60f);

    /// <summary>Builds the frame's draw list and hands it over as a changed picture, as every frame of the cascade is.</summary>
    public void Draw()
    {
        Runtime.Renderer.Invalidate();
        Runtime.Render(Backend);
    }

    /// <summary>Texture changes along the last draw list: the number of batches a texture-batching renderer needs.</summary>
    public int Batches()
    {
        var batches = 0;
        object? last = null;
        foreach (var c in Runtime.Renderer.Current.Commands)
        {
            if (batches > 0 && ReferenceEquals(c.Texture, last)) continue;
            batches++;
            last = c.Texture;
        }
        return batches;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { /* left for the OS to clean */ }
    }
}
