using FreeCell.Engine.Graphics;
using FreeCell.Game.Art;

namespace FreeCell.Game.Tests.Art;

public class LargeIndexFaceTests
{
    private static readonly BlockFonts Fonts = new();

    /// <summary>Runs of rows (first, last) holding ink inside a box of the face, top down.</summary>
    private static List<(int First, int Last)> InkRuns(PixelCanvas face, int x0, int x1, int y0, int y1)
    {
        var runs = new List<(int, int)>();
        var start = -1;
        for (var y = y0; y < y1; y++)
        {
            var ink = false;
            for (var x = x0; x < x1 && !ink; x++)
            {
                var c = face.GetPixel(x, y);
                ink = c.A > 0.5f && ArtPixels.Luma(c) < 0.55f;
            }
            if (ink && start < 0) start = y;
            if (!ink && start >= 0)
            {
                runs.Add((start, y - 1));
                start = -1;
            }
        }
        if (start >= 0) runs.Add((start, y1 - 1));
        return runs;
    }

    private static int Height((int First, int Last) run) => run.Last - run.First + 1;

    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 10)]
    [InlineData(2, 4)]
    [InlineData(3, 12)]
    public void The_corner_rank_and_suit_are_half_as_large_again_and_stay_in_the_uncovered_strip(int suit, int number)
    {
        var classic = CardFaceStyle.Classic.Painter(Fonts).Draw(suit, number);
        var large = CardFaceStyle.LargeIndexClassic.Painter(Fonts).Draw(suit, number);

        // Classic: rank over suit in a narrow corner column.
        var classicRuns = InkRuns(classic, 6, 38, 4, 84);
        Assert.True(classicRuns.Count >= 2, "the classic corner shows a rank and a suit");
        // Large: the rank, and beside it the suit.
        var largeRank = InkRuns(large, 6, 62, 4, 84)[0];
        var largeSuit = InkRuns(large, 68, 106, 4, 84)[0];

        Assert.True(Height(largeRank) >= 1.5f * Height(classicRuns[0]), $"rank {Height(largeRank)} against {Height(classicRuns[0])}");
        Assert.True(Height(largeSuit) >= 1.5f * Height(classicRuns[1]), $"suit {Height(largeSuit)} against {Height(classicRuns[1])}");
        // A card covering this one in a column leaves its top 80 pixels in view: the whole index is there.
        Assert.True(largeRank.Last < 80 && largeSuit.Last < 80);
    }
}
