using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The window's icon: two cards fanned on a round felt tile, a black spade in front of a red heart,
/// drawn on a 64-unit grid and scaled to the size asked, so small sizes stay sharp rather than shrunk.
/// </summary>
public static class AppIconPainter
{
    public const int DefaultSize = 64;
    private static readonly Color Felt = Color.FromBytes(0x1E, 0x6B, 0x3C);
    private static readonly Color FeltEdge = Color.FromBytes(0x0F, 0x3F, 0x22);
    private static readonly Color Paper = Color.FromBytes(0xFB, 0xFA, 0xF5);
    private static readonly Color PaperEdge = Color.FromBytes(0x9A, 0x9C, 0x98);

    public static PixelCanvas Draw(int size = DefaultSize)
    {
        var c = new PixelCanvas(size, size);
        var k = size / 64f;
        c.FillRoundedRectangle(2 * k, 2 * k, 60 * k, 60 * k, 14 * k, Paint.Linear(new Vector2(0, 0), Felt, new Vector2(0, size), FeltEdge));
        Card(c, k, new Vector2(25, 33), -0.28f, SuitShapes.Heart, CardFaceStyle.Red);
        Card(c, k, new Vector2(39, 31), 0.2f, SuitShapes.Spade, CardFaceStyle.Black);
        return c;
    }

    private static void Card(PixelCanvas c, float k, Vector2 centre, float turn, int suit, Color ink)
    {
        var at = centre * k;
        var frame = new PathBuilder { Transform = Matrix3x2.CreateRotation(turn, at) };
        frame.AddRoundedRectangle(at.X - 13 * k, at.Y - 19 * k, 26 * k, 38 * k, 4 * k);
        c.Fill(frame, PaperEdge);
        var face = new PathBuilder { Transform = Matrix3x2.CreateRotation(turn, at) };
        face.AddRoundedRectangle(at.X - 12 * k, at.Y - 18 * k, 24 * k, 36 * k, 3.4f * k);
        c.Fill(face, Paper);
        var pip = new PathBuilder { Transform = Matrix3x2.CreateRotation(turn, at) };
        SuitShapes.Add(pip, suit, at, 17 * k);
        c.Fill(pip.NormalizeWinding(), ink);
    }
}
