using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The bust on a court card's half, in the suit's ink: shoulders in a robe with a gold collar and a
/// face, then what tells the ranks apart at a glance: the King's white beard and upright sword, the
/// Queen's long hair and rose, the Jack's feathered cap and halberd. Crowns are the painter's.
/// Coordinates are those of the 94 x 122 half panel, the head's top at <see cref="HeadTop"/>.
/// </summary>
internal static class CourtFigure
{
    public const float HeadTop = 44f;
    private const float HeadRx = 13f, HeadRy = 16f;
    private static readonly Color Skin = Color.FromBytes(0xF7, 0xE3, 0xCB);
    private static readonly Color Beard = Color.FromBytes(0xEE, 0xEA, 0xE0);
    private static readonly Color Steel = Color.FromBytes(0xCF, 0xD3, 0xDA);
    private static readonly Color Gold = Color.FromBytes(0xC9, 0x9A, 0x3C);
    private static readonly Color GoldDark = Color.FromBytes(0x8C, 0x64, 0x1E);
    private static readonly Color GoldLight = Color.FromBytes(0xF2, 0xD7, 0x8A);

    public static void Paint(PixelCanvas c, int number, Color ink, float cx)
    {
        var head = new Vector2(cx, HeadTop + HeadRy);
        if (number == 12) Hair(c, ink, head);
        Robe(c, ink, cx);
        c.FillRectangle(cx - 4.5f, head.Y + HeadRy - 4, 9, 9, Skin);
        c.FillEllipse(head, HeadRx, HeadRy, Skin);
        c.StrokePath(new PathBuilder().AddEllipse(head, HeadRx, HeadRy), 1.3f, ink, closed: true);
        Face(c, ink, head);
        switch (number)
        {
            case 13:
                KingBeard(c, ink, head);
                Sword(c, cx + 33f);
                break;
            case 12:
                Rose(c, ink, new Vector2(cx - 29f, 92f));
                break;
            default:
                Halberd(c, cx - 33f);
                JackCap(c, ink, head);
                break;
        }
    }

    private static void Robe(PixelCanvas c, Color ink, float cx)
    {
        const float neck = 84f;
        var robe = new PathBuilder()
            .MoveTo(cx - 35, 122)
            .CubicTo(cx - 34, 102, cx - 22, neck + 2, cx - 9, neck)
            .LineTo(cx + 9, neck)
            .CubicTo(cx + 22, neck + 2, cx + 34, 102, cx + 35, 122)
            .Close();
        c.Fill(robe, FreeCell.Engine.Graphics.Paint.Linear(new Vector2(0, neck), Color.Lerp(ink, Color.White, 0.2f), new Vector2(0, 122), ink));
        c.StrokePolyline([new(cx - 10, neck), new(cx, neck + 15), new(cx + 10, neck)], 2.6f, Gold);
        c.StrokePolyline([new(cx - 26, 110), new(cx - 16, 97)], 1.6f, GoldLight);
        c.StrokePolyline([new(cx + 26, 110), new(cx + 16, 97)], 1.6f, GoldLight);
    }

    private static void Face(PixelCanvas c, Color ink, Vector2 head)
    {
        c.FillCircle(head + new Vector2(-4.8f, -1.5f), 1.5f, ink);
        c.FillCircle(head + new Vector2(4.8f, -1.5f), 1.5f, ink);
        c.StrokePolyline([head + new Vector2(0, -0.5f), head + new Vector2(-1.2f, 4.5f), head + new Vector2(0.8f, 5f)], 1f, ink.WithAlpha(0.7f));
        c.StrokePolyline([head + new Vector2(-3.5f, 9f), head + new Vector2(3.5f, 9f)], 1.2f, ink.WithAlpha(0.8f));
    }

