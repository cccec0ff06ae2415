namespace FreeCell.Tools.DealLists;

/// <summary>What the lists must satisfy before the tool writes them; the game's tests check the same on the output.</summary>
internal static class DealListChecks
{
    public static void Verify(DealLists lists, ISet<int> easy)
    {
        VerifyList("normal", lists.Normal, DealListSelection.NormalCount, DealListSelection.NormalFirst, DealListSelection.NormalLast, easy);
        VerifyList("hard", lists.Hard, DealListSelection.HardCount, DealListSelection.HardFirst, DealListSelection.HardLast, easy);
        var shared = lists.Normal.Intersect(lists.Hard).Count();
        if (shared != DealListSelection.SharedCount)
            throw new InvalidOperationException($"The lists share {shared} deals, not {DealListSelection.SharedCount}.");
    }

    private static void VerifyList(string name, int[] list, int count, int[] first, int[] last, ISet<int> easy)
    {
        if (list.Length != count) throw new InvalidOperationException($"The {name} list holds {list.Length} deals, not {count}.");
        for (var i = 1; i < list.Length; i++)
        {
            if (list[i] <= list[i - 1]) throw new InvalidOperationException($"The {name} list is not strictly ascending at {list[i]}.");
        }
        if (!list.Take(first.Length).SequenceEqual(first) || !list.TakeLast(last.Length).SequenceEqual(last))
            throw new InvalidOperationException($"The {name} list does not begin and end with its fixed deals.");
        var easyDeal = list.FirstOrDefault(easy.Contains);
        if (easyDeal != 0) throw new InvalidOperationException($"The {name} list holds the easy deal {easyDeal}.");
    }
}
