using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The dock's glyph icons, white on transparent so a button can tint them: new game, undo, hint,
/// settings, menu, themes, daily challenge and statistics.
/// </summary>
public static class IconPainter
{
    private const int S = ArtMetrics.IconSize;
    private const float Line = 7f;

    /// <summary>Icon picture names, in the order the dock shows them.</summary>
    public static readonly string[] Names =
        ["IconNewGame", "IconUndo", "IconHint", "IconSettings", "IconMenu", "IconTheme", "IconDaily", "IconStats"];

    /// <summary>An icon by name, painted at <paramref name="scale"/> canvas pixels per art pixel.</summary>
    public static PixelCanvas Draw(string name, float scale = 1f)
    {
        var c = new PixelCanvas(S, S, scale);
        var ink = Color.White;
        switch (name)
        {
            case "IconNewGame": NewGame(c, ink); break;
            case "IconUndo": Undo(c, ink); break;
            case "IconHint": Hint(c, ink); break;
            case "IconSettings": Settings(c, ink); break;
            case "IconMenu": Menu(c, ink); break;
            case "IconTheme": Theme(c, ink); break;
            case "IconDaily": Daily(c, ink); break;
            case "IconStats": Stats(c, ink); break;
            default: throw new ArgumentException($"No icon named \"{name}\".", nameof(name));
        }
        return c;
    }

    private static void NewGame(PixelCanvas c, Color ink)
    {
        // A card leaning back with a plus badge in front of its corner.
        var card = new PathBuilder { Transform = Matrix3x2.CreateRotation(-0.2f, new Vector2(40, 46)) };
        card.AddRoundedRectangle(20, 14, 40, 60, 7);
        card.AddRoundedRectangle(20 + Line, 14 + Line, 40 - 2 * Line, 60 - 2 * Line, 2);
        c.Fill(card, ink, FillRule.EvenOdd);
        var badge = new Vector2(66, 66);
        c.FillCircle(badge, 21, ink);
        c.StrokePolyline([badge + new Vector2(-10, 0), badge + new Vector2(10, 0)], 6.5f, Color.Black, opacity: 1f);
        c.StrokePolyline([badge + new Vector2(0, -10), badge + new Vector2(0, 10)], 6.5f, Color.Black, opacity: 1f);
        Knockout(c);
    }

    private static void Undo(PixelCanvas c, Color ink)
    {
        // Three quarters of a circle turning back anticlockwise, with an arrowhead at its start.
        var centre = new Vector2(50, 52);
        const float r = 26;
        var arc = new List<Vector2>();
        for (var i = 0; i <= 40; i++)
        {
            var a = MathF.PI * (1.1f - 1.45f * i / 40f);
            arc.Add(centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * r);
        }
        arc.Reverse();
        c.StrokePolyline(arc.ToArray(), Line, ink);
        var tip = centre + new Vector2(MathF.Cos(MathF.PI * 1.1f), -MathF.Sin(MathF.PI * 1.1f)) * r;
        c.FillPolygon([tip + new Vector2(-15, -14), tip + new Vector2(15, -8), tip + new Vector2(-4, 16)], ink);
    }

    private static void Hint(PixelCanvas c, Color ink)
    {
        // A light bulb: glass, neck and two threads of the screw base.
        var glass = new PathBuilder()
            .MoveTo(36, 62)
            .CubicTo(36, 52, 22, 46, 22, 34)
            .CubicTo(22, 18, 34, 9, 48, 9)
            .CubicTo(62, 9, 74, 18, 74, 34)
            .CubicTo(74, 46, 60, 52, 60, 62)
            .Close();
        var inner = new PathBuilder()
            .MoveTo(42, 56)
            .CubicTo(41, 48, 29, 43, 29, 34)
            .CubicTo(29, 22, 38, 16, 48, 16)
            .CubicTo(58, 16, 67, 22, 67, 34)
            .CubicTo(67, 43, 55, 48, 54, 56)
            .Close();
        var both = new PathBuilder();
        foreach (var ct in glass.Contours) both.AddPolygon(ToArray(ct));
        foreach (var ct in inner.Contours) both.AddPolygon(ToArray(ct));
        c.Fill(both, ink, FillRule.EvenOdd);
        c.FillRoundedRectangle(35, 66, 26, 7, 3.5f, ink);
        c.FillRoundedRectangle(38, 77, 20, 7, 3.5f, ink);
        c.StrokePolyline([new(40, 30), new(48, 24)], 4.5f, ink, opacity: 0.8f);
    }

