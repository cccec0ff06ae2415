using System.Numerics;
using FreeCell.Engine.Graphics;

namespace FreeCell.Game.Config;

/// <summary>
/// Application-wide constants. The time service's address depends on the run and belongs to its game
/// (<see cref="GameContext"/>). The deal lists by difficulty live in their own partial files.
/// </summary>
public static partial class AppConfig
{
    public const string DailyChallengePath = Data.PreferenceKeys.DailyChallengePrefix;

    /// <summary>Reference size of the portrait layout.</summary>
    public const int ScreenWidth = 720;
    public const int ScreenHeight = 1280;

    /// <summary>The interface scaler's reference resolution in portrait, and the win animations' table size.</summary>
    public static readonly Vector2 PortraitScreen = new(720, 1080);
    public static readonly Vector2 LandscapeScreen = new(1280, 720);

    public static readonly Vector3 CardCommonScale = new(1, 1, 1);
    public static readonly Vector3 CardSelectScale = new(1.1f, 1.1f, 1);
    public static readonly Vector3 CardCollectScale = new(1, 1, 0);

    /// <summary>
    /// Tint of a card that cannot be moved: a cool shade, as if the card lay in shadow, dark enough to
    /// tell from a movable card at a glance (1.78 : 1 on the paper) while every ink keeps its contrast.
    /// </summary>
    public static readonly Color CardGray = Rgb(190, 194, 204);

    // Build configuration values that nothing reads; kept neutral on purpose.
    public const string StoreAppId = "";
    public const string Email = "support@example.invalid";

    public static readonly DateTime BaseTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static readonly string[] CardFaceHead = { "card", "bigcard", "standard" };
    public static readonly string[] CardDir = { "GameScreen", "GameScreen", "StandardCard" };

    public static readonly Color[] BackgroundColor =
    {
        Rgb(71, 184, 248), Rgb(105, 193, 61), Rgb(248, 214, 71), Rgb(253, 153, 61), Rgb(61, 134, 253),
    };

    public static readonly Color DailyChallengeNotCompleteColor = Rgb(38, 91, 144);
    public static readonly Color DailyChallengeNotReachColor = Rgb(73, 102, 70);
    public static readonly Color DailyChallengeReachClickColor = Rgb(7, 202, 34);
    public static readonly Color DailyChallengeCompleteNotClickColor = Rgb(255, 255, 255);
    public static readonly Color DailyChallengeCompleteClickColor = Rgb(0, 33, 255);

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
