using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Tests.Art;

/// <summary>Reads sprites back out of the atlas bytes, so tests can look at the pictures the game will draw.</summary>
internal static class ArtPixels
{
    public static Color At(TextureAtlas atlas, Sprite s, int x, int y)
    {
        var o = ((s.Y + y) * atlas.Width + s.X + x) * 4;
        var b = atlas.Rgba;
        return Color.FromBytes(b[o], b[o + 1], b[o + 2], b[o + 3]);
    }

    public static ulong Hash(TextureAtlas atlas, Sprite s)
    {
        var h = 14695981039346656037ul;
        for (var y = 0; y < s.Height; y++)
        {
            var o = ((s.Y + y) * atlas.Width + s.X) * 4;
            for (var i = 0; i < s.Width * 4; i++) h = (h ^ atlas.Rgba[o + i]) * 1099511628211ul;
        }
        return h;
    }

    public static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
