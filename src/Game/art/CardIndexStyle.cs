namespace FreeCell.Game.Art;

/// <summary>
/// The corner index of a card-face theme, in pixels of the 184 x 272 face. Everything must fit the
/// strip a covering card leaves visible in a column (40 of 136 units: the top 80 pixels), so a
/// player reading a column sees whole ranks and suits and nothing cut in half.
/// </summary>
public sealed record CardIndexStyle(
    float CenterX,
    float RankTop,
    float RankCap,
    float RankMaxWidth,
    float TenTracking,
    float SuitGap,
    float SuitHeight)
{
    /// <summary>The standard index: a bold rank 42 pixels tall over a small suit, clear of the first pip column.</summary>
    public static readonly CardIndexStyle Standard = new(CenterX: 23f, RankTop: 9f, RankCap: 42f, RankMaxWidth: 38f,
        TenTracking: -1.5f, SuitGap: 6f, SuitHeight: 21f);

    /// <summary>The height the covered strip shows, in face pixels.</summary>
    public const float StripHeight = 80f;

    public float SuitCenterY => RankTop + RankCap + SuitGap + SuitHeight / 2;

    /// <summary>The lowest pixel the index inks.</summary>
    public float Bottom => SuitCenterY + SuitHeight / 2;
}
