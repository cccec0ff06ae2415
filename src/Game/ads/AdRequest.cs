namespace FreeCell.Game.Ads;

/// <summary>One request for an ad; every load takes a fresh one, so a service can tell them apart.</summary>
public sealed class AdRequest
{
    private static int _issued;

    public AdRequest() => Number = Interlocked.Increment(ref _issued);

    public int Number { get; }
}
