using FreeCell.Engine.Core;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Input;
using FreeCell.Game.Ads;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Ads;

public sealed class HouseAdTests : IDisposable
{
    private readonly TableHost _table = new(617, adSdk: rt => new HouseAdSdk(rt));

    public void Dispose() => _table.Dispose();

    private HeadlessHost Host => _table.Host;
    private GameController Gc => _table.Gc;
    private AdManager Ads => _table.Context.Ads.Manager!;
    private Node? Window => Host.Find("HouseInterstitial");

    /// <summary>A first move, so the clock runs, then a few seconds of play.</summary>
    private PokerCard Play()
    {
        var card = Gc.DealCardsTotalList[0][^1];
        _table.DragTo(card, Gc.FreeCellSlots[0].LocalPosition);
        Assert.Same(card, Gc.TempAreaPokerCards[0]);
        Host.StepSeconds(3.2f);
        Assert.True(_table.Context.Data.PlayTotalTime >= 3);
        return card;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_stops_the_clock_and_takes_all_input_and_the_game_goes_on_where_it_was(bool byButton)
    {
        var moved = Play();
        var time = _table.Context.Data.PlayTotalTime;
        var clock = Gc.timerValueNumber.Value;
        var columns = Enumerable.Range(0, 8).Select(c => string.Join(' ', _table.ColumnStrings(c))).ToArray();
        var moves = _table.Context.Data.Moves;

        Ads.ShowInterstitial();
        Host.Step();
        Assert.NotNull(Window);
        Assert.True(Ads.IsShowingInterstitial);

        // Not closable in its first two seconds, by the button or by Escape.
        Host.StepSeconds(1);
        Host.PressKey(Key.Escape).Step();
        var close = Window!.GetComponent<HouseAdWindow>()!.CloseButton;
        Assert.False(close.ActiveInHierarchy);
        Host.StepSeconds(1.1f);
        Assert.True(close.ActiveInHierarchy);

        // Everything the player tries on the table behind it does nothing.
        Host.StepSeconds(10);
        _table.Tap(Gc.DealCardsTotalList[3][^1]);
        Host.PressKey(Key.Z, KeyModifiers.Control).Step();
        Host.PressKey(Key.H).Step();
        _table.DragTo(moved, Gc.ColumnSlots[5].LocalPosition);
        Host.StepSeconds(1);
        Assert.Equal(time, _table.Context.Data.PlayTotalTime);
        Assert.Equal(clock, Gc.timerValueNumber.Value);
        Assert.Equal(moves, _table.Context.Data.Moves);
        Assert.Same(moved, Gc.TempAreaPokerCards[0]);
        Assert.Equal(columns, Enumerable.Range(0, 8).Select(c => string.Join(' ', _table.ColumnStrings(c))));
        Assert.NotNull(Window);

        if (byButton) Host.Click(close);
        else Host.PressKey(Key.Escape);
        Host.Step();
        Host.Step();
        Assert.Null(Window);
        Assert.False(Ads.IsShowingInterstitial);
        // The Escape that closed the ad is not also the table's back key.
        Assert.Null(_table.Context.Windows.QuitPanel);

        Host.StepSeconds(3.05f);
        Assert.Equal(time + 3, _table.Context.Data.PlayTotalTime);
        Host.PressKey(Key.Z, KeyModifiers.Control);
        Host.StepSeconds(1);
        Assert.Null(Gc.TempAreaPokerCards[0]);
        Assert.Same(moved, Gc.DealCardsTotalList[0][^1]);
    }

    [Fact]
    public void Taking_up_the_invitation_closes_the_ad_at_once_and_opens_what_it_spoke_of()
    {
        Ads.ShowInterstitial();
        Host.Step();
        Host.Click(Window!.FindPath("Fit/Obj/Action")!);
        Host.StepSeconds(0.5f);

        Assert.Null(Window);
        Assert.Equal(1f, Host.Runtime.Time.TimeScale);
        Assert.Equal("MonthPanel", BasePopupPanel.TopmostOf(_table.Context)?.GetType().Name);
    }

    [Fact]
    public void Keys_meant_for_a_window_under_the_ad_do_not_reach_it()
    {
        Host.Click(Host.Find("UIParent/Dock/NewGame")!);
        Host.StepSeconds(0.8f);
        var window = Host.Find("UIParent/NewGameWindow")!.GetRequiredComponent<NewGameWindow>();
        Assert.True(window.IsOpen);
        var columns = _table.ColumnStrings(0);

        Ads.ShowInterstitial();
        Host.Step();
        foreach (var key in new[] { Key.Tab, Key.Enter, Key.Tab, Key.Space, Key.Escape }) Host.PressKey(key).Step();
        Host.StepSeconds(1);

        Assert.True(Ads.IsShowingInterstitial);
        Assert.True(window.IsOpen);
        Assert.Equal(columns, _table.ColumnStrings(0));
    }

    [Fact]
    public void What_was_played_is_stored_as_the_ad_opens()
    {
        var card = Play();
        // An undo and the move again within a second: the save after the second waits for its spacing.
        Host.PressKey(Key.Z, KeyModifiers.Control);
        Host.StepSeconds(0.3f);
        _table.DragTo(card, Gc.FreeCellSlots[0].LocalPosition);
        var moves = _table.Context.Data.Moves;
        Assert.NotEqual(moves, StoredMoves());

        Ads.ShowInterstitial();
        Host.Step();
        Assert.True(Ads.IsShowingInterstitial);
        Assert.Equal(moves, StoredMoves());
    }

    private int StoredMoves()
    {
        Host.Prefs.WaitForBackgroundWrite();
        var text = File.ReadAllText(Path.Combine(Host.DataDirectory, "prefs.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var cipher = doc.RootElement.GetProperty(GameData.StoreKey).GetString()!;
        return ((GameData)SerializerHelper.Deserialize(typeof(GameData), Security.Decrypt(cipher))!).Moves;
    }

    [Fact]
    public void The_house_ads_take_turns_and_a_shown_one_is_not_shown_again()
    {
        (Ads.MinimumToShowInt, Ads.MaximumToShowInt) = (1, 2);
        Ads.ShowInterstitial();
        Host.StepSeconds(2.2f);
        var first = Window!.FindPath("Fit/Obj/Title")!.GetComponent<Engine.UI.Text>()!.Value;
        Host.PressKey(Key.Escape).StepFrames(2);
        Ads.ShowInterstitial(); // starts the pause; the stored ad was shown already
        Host.Step();
        Assert.Null(Window);

        Host.StepSeconds(1.1f); // the pause is over and a fresh ad is loaded
        Ads.ShowInterstitial();
        Host.StepFrames(2);
        var second = Window!.FindPath("Fit/Obj/Title")!.GetComponent<Engine.UI.Text>()!.Value;
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void The_banner_keeps_its_room_above_the_dock_and_long_columns_close_up_for_it()
    {
        var strip = Host.Find("HouseBanner/Strip");
        Assert.NotNull(strip);
        Assert.Equal(HouseBanner.PortraitHeight, BannerRoom.HeightOf(_table.Context));
        var dockTop = Host.Find("UIParent/Dock")!.LocalToWorld(new System.Numerics.Vector2(0, TableChrome.DockHeight)).Y;
        var stripBottom = strip!.LocalToWorld(new System.Numerics.Vector2(0, -strip.Size.Y / 2)).Y;
        Assert.Equal(dockTop, stripBottom, 0.5f);

        // A long column: its last card stays clear of the strip.
        _table.Arrange([["KS", "QH", "JS", "TH", "9S", "8H", "7S", "6H", "5S", "4H", "3S", "2H", "AS", "KD", "QC", "JD", "TC", "9D", "8C"]]);
        var last = Gc.DealCardsTotalList[0][^1];
        var cardBottom = last.Node.LocalToWorld(new System.Numerics.Vector2(0, -PokerCard.SmallFaceSize.Y / 2)).Y;
        var stripTop = strip.LocalToWorld(new System.Numerics.Vector2(0, strip.Size.Y / 2)).Y;
        Assert.True(cardBottom >= stripTop - 1, $"The column reaches {cardBottom}, into the banner (top {stripTop}).");

        float Bottom() => last.Node.LocalToWorld(new System.Numerics.Vector2(0, -PokerCard.SmallFaceSize.Y / 2)).Y;

        // Without the banner the column spreads into that room again, and closes up when it comes back.
        Ads.HideBanner();
        Host.StepFrames(2);
        Assert.Equal(0, BannerRoom.HeightOf(_table.Context));
        Assert.Null(Host.Find("HouseBanner"));
        Assert.True(Bottom() < stripTop - 20, $"The column stays at {Bottom()} without the banner.");
        Ads.ShowBanner();
        Host.StepFrames(2);
        Assert.True(Bottom() >= stripTop - 1, $"The column reaches {Bottom()} under the returning banner.");
    }
}
