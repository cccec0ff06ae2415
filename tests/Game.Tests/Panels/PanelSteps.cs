using FreeCell.Engine.Core;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Panels;

/// <summary>Opening the menu and its panels as a player does, and finding their parts.</summary>
internal static class PanelSteps
{
    /// <summary>The dock's Menu button, then an entry of the menu; returns the panel that opened.</summary>
    public static T OpenFromMenu<T>(this WindowsHost w, string entry) where T : BasePopupPanel
    {
        w.OpenFromDock("Menu");
        w.Press<MenuWindow>("Buttons/" + entry);
        return w.Panel<T>();
    }

    /// <summary>Opens a menu entry's panel straight away, over whatever is up (as a window of the game may).</summary>
    public static T OpenOver<T>(WindowsHost w, string entry) where T : BasePopupPanel
    {
        w.Window<MenuWindow>().Entries.Single(e => e.Name == entry).Open();
        w.Host.Step();
        return w.Panel<T>();
    }

    public static T Panel<T>(this WindowsHost w) where T : BasePopupPanel =>
        w.Node(typeof(T).Name).GetRequiredComponent<T>();

    /// <summary>The panel of that kind on the table now, if any: one that has been destroyed does not count.</summary>
    public static T? LivePanel<T>(this WindowsHost w) where T : BasePopupPanel =>
        w.Host.Find("UIParent/" + typeof(T).Name)?.GetComponent<T>() is { IsDestroyed: false } panel ? panel : null;

    /// <summary>A part of a panel's dialog, by its path under the dialog.</summary>
    public static Node PanelPart<T>(this WindowsHost w, string path) where T : BasePopupPanel =>
        w.Node(typeof(T).Name + "/Dialog/" + path);

    public static void Click<T>(this WindowsHost w, string button) where T : BasePopupPanel
    {
        w.Host.Click(w.PanelPart<T>(button));
        w.Host.Step();
    }
}
