using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.UI;
using FreeCell.Game.Data;
using FreeCell.Game.Layout;
using FreeCell.Game.Sound;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Table;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Settings;

public sealed class SettingsWindowTests : IDisposable
{
    private readonly LaunchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private TableHost Launch(int? deal = 617, int width = 720, int height = 1080) => _folder.Launch(deal, width, height);

    private static Node Row(TableHost t, string name) => t.Host.Find("UIParent/SettingsWindow/Fit/Obj/" + name)!;

    private static void Open(TableHost t) => LaunchFolder.OpenSettings(t);

    private static void Press(TableHost t, string path)
    {
        t.Host.Click(Row(t, path));
        t.Host.Step();
    }

    private static bool Switch(TableHost t, string name) => name switch
    {
        "Sound" => t.Context.Audio.Manager!.soundOn,
        "TapToMove" => t.Context.Settings.TapToMove,
        "LeftHand" => t.Context.Settings.LeftHand,
        _ => t.Context.Settings.WinAnimation,
    };

    [Theory]
    [InlineData("Sound", true)]
    [InlineData("TapToMove", true)]
    [InlineData("LeftHand", false)]
    [InlineData("WinAnimation", true)]
    public void Each_row_flips_its_switch_shows_it_and_the_next_launch_keeps_it(string row, bool initially)
    {
        using (var t = Launch())
        {
            Open(t);
            var toggle = Row(t, row + "/Toggle").GetRequiredComponent<Image>();
            Assert.Equal(initially, Switch(t, row));
            Assert.Same(ResourceLoadHelper.GetSpriteByName(t.Context, "Setting", initially ? "On" : "Off"), toggle.Sprite);
            var storedRecord = t.Host.Prefs.GetString("CommonSetting");

            Press(t, row);

            Assert.Equal(!initially, Switch(t, row));
            Assert.Same(ResourceLoadHelper.GetSpriteByName(t.Context, "Setting", initially ? "Off" : "On"), toggle.Sprite);
            if (row == "Sound") Assert.Equal(!initially, t.Host.SaveData.GetBool("SoundOn", initially));
            // The record itself waits for the table's save on pause or quit.
            else Assert.Equal(storedRecord, t.Host.Prefs.GetString("CommonSetting"));
            t.Host.Quit();
        }
        using var next = Launch(deal: null);
        Assert.Equal(!initially, Switch(next, row));
    }

    [Fact]
    public void The_winnable_sign_row_hides_the_sign_and_is_stored_at_once()
    {
        using (var t = Launch())
        {
            Open(t);
            var toggle = Row(t, "WinnableSign/Toggle").GetRequiredComponent<Image>();
            Assert.Same(ResourceLoadHelper.GetSpriteByName(t.Context, "Setting", "On"), toggle.Sprite);
            Press(t, "WinnableSign");
            Assert.Same(ResourceLoadHelper.GetSpriteByName(t.Context, "Setting", "Off"), toggle.Sprite);
            Assert.True(t.Host.SaveData.GetBool(Ui.Solver.SolverAssist.SignOffKey));
            Assert.Equal("", t.Host.Find("UIParent/Top/Deal/Winnable")!.GetRequiredComponent<Text>().Value);
            // No quit: the process dies here.
        }
        using var next = Launch(deal: null);
        Assert.True(next.Host.SaveData.GetBool(Ui.Solver.SolverAssist.SignOffKey));
    }

    [Fact]
    public void The_sound_row_stores_at_once_so_a_crash_keeps_it()
    {
        using (var first = Launch()) first.Host.Quit();
        using (var t = Launch(deal: null))
        {
            Open(t);
            Press(t, "Sound");
            // No quit: the process dies here.
        }
        using var next = Launch(deal: null);
        Assert.False(next.Context.Audio.Manager!.soundOn);
    }

