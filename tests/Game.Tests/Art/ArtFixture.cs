using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;
using FreeCell.Game.Art;

namespace FreeCell.Game.Tests.Art;

/// <summary>One set of generated art per test class, since drawing it is the slow part.</summary>
public sealed class ArtFixture
{
    internal BlockFonts Fonts { get; } = new();
    public GameArt WithFonts { get; }
    public GameArt Headless { get; } = new(null, null);

    public ArtFixture() => WithFonts = new GameArt(null, Fonts);

    public static IEnumerable<object[]> Themes() => Enumerable.Range(0, CardFaceStyle.All.Length).Select(i => new object[] { i });
}
