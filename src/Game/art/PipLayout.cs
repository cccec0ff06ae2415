using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Art;

/// <summary>
/// Where the suit pips of the number cards sit, in the traditional patterns: positions are fractions of
/// the pip field (x from the left column 0 to the right column 1, y from the top row 0 to the bottom
/// row 1). Pips below the middle are printed upside down.
/// </summary>
public static class PipLayout
{
    private const float L = 0, C = 0.5f, R = 1;
    private const float Top = 0, Third = 1f / 3, Mid = 0.5f, TwoThirds = 2f / 3, Bottom = 1;
    // The centre pips of the 7, 8 and 10 sit wholly below the strip a covering card leaves visible,
    // so a covered card never shows half a pip; the ten's side rows open up to make room.
    private const float Upper7 = 0.31f, Lower8 = 0.69f, Upper10 = 0.31f, Lower10 = 0.69f;
    private const float TenThird = 0.39f, TenTwoThirds = 0.61f;

    private static readonly Vector2[][] Patterns =
    [
        [],
        [new(C, Top), new(C, Bottom)],
        [new(C, Top), new(C, Mid), new(C, Bottom)],
        [new(L, Top), new(R, Top), new(L, Bottom), new(R, Bottom)],
        [new(L, Top), new(R, Top), new(C, Mid), new(L, Bottom), new(R, Bottom)],
        [new(L, Top), new(R, Top), new(L, Mid), new(R, Mid), new(L, Bottom), new(R, Bottom)],
        [new(L, Top), new(R, Top), new(C, Upper7), new(L, Mid), new(R, Mid), new(L, Bottom), new(R, Bottom)],
        [new(L, Top), new(R, Top), new(C, Upper7), new(L, Mid), new(R, Mid), new(C, Lower8), new(L, Bottom), new(R, Bottom)],
        [new(L, Top), new(R, Top), new(L, Third), new(R, Third), new(C, Mid), new(L, TwoThirds), new(R, TwoThirds), new(L, Bottom), new(R, Bottom)],
        [new(L, Top), new(R, Top), new(C, Upper10), new(L, TenThird), new(R, TenThird), new(L, TenTwoThirds), new(R, TenTwoThirds), new(C, Lower10), new(L, Bottom), new(R, Bottom)],
    ];

    /// <summary>The pips of a number card 2..10 (the Ace has its one big pip instead).</summary>
    public static ReadOnlySpan<Vector2> For(int number) =>
        number is >= 2 and <= 10 ? Patterns[number - 1] : ReadOnlySpan<Vector2>.Empty;

    /// <summary>Pips in the lower half are turned; the one on the middle row stays upright.</summary>
    public static bool IsUpsideDown(Vector2 pip) => pip.Y > Mid + 0.01f;

    /// <summary>Fills the pips of a number card into the field from <paramref name="topLeft"/> to <paramref name="bottomRight"/> (pip centres).</summary>
    public static void Paint(PixelCanvas card, int suit, int number, Vector2 topLeft, Vector2 bottomRight, float pipHeight, Paint ink)
    {
        var path = new PathBuilder();
        foreach (var pip in For(number))
            SuitShapes.Add(path, suit, topLeft + (bottomRight - topLeft) * pip, pipHeight, IsUpsideDown(pip));
        card.Fill(path.NormalizeWinding(), ink);
    }
}
