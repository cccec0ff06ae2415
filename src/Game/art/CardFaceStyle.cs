using FreeCell.Engine.Backend;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// The looks of one card-face theme: its name, the ink of each suit, its card back, and whether its
/// corners carry the large index.
/// </summary>
public sealed record CardFaceStyle(string Name, Color[] SuitInk, CardBackStyle Back, bool LargeIndex = false)
{
    public static readonly Color Black = Color.FromBytes(0x1B, 0x1C, 0x20);
    public static readonly Color Red = Color.FromBytes(0xC8, 0x16, 0x2B);
    public static readonly Color Green = Color.FromBytes(0x14, 0x7A, 0x36);
    public static readonly Color Blue = Color.FromBytes(0x17, 0x55, 0xB8);

    /// <summary>Spades and clubs black, hearts and diamonds red.</summary>
    public static readonly CardFaceStyle Classic = new("Classic", [Black, Red, Black, Red], CardBackStyle.Blue);

    /// <summary>Every suit its own colour: spades black, hearts red, clubs green, diamonds blue.</summary>
    public static readonly CardFaceStyle FourColour = new("FourColour", [Black, Red, Green, Blue], CardBackStyle.Red);

    /// <summary>Corner rank and suit half as large again, for small windows and tired eyes.</summary>
    public static readonly CardFaceStyle LargeIndexClassic = new("LargeIndex", [Black, Red, Black, Red], CardBackStyle.Blue, LargeIndex: true);

    /// <summary>The large index in four colours.</summary>
    public static readonly CardFaceStyle LargeIndexFourColour = new("LargeIndexFourColour", [Black, Red, Green, Blue], CardBackStyle.Red, LargeIndex: true);

    /// <summary>The themes in the order the theme window lists them ("CardFace" stores the index).</summary>
    public static readonly CardFaceStyle[] All = [Classic, FourColour, LargeIndexClassic, LargeIndexFourColour];

    public Color InkOf(int suit) => SuitInk[suit];

    /// <summary>The painter that draws this theme's faces, at <paramref name="scale"/> canvas pixels per art pixel.</summary>
    public ICardFacePainter Painter(IFontBackend? fonts, float scale = 1f) =>
        LargeIndex ? new LargeIndexFacePainter(this, fonts, scale) : new CardFacePainter(this, fonts, scale);

    /// <summary>The corner index's sizes; a theme with a larger index sets its own.</summary>
    public CardIndexStyle Index { get; init; } = CardIndexStyle.Standard;
}

/// <summary>Colours of a patterned card back: the field, the lattice and the border.</summary>
public sealed record CardBackStyle(Color Deep, Color Field, Color Lattice, Color Accent)
{
    public static readonly CardBackStyle Blue = new(
        Color.FromBytes(0x0E, 0x24, 0x5C), Color.FromBytes(0x1C, 0x44, 0x9C),
        Color.FromBytes(0x8F, 0xB4, 0xF0), Color.FromBytes(0xE6, 0xC9, 0x7A));

    public static readonly CardBackStyle Red = new(
        Color.FromBytes(0x5A, 0x0C, 0x16), Color.FromBytes(0x9E, 0x1B, 0x2C),
        Color.FromBytes(0xF0, 0xA0, 0xA8), Color.FromBytes(0xE6, 0xC9, 0x7A));
}
