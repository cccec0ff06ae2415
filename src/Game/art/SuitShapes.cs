using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The four suit outlines, drawn with Bezier curves in a unit box (x and y from -0.5 to 0.5, y down,
/// point of the heart and stem of the spade and club at the bottom). Suits are numbered as the table
/// numbers them: 0 spade, 1 heart, 2 club, 3 diamond.
/// </summary>
public static class SuitShapes
{
    public const int Spade = 0, Heart = 1, Club = 2, Diamond = 3;

    /// <summary>Suit names in suit order, as the card-face arrays and picture names use them.</summary>
    public static readonly string[] Names = ["Spade", "Heart", "Club", "Diamond"];

    /// <summary>Adds the suit, <paramref name="height"/> pixels tall, centred on <paramref name="center"/>;
    /// <paramref name="upsideDown"/> turns it half round, as pips on the lower half of a card are.</summary>
    public static PathBuilder Add(PathBuilder path, int suit, Vector2 center, float height, bool upsideDown = false)
    {
        var m = Matrix3x2.CreateScale(height) * Matrix3x2.CreateRotation(upsideDown ? MathF.PI : 0) * Matrix3x2.CreateTranslation(center);
        var saved = path.Transform;
        path.Transform = m * saved;
        switch (suit)
        {
            case Spade: AddSpade(path); break;
            case Heart: AddHeart(path); break;
            case Club: AddClub(path); break;
            default: AddDiamond(path); break;
        }
        path.Transform = saved;
        return path;
    }

    /// <summary>Fills one suit symbol.</summary>
    public static void Fill(PixelCanvas canvas, int suit, Vector2 center, float height, Paint paint, bool upsideDown = false) =>
        canvas.Fill(Add(new PathBuilder(), suit, center, height, upsideDown).NormalizeWinding(), paint);

    private static void AddHeart(PathBuilder p)
    {
        p.MoveTo(0, 0.5f)
            .CubicTo(-0.09f, 0.34f, -0.5f, 0.1f, -0.5f, -0.19f)
            .CubicTo(-0.5f, -0.38f, -0.37f, -0.5f, -0.245f, -0.5f)
            .CubicTo(-0.12f, -0.5f, -0.035f, -0.42f, 0, -0.3f)
            .CubicTo(0.035f, -0.42f, 0.12f, -0.5f, 0.245f, -0.5f)
            .CubicTo(0.37f, -0.5f, 0.5f, -0.38f, 0.5f, -0.19f)
            .CubicTo(0.5f, 0.1f, 0.09f, 0.34f, 0, 0.5f)
            .Close();
    }

    private static void AddSpade(PathBuilder p)
    {
        p.MoveTo(0, -0.5f)
            .CubicTo(0.1f, -0.3f, 0.5f, -0.12f, 0.5f, 0.12f)
            .CubicTo(0.5f, 0.29f, 0.37f, 0.39f, 0.245f, 0.39f)
            .CubicTo(0.14f, 0.39f, 0.07f, 0.34f, 0.035f, 0.27f)
            .CubicTo(0.05f, 0.38f, 0.1f, 0.45f, 0.19f, 0.5f)
            .LineTo(-0.19f, 0.5f)
            .CubicTo(-0.1f, 0.45f, -0.05f, 0.38f, -0.035f, 0.27f)
            .CubicTo(-0.07f, 0.34f, -0.14f, 0.39f, -0.245f, 0.39f)
            .CubicTo(-0.37f, 0.39f, -0.5f, 0.29f, -0.5f, 0.12f)
            .CubicTo(-0.5f, -0.12f, -0.1f, -0.3f, 0, -0.5f)
            .Close();
    }

    private static void AddClub(PathBuilder p)
    {
        const float r = 0.235f;
        p.AddCircle(new Vector2(0, -0.265f), r);
        p.AddCircle(new Vector2(-0.285f, 0.085f), r);
        p.AddCircle(new Vector2(0.285f, 0.085f), r);
        // The knot where the three leaves meet, so no gap shows between them.
        p.AddPolygon([new(0, -0.2f), new(0.2f, 0.1f), new(0, 0.2f), new(-0.2f, 0.1f)]);
        p.MoveTo(0.04f, 0.12f)
            .CubicTo(0.05f, 0.32f, 0.1f, 0.43f, 0.2f, 0.5f)
            .LineTo(-0.2f, 0.5f)
            .CubicTo(-0.1f, 0.43f, -0.05f, 0.32f, -0.04f, 0.12f)
            .Close();
    }

    private static void AddDiamond(PathBuilder p)
    {
        const float w = 0.39f;
        p.MoveTo(0, -0.5f)
            .CubicTo(0.11f, -0.31f, 0.25f, -0.12f, w, 0)
            .CubicTo(0.25f, 0.12f, 0.11f, 0.31f, 0, 0.5f)
            .CubicTo(-0.11f, 0.31f, -0.25f, 0.12f, -w, 0)
            .CubicTo(-0.25f, -0.12f, -0.11f, -0.31f, 0, -0.5f)
            .Close();
    }
}