    private static void Settings(PixelCanvas c, Color ink)
    {
        // A gear of eight square-cut teeth around a ring.
        var centre = new Vector2(S / 2f, S / 2f);
        var gear = new PathBuilder();
        const int teeth = 8;
        const float outer = 38, root = 29;
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = 2 * MathF.PI * (i - 1.5f) / (teeth * 4);
            var r = (i % 4) is 0 or 1 ? outer : root;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            if (i == 0) gear.MoveTo(p); else gear.LineTo(p);
        }
        gear.Close();
        gear.AddCircle(centre, 12);
        c.Fill(gear, ink, FillRule.EvenOdd);
    }

    private static void Menu(PixelCanvas c, Color ink)
    {
        for (var i = 0; i < 3; i++) c.FillRoundedRectangle(18, 24 + i * 21, 60, 9, 4.5f, ink);
    }

    private static void Theme(PixelCanvas c, Color ink)
    {
        // A painter's palette with four paint wells and a thumb hole.
        var p = new PathBuilder()
            .MoveTo(48, 12)
            .CubicTo(72, 12, 88, 28, 88, 46)
            .CubicTo(88, 62, 76, 66, 66, 62)
            .CubicTo(58, 59, 54, 66, 58, 74)
            .CubicTo(62, 82, 56, 86, 46, 86)
            .CubicTo(24, 86, 8, 68, 8, 48)
            .CubicTo(8, 28, 26, 12, 48, 12)
            .Close();
        p.AddCircle(new Vector2(30, 38), 6.5f);
        p.AddCircle(new Vector2(48, 28), 6.5f);
        p.AddCircle(new Vector2(68, 34), 6.5f);
        p.AddCircle(new Vector2(26, 58), 6.5f);
        c.Fill(p, ink, FillRule.EvenOdd);
    }

    private static void Daily(PixelCanvas c, Color ink)
    {
        // A calendar page with two rings and a marked day.
        var page = new PathBuilder().AddRoundedRectangle(14, 20, 68, 62, 9).AddRoundedRectangle(21, 38, 54, 37, 3);
        c.Fill(page, ink, FillRule.EvenOdd);
        c.FillRoundedRectangle(28, 12, 8, 18, 4, ink);
        c.FillRoundedRectangle(60, 12, 8, 18, 4, ink);
        c.FillRoundedRectangle(52, 50, 15, 15, 3, ink);
    }

    private static void Stats(PixelCanvas c, Color ink)
    {
        c.FillRoundedRectangle(16, 52, 16, 30, 3, ink);
        c.FillRoundedRectangle(40, 30, 16, 52, 3, ink);
        c.FillRoundedRectangle(64, 14, 16, 68, 3, ink);
    }

    // The glyphs are one colour; black strokes drawn on them mark holes, which become transparent here.
    private static void Knockout(PixelCanvas c)
    {
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                var p = c.GetPixel(x, y);
                if (p.A == 0) continue;
                var lum = (p.R + p.G + p.B) / 3f;
                c.SetPixel(x, y, Color.White.WithAlpha(p.A * lum));
            }
        }
    }

    private static Vector2[] ToArray(IReadOnlyList<Vector2> pts)
    {
        var a = new Vector2[pts.Count];
        for (var i = 0; i < a.Length; i++) a[i] = pts[i];
        return a;
    }
}