    [Fact]
    public void Left_hand_moves_the_side_slots_and_their_cards_at_once_and_back_again()
    {
        using var t = Launch();
        var gc = t.Gc;
        t.Arrange([["KD"]], ["5S", "", "", ""], [["AH"]]);
        var right = gc.FoundationSlots.Concat(gc.FreeCellSlots).Select(n => n.LocalPosition).ToArray();
        Open(t);

        Press(t, "LeftHand");
        Assert.Equal([-56f, -141f, -226f, -311f], gc.FoundationSlots.Select(n => n.LocalPosition.X));
        Assert.Equal([311f, 226f, 141f, 56f], gc.FreeCellSlots.Select(n => n.LocalPosition.X));
        Assert.Equal(gc.EndPositionGet(0), t.Card("AH").Node.LocalPosition);
        Assert.Equal(gc.FreeCellSlots[0].LocalPosition, t.Card("5S").Node.LocalPosition);

        Press(t, "LeftHand");
        Assert.Equal(right, gc.FoundationSlots.Concat(gc.FreeCellSlots).Select(n => n.LocalPosition));
        Assert.Equal(gc.FreeCellSlots[0].LocalPosition, t.Card("5S").Node.LocalPosition);
    }

    [Theory]
    [InlineData(720, 1080, "Landscape", 2, DeviceChange.LandscapeLeft)]
    [InlineData(1280, 720, "Portrait", 1, DeviceChange.Portrait)]
    public void Locking_the_table_lays_it_out_for_that_shape_and_following_the_window_undoes_it(
        int width, int height, string choice, int stored, int code)
    {
        using var t = Launch(width: width, height: height);
        var gc = t.Gc;
        var start = t.Context.Shape.Orientation.Orientation;
        var column0 = gc.ColumnSlots[0].LocalPosition;
        Open(t);

        Press(t, "Table/" + choice);
        t.Host.StepSeconds(0.2f);
        Assert.Equal(stored, t.Context.Settings.ScreenOrientation);
        Assert.Equal(code, t.Context.Shape.Orientation.Orientation);
        var landscape = code >= DeviceChange.LandscapeLeft;
        Assert.Equal(landscape ? new Vector3(-385, 550, 0) : new Vector3(-311, 360, 0), gc.ColumnSlots[0].LocalPosition);
        Assert.Equal(gc.ColumnSlots[0].LocalPosition, gc.DealCardsTotalList[0][0].Node.LocalPosition);
        var window = t.Host.Find("UIParent/SettingsWindow")!.GetRequiredComponent<SettingsWindow>();
        Assert.Equal(window.ChosenTint, window.OrientationChoices[stored].Color);
        Assert.Equal(window.UnchosenTint, window.OrientationChoices[0].Color);

        // The lock holds against the window: turned back to its old shape, the window shows the chosen layout
        // whole and unsqueezed, with spare room at the sides (or above and below).
        t.Host.Resize(width, height).StepSeconds(0.2f);
        Assert.Equal(code, t.Context.Shape.Orientation.Orientation);
        var canvas = t.Host.Find("UIParent")!.GetRequiredComponent<CanvasScaler>();
        var reference = landscape ? new Vector2(1280, 720) : new Vector2(720, 1080);
        Assert.Equal(reference, canvas.ReferenceResolution);
        var used = reference * canvas.ScaleFactor;
        Assert.True(used.X <= width + 0.5f && used.Y <= height + 0.5f && (used.X < width - 100 || used.Y < height - 100), $"{used} in {width}x{height}");
        foreach (var slot in gc.ColumnSlots.Concat(gc.FoundationSlots).Concat(gc.FreeCellSlots))
        {
            var r = ScreenRect.Bounds(slot.LocalRect, slot.WorldMatrix);
            Assert.True(r.MinX >= -0.5f && r.MinY >= -0.5f && r.MaxX <= width + 0.5f && r.MaxY <= height + 0.5f, $"{slot.Name} at {r}");
            Assert.Equal(slot.Size.X / slot.Size.Y, r.Width / r.Height, 2);
        }

        Press(t, "Table/Follow");
        t.Host.StepSeconds(0.2f);
        Assert.Equal(0, t.Context.Settings.ScreenOrientation);
        Assert.Equal(start, t.Context.Shape.Orientation.Orientation);
        Assert.Equal(column0, gc.ColumnSlots[0].LocalPosition);
    }

