using FreeCell.Engine.Input;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Tests.Windows;
using FreeCell.Game.Ui;

namespace FreeCell.Game.Tests.Panels;

public class AlertPanelTests
{
    [Theory]
    [InlineData(AlertStatus.DailyNetFail, "English", "Can't connect. Check your internet connection and try again.")]
    [InlineData(AlertStatus.DailyDataError, "German", "Die Daten der täglichen Herausforderung konnten nicht geladen werden. Bitte versuche es später noch einmal.")]
    [InlineData((AlertStatus)7, "English", "")]
    public void Each_status_shows_its_title_in_the_players_language(AlertStatus status, string language, string title)
    {
        using var w = new WindowsHost(language: language);
        var alert = AlertPanel.Of(w.Context);
        alert.Show(status);
        Assert.Equal(title, alert.TitleText.Value);
        Assert.True(alert.IsShown);
        Assert.Same(w.Node("AlertPanel"), alert.Node);
    }

    [Fact]
    public void It_is_made_on_first_use_reused_after_closing_and_made_again_once_destroyed()
    {
        using var w = new WindowsHost();
        Assert.Null(AlertPanel.ExistingOf(w.Context));
        var alert = AlertPanel.Of(w.Context);
        Assert.False(alert.IsShown); // made, not shown until asked to
        alert.Show("First");
        w.Table.TakeSounds();

        w.Host.Click(w.Node("AlertPanel/Dialog/Ok")).Step();
        Assert.Equal(new[] { "Sfx0" }, w.Table.TakeSounds());
        Assert.False(alert.IsShown);
        Assert.False(alert.IsDestroyed);
        Assert.Same(alert, AlertPanel.Of(w.Context));

        alert.Show("Second");
        Assert.Equal("Second", alert.TitleText.Value);
        w.Host.PressKey(Key.Escape).Step();
        Assert.False(alert.IsShown);
        Assert.Equal(new[] { "Sfx0" }, w.Table.TakeSounds());

        alert.Node.Destroy();
        w.Host.Step();
        var again = AlertPanel.Of(w.Context);
        Assert.NotSame(alert, again);
        again.Show(AlertStatus.DailyNetFail);
        Assert.True(again.IsShown);
    }
}
