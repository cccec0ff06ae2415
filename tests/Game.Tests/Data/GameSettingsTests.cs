using FreeCell.Game.Data;

namespace FreeCell.Game.Tests.Data;

public sealed class GameSettingsTests
{
    // A game of the test's own, with no stores: its record lives in memory only.
    private readonly GameContext _game = new();

    public static TheoryData<string, object> Defaults => new()
    {
        { nameof(GameSettings.IsSound), true },
        { nameof(GameSettings.IsRated), false },
        { nameof(GameSettings.LeftHand), false },
        { nameof(GameSettings.ScreenOrientation), 0 },
        { nameof(GameSettings.WinAnimation), true },
        { nameof(GameSettings.TapToMove), true },
        { nameof(GameSettings.Version116), true },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_new_record_and_Initial_give_the_defaults(string field, object expected)
    {
        var info = typeof(GameSettings).GetField(field)!;
        var changed = new GameSettings
        {
            IsSound = false, IsRated = true, LeftHand = true, ScreenOrientation = 2,
            WinAnimation = false, TapToMove = false, Version116 = false,
        };

        changed.Initial();

        Assert.Equal(expected, info.GetValue(_game.Settings));
        Assert.Equal(expected, info.GetValue(changed));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void Only_a_record_from_before_the_upgrade_gets_both_options_switched_on(
        bool upgraded, bool winAnimation, bool tapToMove)
    {
        var stored = new GameSettings { Version116 = upgraded, WinAnimation = false, TapToMove = false };

        stored.Upgrade();

        Assert.True(stored.Version116);
        Assert.Equal((winAnimation, tapToMove), (stored.WinAnimation, stored.TapToMove));
    }

    [Fact]
    public void The_record_is_created_once_and_kept()
    {
        _game.Settings.LeftHand = true;

        Assert.True(_game.Settings.LeftHand);
    }
}
