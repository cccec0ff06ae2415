/*
 * Checks a button's clicks, its tint and its blocked states by driving a headless host with a
 * simulated pointer. The constructor places a 120 by 40 button around the middle of a 400 by 400
 * window and logs the node's name on a click. Tests then press, move and release, and compare the
 * log and the image's StateTint, which is kept apart from its Color.
 */
using System.Numerics;
using FreeCell.Engine.Core;
using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Engine.Tests.Headless;
using FreeCell.Engine.UI;

namespace FreeCell.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private static readonly Vector2 At = new(200, 200);
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = 400, Height = 400 });
    private readonly Node _panel;
    private readonly Button _button;
    private readonly Image _image;
    private readonly List<string> _clicks = new();

    public ButtonTests()
    {
        _panel = _host.Runtime.CreateNode("panel");
        var node = _host.Box("NewGame", 200, 200, 120, 40, _panel);
        _image = node.GetRequiredComponent<Image>();
        _button = node.AddComponent<Button>();
        _button.OnClick.AddListener(() => _clicks.Add(node.Name));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_click_raises_the_listeners_in_the_order_they_were_added_and_a_listener_may_unsubscribe()
    {
        Action? once = null;
        // The listener removes itself while the click is being raised, so the variable has to
        // exist before the lambda that names it. The second click must log only "NewGame".
        once = () => { _clicks.Add("once"); _button.OnClick.RemoveListener(once!); };
        _button.OnClick.AddListener(once);

        _host.Click(At).Click(_button.Node);

        Assert.Equal(["NewGame", "once", "NewGame"], _clicks);
    }

    [Fact]
    public void It_darkens_while_held_and_recovers_on_release_even_off_the_button()
    {
        _image.Color = new Color(1, 1, 1, 0.5f); // a fade running on the image is left alone

        _host.Press(At);
        Assert.Equal(_button.PressedTint, _image.StateTint);
        Assert.True(_host.Render().CommandsOf(_image.Node)[0].Color.R < 1);

        // The button spans x 140 to 260, so (20, 20) is well outside it: the release restores the
        // tint but must not count as a click.
        _host.Move(new Vector2(20, 20)).Release();
        Assert.Equal(Color.White, _image.StateTint);
        Assert.Equal(0.5f, _image.Color.A);
        Assert.Empty(_clicks);
    }

    public enum Blocked { ButtonOff, GroupOff, ComponentDisabled }

    [Theory]
    [InlineData(Blocked.ButtonOff)]
    [InlineData(Blocked.GroupOff)]
    [InlineData(Blocked.ComponentDisabled)]
    public void A_button_that_cannot_be_used_swallows_the_press_and_does_nothing(Blocked how)
    {
        var beneath = 0;
        var under = _host.Box("under", 200, 200, 400, 400);
        // The second button fills the window and goes behind the panel, so it could only be
        // clicked if the blocked button let the press through.
        under.SetAsFirstSibling();
        under.AddComponent<Button>().OnClick.AddListener(() => beneath++);
        var group = _panel.AddComponent<CanvasGroup>();
        switch (how)
        {
            case Blocked.ButtonOff: _button.Interactable = false; break;
            case Blocked.GroupOff: group.Interactable = false; break;
            case Blocked.ComponentDisabled: _button.Enabled = false; break;
        }

        _host.Click(At);

        Assert.Empty(_clicks);
        Assert.Equal(0, beneath);
        // The disabled tint is expected when Interactable is off on the button or its group; no
        // tint is checked for a disabled component.
        if (how != Blocked.ComponentDisabled) Assert.Equal(_button.DisabledTint, _image.StateTint);

        _button.Interactable = true;
        group.Interactable = true;
        _button.Enabled = true;
        // With all three switches back on, one step runs before the click, and the button must
        // work and lose its disabled tint.
        _host.Step().Click(At);
        Assert.Equal(["NewGame"], _clicks);
        Assert.Equal(Color.White, _image.StateTint);
    }
}
