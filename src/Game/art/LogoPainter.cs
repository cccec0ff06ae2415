using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The game's logo: four aces fanned out like a hand of cards, spade, heart, club and diamond, under a
/// small gold crown. Painted at the pixel density the window shows it at, so it is crisp at any size;
/// the wordmark under it is text, which the font layer draws crisp by itself.
/// </summary>
public static class LogoPainter
{
    /// <summary>The logo's size in layout units.</summary>
    public static readonly Vector2 Size = new(380, 300);

    private const float CardW = 118, CardH = 168, Radius = 12;
    private static readonly Color Paper = new(0.985f, 0.975f, 0.95f, 1);
    private static readonly Color Red = new(0.80f, 0.12f, 0.16f, 1);
    private static readonly Color Black = new(0.10f, 0.11f, 0.12f, 1);
    private static readonly Color Gold = new(0.98f, 0.80f, 0.34f, 1);
    private static readonly Color GoldDeep = new(0.78f, 0.56f, 0.16f, 1);

    /// <summary>The logo at <paramref name="pixelsPerUnit"/> texture pixels per layout unit (clamped to 0.5..4).</summary>
    public static PixelCanvas Draw(float pixelsPerUnit)
    {
        var s = Math.Clamp(pixelsPerUnit, 0.5f, 4f);
        var canvas = new PixelCanvas((int)MathF.Ceiling(Size.X * s), (int)MathF.Ceiling(Size.Y * s));
        var pivot = new Vector2(Size.X / 2, 268);
        // Left to right; the later cards lie on the earlier ones.
        float[] angles = [-0.48f, -0.16f, 0.16f, 0.48f];
        int[] suits = [SuitShapes.Spade, SuitShapes.Heart, SuitShapes.Club, SuitShapes.Diamond];
        for (var i = 0; i < 4; i++) Card(canvas, s, pivot, angles[i], suits[i]);
        Crown(canvas, s, new Vector2(Size.X / 2, 34));
        return canvas;
    }

    private static void Card(PixelCanvas c, float s, Vector2 pivot, float angle, int suit)
    {
        var toPixels = Matrix3x2.CreateRotation(angle, pivot) * Matrix3x2.CreateScale(s);
        var x = pivot.X - CardW / 2;
        var y = pivot.Y - CardH - 22;
        var shadow = new PathBuilder { Transform = Matrix3x2.CreateTranslation(3, 5) * toPixels };
        shadow.AddRoundedRectangle(x, y, CardW, CardH, Radius);
        c.Fill(shadow, new Color(0, 0, 0, 0.28f));
        var card = new PathBuilder { Transform = toPixels };
        card.AddRoundedRectangle(x, y, CardW, CardH, Radius);
        c.Fill(card, Paper);
        var edge = new PathBuilder { Transform = toPixels };
        edge.AddRoundedRectangle(x, y, CardW, CardH, Radius);
        c.StrokePath(edge, 1.4f * s, new Color(0, 0, 0, 0.35f), closed: true);
        var ink = suit is SuitShapes.Heart or SuitShapes.Diamond ? Red : Black;
        // The big pip in the middle and a small one in the top corner, as an ace shows them.
        Pip(c, suit, Vector2.Transform(new Vector2(x + CardW / 2, y + CardH / 2), toPixels), 58 * s, angle, ink);
        Pip(c, suit, Vector2.Transform(new Vector2(x + 18, y + 22), toPixels), 20 * s, angle, ink);
    }

    private static void Pip(PixelCanvas c, int suit, Vector2 at, float height, float angle, Color ink)
    {
        var path = new PathBuilder { Transform = Matrix3x2.CreateRotation(angle, at) };
        SuitShapes.Add(path, suit, at, height);
        c.Fill(path.NormalizeWinding(), ink);
    }

    private static void Crown(PixelCanvas c, float s, Vector2 centre)
    {
        var m = Matrix3x2.CreateScale(s);
        var w = 96f;
        var top = centre.Y - 26;
        var bottom = centre.Y + 20;
        var crown = new PathBuilder { Transform = m }
            .MoveTo(centre.X - w / 2, bottom)
            .LineTo(centre.X - w / 2 - 6, top + 8)
            .LineTo(centre.X - w / 4, top + 26)
            .LineTo(centre.X, top - 4)
            .LineTo(centre.X + w / 4, top + 26)
            .LineTo(centre.X + w / 2 + 6, top + 8)
            .LineTo(centre.X + w / 2, bottom)
            .Close();
        c.Fill(crown, Paint.Linear(new Vector2(0, top * s), Gold, new Vector2(0, bottom * s), GoldDeep));
        c.FillRoundedRectangle((centre.X - w / 2 - 2) * s, (bottom - 2) * s, (w + 4) * s, 10 * s, 4 * s, GoldDeep);
        foreach (var p in new[] { new Vector2(centre.X - w / 2 - 6, top + 8), new Vector2(centre.X, top - 4), new Vector2(centre.X + w / 2 + 6, top + 8) })
            c.FillCircle(p * s, 6 * s, Gold);
        c.FillCircle(new Vector2(centre.X, bottom - 14) * s, 5 * s, Red);
    }
}
