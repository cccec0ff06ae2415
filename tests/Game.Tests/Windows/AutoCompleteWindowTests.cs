/*
 * Tests the window that offers to finish the game automatically: its timing, a Show that
 * interrupts a Hide, and what its two buttons do. The first two tests drive Show and Hide directly
 * and read the vertical scale and the alpha, which have to end together. The last one clicks the
 * real buttons and reads the outcome from the table controller and from the height of the dock's
 * button.
 */
using System.Numerics;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;
using FreeCell.Game.Ui;
using static FreeCell.Game.Tests.Windows.WindowsHost;

namespace FreeCell.Game.Tests.Windows;

public class AutoCompleteWindowTests
{
    [Fact]
    public void The_offer_unfolds_from_its_middle_line_and_folds_away_in_three_tenths_of_a_second()
    {
        using var w = new WindowsHost();
        var window = w.Window<AutoCompleteWindow>();
        var obj = w.Obj<AutoCompleteWindow>();
        // The table makes the offer itself once the sweep alone could finish; here it is opened directly.
        window.Show();
        var opening = w.When(1, 0, ("open", () => obj.LocalScale.Y == 1 && window.Obj.Alpha == 1));
        At(0.3f, opening, "open");
        // The width is at full scale, as only the height folds.
        Assert.Equal(1, obj.LocalScale.X);

        window.Hide();
        var closing = w.When(1, 0, ("hidden folded", () => !window.IsShown && obj.LocalScale.Y == 0 && window.Obj.Alpha == 0));
        At(0.3f, closing, "hidden folded");
    }

    [Fact]
    public void An_offer_made_again_while_the_last_one_folds_away_stays_up()
    {
        using var w = new WindowsHost();
        var window = w.Window<AutoCompleteWindow>();
        window.Show();
        w.Host.StepSeconds(Settle);
        window.Hide();
        // Half of the 0.3 second fold, so the next Show lands in the middle of the closing. The
        // interrupted closing must not hide the window afterwards.
        w.Host.StepSeconds(0.15f);
        window.Show();
        w.Host.StepSeconds(Settle);
        Assert.True(window.IsOpen);
        Assert.Equal((1f, 1f), (w.Obj<AutoCompleteWindow>().LocalScale.Y, window.Obj.Alpha));
        // And a request to close a window that is not up changes nothing.
        window.Hide();
        w.Host.StepSeconds(Settle);
        // This second Hide finds the window already hidden, and the Show after it must still open
        // normally.
        window.Hide();
        w.Host.StepSeconds(Settle);
        Assert.False(window.IsShown);
        window.Show();
        w.Host.StepSeconds(Settle);
        Assert.True(window.IsOpen);
    }

    [Theory]
    [InlineData("AutoComplete", true, -150f)]
    [InlineData("Cancel", false, 150f)]
    public void Finishing_starts_the_sweep_and_declining_brings_up_the_auto_complete_button(string button, bool sweeps, float buttonY)
    {
        using var w = new WindowsHost();
        // The test supplies the button itself and starts it at -150. Accepting must leave it
        // there, while declining must bring it to 150.
        var autoButton = w.Node("Dock").CreateChild("AutoCompleteButton");
        autoButton.LocalPosition = new Vector3(0, -150, 0);
        w.Gc.btnAutoComplete = autoButton;
        Assert.False(w.Context.Data.StartCalcTime);
        w.Gc.autoCompleteWindow!.Show();
        w.Host.StepSeconds(Settle);

        w.Host.Click(w.Button<AutoCompleteWindow>(button));
        Assert.Equal(sweeps, w.Gc.tagForCheckCollection);
        // The clock waits for the first card the sweep moves, not for the click.
        Assert.False(w.Context.Data.StartCalcTime);
        // The click only begins the closing. IsShown is read 0.6 seconds later, well past the 0.3
        // second fold.
        Assert.True(w.Window<AutoCompleteWindow>().IsClosing);
        w.Host.StepSeconds(0.6f);
        Assert.Equal(buttonY, autoButton.LocalPosition.Y);
        Assert.False(w.Window<AutoCompleteWindow>().IsShown);
    }
}
