using FreeCell.Game.Config;

namespace FreeCell.Game.Tests.Dealing;

public class DealListTests
{
    // The easy deals as the game lists them, kept here as the fixture the generated lists must avoid.
    private static readonly int[] EasyDeals =
    [
        2, 5, 7, 8, 11, 26, 30, 33, 37, 38, 51, 54, 56, 5859, 77, 79, 85, 87, 91, 94,
        97, 98, 99, 103, 104, 105, 109, 113, 116, 134, 144, 150, 151, 155, 163, 164, 164, 166, 173, 179,
        180, 186, 195, 198, 892, 1012, 1081, 1150, 1375, 1529, 1775, 2217, 2397, 2508, 2514, 3178, 3225, 3250, 4929, 5055,
        5152, 5213, 5300, 5814, 5877, 5907, 6749, 6893, 7018, 7058, 7167, 7807, 8355, 8471, 8961, 9998, 10772, 11863, 11987, 12392,
        12411, 12676, 13214, 13464, 13532, 14014, 14624, 14826, 14876, 15140, 15196, 17354, 17772, 17868, 17871, 18026, 18150, 18427, 19951, 20533,
        21657, 21900, 22663, 23328, 24176, 24919, 25001, 25904, 26719, 27121, 27853, 28856, 30072, 30216, 30329, 30418, 30584, 30755, 30849, 31185,
        31316,
    ];

    public static TheoryData<string, int, int[], int[]> Lists => new()
    {
        { nameof(AppConfig.NormalString), 495, [24, 48, 57, 63, 69, 72, 86, 89], [31772, 31938, 31951, 31963] },
        { nameof(AppConfig.HardString), 419, [169, 178, 285, 454, 575, 598, 617, 657], [63499, 63697, 63833, 63893] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_list_holds_its_count_of_distinct_ascending_deals_between_its_fixed_ends(
        string name, int count, int[] first, int[] last)
    {
        var list = ListNamed(name);

        Assert.Equal(count, list.Length);
        Assert.All(list.Zip(list.Skip(1)), pair => Assert.True(pair.First < pair.Second, $"{pair.First} before {pair.Second}"));
        Assert.Equal(first, list[..first.Length]);
        Assert.Equal(last, list[^last.Length..]);
    }

    [Theory]
    [InlineData(nameof(AppConfig.NormalString))]
    [InlineData(nameof(AppConfig.HardString))]
    public void No_list_hands_out_an_easy_deal(string name)
    {
        Assert.Empty(ListNamed(name).Intersect(EasyDeals));
    }

    [Fact]
    public void Exactly_89_hard_deals_are_also_normal_deals()
    {
        Assert.Equal(89, AppConfig.HardString.Intersect(AppConfig.NormalString).Count());
    }

    private static int[] ListNamed(string name) =>
        name == nameof(AppConfig.NormalString) ? AppConfig.NormalString : AppConfig.HardString;
}
