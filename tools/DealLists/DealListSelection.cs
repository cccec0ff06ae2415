namespace FreeCell.Tools.DealLists;

/// <summary>The chosen lists and the figures that describe how they were chosen.</summary>
internal sealed record DealLists(
    int[] Normal,
    int[] Hard,
    double MiddleLow,
    double MiddleHigh,
    double HardLow,
    double SharedHigh);

/// <summary>
/// Chooses the normal and hard lists from rated deals. Their first and last entries are fixed; the rest come
/// from bands of the rating: the hardest deals of the hard range make the hard list, the middle of the normal
/// range makes the normal list, and the normal list also takes the least hard of the hard deals that lie in its
/// range, so the two lists share exactly <see cref="SharedCount"/> deals.
/// </summary>
internal static class DealListSelection
{
    public const int NormalCount = 495;
    public const int HardCount = 419;
    public const int SharedCount = 89;

    /// <summary>The middle band of the normal range, as fractions of its deals ordered by rating.</summary>
    public const double MiddleFrom = 1.0 / 3;
    public const double MiddleTo = 2.0 / 3;

    public static readonly int[] NormalFirst = [24, 48, 57, 63, 69, 72, 86, 89];
    public static readonly int[] NormalLast = [31772, 31938, 31951, 31963];
    public static readonly int[] HardFirst = [169, 178, 285, 454, 575, 598, 617, 657];
    public static readonly int[] HardLast = [63499, 63697, 63833, 63893];

    public static int RangeStart => NormalFirst[0];
    public static int RangeEnd => HardLast[^1];

    /// <param name="ratings">Every deal from <see cref="RangeStart"/> to <see cref="RangeEnd"/>, in order.</param>
    public static DealLists Choose(IReadOnlyList<DealRating> ratings, ISet<int> easy)
    {
        DealRating RatingOf(int deal) => ratings[deal - RangeStart];

        var fixedNormal = NormalFirst.Concat(NormalLast).ToHashSet();
        var fixedHard = HardFirst.Concat(HardLast).ToHashSet();
        foreach (var deal in fixedNormal.Concat(fixedHard))
        {
            if (easy.Contains(deal)) throw new InvalidOperationException($"Fixed deal {deal} is an easy deal.");
        }

        // Between the fixed ends, leaving out the easy deals and the other list's fixed entries, so that those
        // never count towards the shared deals by accident.
        var normalPool = Between(NormalFirst[^1], NormalLast[0], easy, fixedHard, RatingOf);
        var hardPool = Between(HardFirst[^1], HardLast[0], easy, fixedNormal, RatingOf);

        var hardFill = HardCount - fixedHard.Count;
        var hardest = hardPool.OrderDescending().Take(hardFill).ToList();
        var hardInNormalRange = hardest.Where(r => r.Deal > NormalFirst[^1] && r.Deal < NormalLast[0]).Order().ToList();
        if (hardInNormalRange.Count < SharedCount)
            throw new InvalidOperationException($"Only {hardInNormalRange.Count} hard deals lie in the normal range.");
        var shared = hardInNormalRange.Take(SharedCount).ToList();

        var hardSet = hardest.Select(r => r.Deal).ToHashSet();
        var candidates = normalPool.Where(r => !hardSet.Contains(r.Deal)).Order().ToList();
        var middle = candidates
            .Skip((int)(candidates.Count * MiddleFrom))
            .Take((int)(candidates.Count * MiddleTo) - (int)(candidates.Count * MiddleFrom))
            .ToList();
        var middleFill = NormalCount - fixedNormal.Count - SharedCount;
        var spread = SpreadOverNumbers(middle.Select(r => r.Deal).Order().ToList(), middleFill);

        var normal = fixedNormal.Concat(shared.Select(r => r.Deal)).Concat(spread).Order().ToArray();
        var hard = fixedHard.Concat(hardSet).Order().ToArray();
        return new DealLists(
            normal, hard, middle.Min().Effort, middle.Max().Effort, hardest.Min().Effort, shared.Max().Effort);
    }

    private static List<DealRating> Between(
        int after, int before, ISet<int> easy, ISet<int> otherFixed, Func<int, DealRating> ratingOf)
    {
        var pool = new List<DealRating>();
        for (var deal = after + 1; deal < before; deal++)
        {
            if (!easy.Contains(deal) && !otherFixed.Contains(deal)) pool.Add(ratingOf(deal));
        }
        return pool;
    }

    /// <summary>Takes <paramref name="count"/> deals evenly spaced through the band, so the list covers its range.</summary>
    private static List<int> SpreadOverNumbers(List<int> band, int count)
    {
        if (band.Count < count) throw new InvalidOperationException($"The middle band holds only {band.Count} deals.");
        var picked = new List<int>(count);
        for (var i = 0; i < count; i++) picked.Add(band[(int)((i + 0.5) * band.Count / count)]);
        return picked;
    }
}
