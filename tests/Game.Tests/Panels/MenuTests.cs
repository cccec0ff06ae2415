using FreeCell.Engine.Input;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Panels;

public class MenuTests
{
    [Fact]
    public void The_docks_menu_button_opens_the_menu_whose_entries_open_their_panels()
    {
        using var w = new WindowsHost();
        Assert.True(w.Node("Dock/Menu").ActiveSelf);
        w.OpenFromDock("Menu");
        var menu = w.Window<MenuWindow>();
        Assert.True(menu.IsOpen);
        Assert.Equal(new[] { "DealNumber", "Daily", "Settings", "Themes", "Rules", "Privacy", "Demo", "About" }, menu.Entries.Select(e => e.Name));
        Assert.Equal(new[] { "Deal number", "Daily challenges", "Settings", "Themes", "Rules", "Privacy", "Demo", "About", "Close" },
            menu.Buttons.Select(b => b.Node.Find("Label")!.GetRequiredComponent<Engine.UI.Text>().Value));

        w.Press<MenuWindow>("Buttons/Privacy");
        Assert.False(menu.IsShown);
        Assert.NotNull(w.LivePanel<PrivacyPolicyPanel>());
        Assert.True(w.LivePanel<PrivacyPolicyPanel>()!.IsShown);
        w.Click<PrivacyPolicyPanel>("Close");
        Assert.Null(w.LivePanel<PrivacyPolicyPanel>());

        w.Host.PressKey(Key.M).StepSeconds(WindowsHost.Settle);
        Assert.True(menu.IsOpen);
        w.Host.PressKey(Key.Escape).StepSeconds(WindowsHost.Settle);
        Assert.False(menu.IsShown);
        Assert.Null(w.Context.Windows.QuitPanel);

        w.Host.PressKey(Key.F1).Step();
        Assert.True(w.LivePanel<RulesPanel>()!.IsShown);
    }

    [Fact]
    public void An_entry_added_later_takes_its_place_by_order_and_replaces_one_of_the_same_name()
    {
        using var w = new WindowsHost();
        var menu = w.Window<MenuWindow>();
        var opened = new List<string>();
        menu.AddEntry(new MenuEntry("Settings", "Settings", MenuEntry.SettingsOrder, () => opened.Add("Settings")));
        menu.AddEntry(new MenuEntry("Demo", "Demo", MenuEntry.DemoOrder, () => opened.Add("Demo")));
        menu.AddEntry(new MenuEntry("Settings", "Settings", MenuEntry.SettingsOrder, () => opened.Add("Settings again")));
        w.Host.Step();

        Assert.Equal(new[] { "DealNumber", "Daily", "Settings", "Themes", "Rules", "Privacy", "Demo", "About" }, menu.Entries.Select(e => e.Name));
        w.OpenFromDock("Menu");
        // The window grew to hold them all, each button on its own row inside the panel.
        var rows = menu.Buttons.Select(b => b.Node.LocalPosition.Y).ToArray();
        Assert.Equal(rows.OrderByDescending(y => y), rows);
        Assert.Equal(rows.Length, rows.Distinct().Count());
        var panelHalf = w.Node("MenuWindow/Fit/Obj/Panel").Size.Y / 2;
        Assert.All(rows, y => Assert.InRange(y, -panelHalf, panelHalf));

        w.Press<MenuWindow>("Buttons/Settings");
        Assert.Equal(new[] { "Settings again" }, opened);
    }
}
