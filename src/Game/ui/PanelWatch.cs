using FreeCell.Engine.Core;
using FreeCell.Game.Data;
using FreeCell.Game.Table;

namespace FreeCell.Game.Ui;

/// <summary>
/// Opens the requested window once the first deal has landed, as a player would from the dock's
/// menu, and scrolls a reading panel as far as asked once its text is laid out.
/// </summary>
public sealed class PanelWatch : Component
{
    public PanelRequest Request = null!;

    /// <summary>Seconds after start at which an empty table counts as settled.</summary>
    public const float EmptyTableWait = 2f;

    private bool _opened;

    public bool Done { get; private set; }

    protected override void Update()
    {
        if (Done) return;
        var context = GameContext.Of(Runtime);
        var gc = context.Table;
        if (gc == null) return;
        if (!_opened)
        {
            // A table left empty by a won game never deals by itself: once start-up is over, open over it.
            var state = context.Data.State;
            if (state != GameState.Playing && (state == GameState.Start || Runtime.Time.RealtimeSinceStartup <= EmptyTableWait))
            {
                if (state != GameState.Start) Runtime.Frames.WakeIn(EmptyTableWait - Runtime.Time.RealtimeSinceStartup, realtime: true);
                return;
            }
            var menu = gc.UIParent.Find("MenuWindow")?.GetComponent<MenuWindow>();
            if (menu == null) return;
            _opened = true;
            if (Request.Name == PanelRequest.MenuName) menu.Show();
            else if (Request.Name == PanelRequest.AlertName) AlertPanel.Of(context).Show(AlertStatus.DailyNetFail);
            else if (Request.Name == PanelRequest.LoadingName) LoadingPanel.Open(Runtime, gc.UIParent);
            else if (Request.Name == PanelRequest.StatisticsName) OpenStatistics(gc.UIParent);
            else menu.Entries.FirstOrDefault(e => e.Name == Request.Name)?.Open();
            return;
        }
        // A frame after opening, the panel's text has its final size.
        if (BasePopupPanel.TopmostOf(context) is ScrollTextPanel reading) reading.View.NormalizedPosition = 1 - Request.Scroll;
        Done = true;
        Runtime.Log.Info($"Opened {Request.Name} as the command line asked");
    }

    private void OpenStatistics(Node ui)
    {
        if (ui.Find("StatisticsWindow")?.GetComponent<StatisticsWindow>() is not { } window) return;
        window.Show();
        window.History?.Show((int)Request.Scroll);
    }
}
