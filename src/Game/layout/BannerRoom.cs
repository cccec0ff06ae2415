namespace FreeCell.Game.Layout;

/// <summary>
/// The height, in layout units, that a banner takes above the dock while it shows; the table's long
/// columns close up to leave it free. Zero without a banner.
/// </summary>
public static class BannerRoom
{
    public static float Height { get; private set; }

    /// <summary>Raised when the room changes, so the table can lay its columns out again.</summary>
    public static event Action? Changed;

    public static void Set(float height)
    {
        if (Height == height) return;
        Height = height;
        Changed?.Invoke();
    }

    internal static void ResetStatics()
    {
        Height = 0;
        Changed = null;
    }
}
