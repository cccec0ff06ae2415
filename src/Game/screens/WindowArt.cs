using System.Runtime.CompilerServices;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Screens;

/// <summary>
/// The windows' pictures: a white rounded rectangle that panels and buttons tint and stretch (sliced,
/// so the corners keep their shape), its outline for a fine edge, and a soft shadow under the panels.
/// Drawn once per run; a few small pictures, so they cost nothing at start-up.
/// </summary>
public sealed class WindowArt
{
    public const string RoundName = "WindowRound";
    public const string EdgeName = "WindowEdge";
    public const string ShadowName = "WindowShadow";

    /// <summary>Texture pixels per layout unit at a border scale of 1.</summary>
    private const float PixelsPerUnit = 2f;
    private const int RoundSize = 128;
    private const float RoundRadius = 48;
    /// <summary>The slicing margin of the rounded pictures, pixels: the corner with a little straight edge.</summary>
    public const int RoundBorder = 50;
    private const int ShadowSize = 224;
    /// <summary>How far the shadow's blur reaches beyond the shape it shades, pixels.</summary>
    public const int ShadowSpread = 40;
    public const int ShadowBorder = 96;

    private static readonly ConditionalWeakTable<Runtime, WindowArt> PerRuntime = new();

    private WindowArt(TextureAtlas atlas)
    {
        Round = atlas[RoundName];
        Edge = atlas[EdgeName];
        Shadow = atlas[ShadowName];
    }

    public Sprite Round { get; }
    public Sprite Edge { get; }
    public Sprite Shadow { get; }

    public static WindowArt Of(Runtime runtime) => PerRuntime.GetValue(runtime, r => Build(r));

    private static WindowArt Build(Runtime runtime)
    {
        var round = new PixelCanvas(RoundSize, RoundSize);
        round.FillRoundedRectangle(0, 0, RoundSize, RoundSize, RoundRadius, Color.White);
        var edge = new PixelCanvas(RoundSize, RoundSize);
        edge.StrokeRoundedRectangle(1.5f, 1.5f, RoundSize - 3, RoundSize - 3, RoundRadius - 1.5f, 3, Color.White);
        var shadow = new PixelCanvas(ShadowSize, ShadowSize);
        shadow.FillRoundedRectangle(ShadowSpread, ShadowSpread, ShadowSize - 2 * ShadowSpread, ShadowSize - 2 * ShadowSpread, RoundRadius, Color.Black);
        shadow.BoxBlur(ShadowSpread / 3);
        var atlas = new AtlasBuilder()
            .Add(RoundName, round, PixelsPerUnit)
            .Add(EdgeName, edge, PixelsPerUnit)
            .Add(ShadowName, shadow, PixelsPerUnit)
            .Build("WindowArt", runtime.Textures);
        return new WindowArt(atlas);
    }
}