    /// <summary>A lock reshapes the window to about the area it had, inside the work area; following the window again gives the old size back.</summary>
    [Theory]
    [InlineData(1280, 720, 3840, 2160, 3840, 2100, "Portrait")]
    [InlineData(720, 1080, 3840, 2160, 3840, 2100, "Landscape")]
    [InlineData(1280, 720, 1366, 768, 1366, 728, "Portrait")]
    [InlineData(1280, 720, 1280, 1024, 1280, 984, "Landscape")]
    public void A_layout_lock_keeps_the_window_about_its_size_within_the_work_area_and_follow_gives_the_size_back(
        int width, int height, int monitorWidth, int monitorHeight, int areaWidth, int areaHeight, string choice)
    {
        using var t = Launch(width: width, height: height);
        var platform = t.Host.Platform;
        platform.MonitorSize = (monitorWidth, monitorHeight);
        platform.WorkArea = (areaWidth, areaHeight);
        Open(t);

        Press(t, "Table/" + choice);
        t.Host.StepSeconds(0.2f);
        var (w, h) = (platform.Width, platform.Height);
        var portrait = choice == "Portrait";
        Assert.True(w <= areaWidth && h <= areaHeight, $"{w}x{h} in a work area of {areaWidth}x{areaHeight}");
        Assert.Equal(portrait ? 2f / 3f : 16f / 9f, (float)w / h, 2);
        if (portrait == h >= w)
        {
            // No bigger than it was; as big as before unless the work area is too small for that.
            Assert.True(w * h <= width * height * 1.01, $"{w}x{h} from {width}x{height}");
            Assert.True(w * h >= width * height * 0.97 || h >= areaHeight * 0.9f, $"{w}x{h} from {width}x{height}");
        }

        Press(t, "Table/Follow");
        t.Host.StepSeconds(0.2f);
        Assert.Equal((width, height), (platform.Width, platform.Height));
    }

    [Fact]
    public void The_window_opens_with_its_rows_in_place_and_done_or_escape_close_it()
    {
        using var t = Launch();
        var window = t.Host.Find("UIParent/SettingsWindow")!.GetRequiredComponent<SettingsWindow>();
        Open(t);
        Assert.True(window.IsOpen);
        Assert.Equal(1, window.Obj.Node.LocalScale.X, 3);
        Assert.All(window.SettingsContent, row => Assert.Equal(0, row.LocalPosition.X, 3));
        Assert.Equal(1, window.DoneBtn.LocalScale.X, 3);

        Press(t, "Buttons/Done");
        t.Host.StepSeconds(WindowsHost.Settle);
        Assert.False(window.IsShown);
        // Folded again, ready to play the same opening next time.
        Assert.Equal(0, window.Obj.Node.LocalScale.X, 3);

        Open(t);
        t.Host.PressKey(FreeCell.Engine.Input.Key.Escape);
        t.Host.StepSeconds(WindowsHost.Settle);
        Assert.False(window.IsShown);
        Assert.Null(t.Context.Windows.QuitPanel);
    }

    [Theory]
    [InlineData("Settings", "SettingsWindow")]
    [InlineData("Themes", "ThemeWindow")]
    public void The_menu_opens_the_settings_and_the_themes(string entry, string window)
    {
        using var t = Launch();
        t.Host.Click(t.Host.Find("UIParent/Dock/Menu")!);
        t.Host.StepSeconds(WindowsHost.Settle);
        t.Host.Click(t.Host.Find("UIParent/MenuWindow/Fit/Obj/Buttons/" + entry)!);
        t.Host.StepSeconds(WindowsHost.Settle);
        Assert.True(t.Host.Find("UIParent/" + window)!.GetRequiredComponent<Popup>().IsOpen);
        Assert.False(t.Host.Find("UIParent/MenuWindow")!.GetRequiredComponent<Popup>().IsShown);
    }
}
