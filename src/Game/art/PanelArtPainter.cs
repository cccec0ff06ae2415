/*
 * Paints a fixed set of small interface pictures, looked up by name. Draw maps the name to one of
 * four private painters and passes on the colours, state or grade that tell its variants apart; an
 * unknown name throws ArgumentException. Each painter makes a new canvas at the given scale, lays
 * shapes on it from back to front in unscaled art pixels, and returns it. The list of names and
 * the cases in Draw are kept in step by hand, so a new picture needs an entry in both.
 */
using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// Pictures of the windows and panels: the settings switches ("On", "Off"), the daily-challenge cups
/// of the four grades ("cup0" to "cup3"), the month tiles ("bg_cup_grey", "bg_cup_red") and the
/// status bands ("bg_month_green", "bg_month_blue").
/// </summary>
public static class PanelArtPainter
{
    /// <summary>
    /// Sets only the canvas size: the coordinates in Cup are literals laid out for 128, so changing
    /// this does not resize the cup.
    /// </summary>
    public const int CupSize = 128;

    /// <summary>Metal of each cup grade: none yet, bronze, silver, gold.</summary>
    private static readonly (Color Light, Color Dark)[] Metals =
    [
        (Color.FromBytes(0xC4, 0xC8, 0xCC), Color.FromBytes(0x7E, 0x84, 0x8A)),
        (Color.FromBytes(0xF0, 0xB0, 0x78), Color.FromBytes(0x9A, 0x5A, 0x26)),
        (Color.FromBytes(0xF4, 0xF7, 0xFA), Color.FromBytes(0x9C, 0xA6, 0xB2)),
        (Color.FromBytes(0xFF, 0xE2, 0x7A), Color.FromBytes(0xC2, 0x86, 0x18)),
    ];

    /// <summary>The panel pictures by name, drawn on demand.</summary>
    public static readonly string[] Names =
        ["On", "Off", "cup0", "cup1", "cup2", "cup3", "bg_cup_grey", "bg_cup_red", "bg_month_green", "bg_month_blue"];

    /// <summary>A panel picture by name, painted at <paramref name="scale"/> canvas pixels per art pixel.</summary>
    public static PixelCanvas Draw(string name, float scale = 1f) => name switch
    {
        "On" => Switch(true, scale),
        "Off" => Switch(false, scale),
        "cup0" or "cup1" or "cup2" or "cup3" => Cup(name[3] - '0', scale),
        "bg_cup_grey" => Tile(Color.FromBytes(0x9A, 0xA1, 0xA9), Color.FromBytes(0x6B, 0x72, 0x7A), scale),
        "bg_cup_red" => Tile(Color.FromBytes(0xE0, 0x4B, 0x4B), Color.FromBytes(0xA8, 0x1E, 0x2A), scale),
        "bg_month_green" => Band(Color.FromBytes(0x3C, 0xB3, 0x5E), Color.FromBytes(0x1E, 0x84, 0x3E), scale),
        "bg_month_blue" => Band(Color.FromBytes(0x4A, 0x8F, 0xE0), Color.FromBytes(0x1F, 0x5B, 0xB0), scale),
        _ => throw new ArgumentException($"No panel picture named \"{name}\".", nameof(name)),
    };

    private static PixelCanvas Switch(bool on, float scale)
    {
        const int w = 128, h = 68;
        var c = new PixelCanvas(w, h, scale);
        var track = on ? Color.FromBytes(0x34, 0xC7, 0x59) : Color.FromBytes(0xB8, 0xBE, 0xC6);
        // The radius is half the track's 64 pixel height, which makes both ends full semicircles.
        c.FillRoundedRectangle(2, 2, w - 4, h - 4, (h - 4) / 2f, track);
        // The knob centre sits half the height in from its end, at x = 94 for on and 34 for off.
        // With radius 27 inside a track of half-height 32, an even 5 pixel rim of track shows
        // round that end.
        var knob = new Vector2(on ? w - h / 2f : h / 2f, h / 2f);
        // Same circle moved 2 pixels down and drawn before the knob, so only a thin crescent stays
        // visible below it.
        c.FillCircle(knob + new Vector2(0, 2), h / 2f - 7, Color.Black.WithAlpha(0.18f));
        c.FillCircle(knob, h / 2f - 7, Color.White);
        return c;
    }

    private static PixelCanvas Cup(int grade, float scale)
    {
        var (light, dark) = Metals[Math.Clamp(grade, 0, 3)];
        var c = new PixelCanvas(CupSize, CupSize, scale);
        // The gradient spans the bowl's rim, x 30 to 98, and is shared by bowl, stem and foot so
        // their shading lines up.
        var metal = Paint.Linear(new Vector2(30, 0), light, new Vector2(98, 0), dark);
        // Handles first, so the bowl covers their inner ends.
        c.StrokePath(new PathBuilder().MoveTo(36, 30).CubicTo(8, 26, 10, 62, 40, 62), 7, dark);
        c.StrokePath(new PathBuilder().MoveTo(92, 30).CubicTo(120, 26, 118, 62, 88, 62), 7, dark);
        var bowl = new PathBuilder()
            .MoveTo(30, 18).LineTo(98, 18)
            .CubicTo(98, 56, 84, 74, 64, 76)
            .CubicTo(44, 74, 30, 56, 30, 18)
            .Close();
        c.Fill(bowl, metal);
        c.FillRoundedRectangle(27, 14, 74, 8, 4, light);
        // Starts 2 pixels above the bowl's lowest point at y = 76, so no gap opens between bowl
        // and stem.
        c.FillPolygon([new(58, 74), new(70, 74), new(72, 94), new(56, 94)], metal);
        c.FillRoundedRectangle(40, 94, 48, 10, 3, metal);
        c.FillRoundedRectangle(34, 104, 60, 12, 4, dark);
        // A star on the bowl; the empty grade shows only its outline.
        var star = Star(new Vector2(64, 42), 13, 5.5f);
        if (grade == 0) c.StrokePolyline(star, 2.2f, Color.White.WithAlpha(0.8f), closed: true);
        else c.FillPolygon(star, Color.White.WithAlpha(0.9f));
        c.StrokePath(new PathBuilder().MoveTo(40, 26).CubicTo(40, 44, 44, 56, 52, 64), 3, Color.White.WithAlpha(0.35f));
        return c;
    }

    private static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and steps 36 degrees, with even points on
            // the outer radius and odd ones on the inner. For the cup's star, point 0 is (64, 29)
            // and point 1 about (67.2, 37.6).
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return pts;
    }

    private static PixelCanvas Tile(Color top, Color bottom, float scale)
    {
        const int s = 160;
        var c = new PixelCanvas(s, s, scale);
        c.FillRoundedRectangle(2, 2, s - 4, s - 4, 18, Paint.Linear(new Vector2(0, 0), top, new Vector2(0, s), bottom));
        // One pixel further in with a radius one smaller, so its corners share their centres with
        // the tile's (3 + 17 = 2 + 18).
        c.StrokeRoundedRectangle(3, 3, s - 6, s - 6, 17, 2, Color.White.WithAlpha(0.35f));
        return c;
    }

    private static PixelCanvas Band(Color top, Color bottom, float scale)
    {
        const int w = 200, h = 48;
        var c = new PixelCanvas(w, h, scale);
        c.FillRoundedRectangle(1, 1, w - 2, h - 2, (h - 2) / 2f, Paint.Linear(new Vector2(0, 0), top, new Vector2(0, h), bottom));
        return c;
    }
}