    private static void KingBeard(PixelCanvas c, Color ink, Vector2 head)
    {
        var beard = new PathBuilder()
            .MoveTo(head.X - HeadRx + 1, head.Y + 1)
            .CubicTo(head.X - HeadRx, head.Y + 16, head.X - 6, head.Y + 27, head.X, head.Y + 30)
            .CubicTo(head.X + 6, head.Y + 27, head.X + HeadRx, head.Y + 16, head.X + HeadRx - 1, head.Y + 1)
            .CubicTo(head.X + 7, head.Y + 8, head.X - 7, head.Y + 8, head.X - HeadRx + 1, head.Y + 1)
            .Close();
        c.Fill(beard, Beard);
        c.StrokePath(beard, 1.2f, ink, closed: true);
        // The moustache, and the mouth in the beard.
        c.StrokePolyline([head + new Vector2(-7, 7), head + new Vector2(0, 5.5f), head + new Vector2(7, 7)], 2f, ink.WithAlpha(0.8f));
    }

    private static void Hair(PixelCanvas c, Color ink, Vector2 head)
    {
        var hair = new PathBuilder()
            .MoveTo(head.X, head.Y - HeadRy - 1)
            .CubicTo(head.X - 22, head.Y - HeadRy, head.X - 20, head.Y + 22, head.X - 16, head.Y + 30)
            .LineTo(head.X + 16, head.Y + 30)
            .CubicTo(head.X + 20, head.Y + 22, head.X + 22, head.Y - HeadRy, head.X, head.Y - HeadRy - 1)
            .Close();
        c.Fill(hair, Color.Lerp(ink, Color.Black, 0.25f));
    }

    private static void Rose(PixelCanvas c, Color ink, Vector2 at)
    {
        c.StrokePolyline([at, at + new Vector2(3, 24)], 2f, GoldDark);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5 - MathF.PI / 2;
            c.FillCircle(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 4.6f, 4f, GoldLight);
            c.StrokeCircle(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 4.6f, 4f, 0.8f, GoldDark);
        }
        c.FillCircle(at, 3.2f, ink);
    }

    private static void Sword(PixelCanvas c, float x)
    {
        var blade = new PathBuilder().AddPolygon([new(x - 2.4f, 90), new(x - 2.4f, 36), new(x, 30), new(x + 2.4f, 36), new(x + 2.4f, 90)]);
        c.Fill(blade, Steel);
        c.StrokePath(blade, 0.9f, Color.FromBytes(0x5A, 0x60, 0x6A), closed: true);
        c.StrokePolyline([new(x - 8, 91), new(x + 8, 91)], 3.2f, Gold);
        c.StrokePolyline([new(x, 92), new(x, 104)], 3.4f, GoldDark);
        c.FillCircle(new Vector2(x, 106), 3f, Gold);
    }

    private static void Halberd(PixelCanvas c, float x)
    {
        c.StrokePolyline([new(x, 30), new(x, 118)], 2.6f, GoldDark);
        var axe = new PathBuilder().AddPolygon([new(x, 38), new(x + 9, 34), new(x + 11, 44), new(x + 9, 54), new(x, 50)]);
        c.Fill(axe, Steel);
        c.StrokePath(axe, 0.9f, Color.FromBytes(0x5A, 0x60, 0x6A), closed: true);
        c.FillPolygon([new(x - 2.6f, 31), new(x, 20), new(x + 2.6f, 31)], Steel);
    }

    private static void JackCap(PixelCanvas c, Color ink, Vector2 head)
    {
        var top = head.Y - HeadRy;
        // A feather sweeping up and back from the band.
        c.StrokePath(new PathBuilder().MoveTo(head.X + 8, top + 3).CubicTo(head.X + 18, top - 4, head.X + 26, top - 12, head.X + 30, top - 22), 4.5f, GoldLight);
        c.StrokePath(new PathBuilder().MoveTo(head.X + 8, top + 3).CubicTo(head.X + 18, top - 4, head.X + 26, top - 12, head.X + 30, top - 22), 1f, GoldDark);
        var cap = new PathBuilder()
            .MoveTo(head.X - HeadRx - 4, top + 7)
            .CubicTo(head.X - HeadRx, top - 8, head.X + HeadRx + 2, top - 9, head.X + HeadRx + 6, top + 5)
            .Close();
        c.Fill(cap, ink);
        c.StrokePolyline([new(head.X - HeadRx - 3, top + 6.5f), new(head.X + HeadRx + 5, top + 5)], 2.4f, Gold);
    }
}
