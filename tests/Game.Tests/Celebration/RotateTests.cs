using System.Numerics;
using FreeCell.Game.Celebration;
using FreeCell.Game.Tests.Config;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Tests.Celebration;

public class RotateTests
{
    [Theory]
    [InlineData(1f, 220f)]
    [InlineData(0.5f, 120f)]
    [InlineData(0f, 20f)]
    public void Spins_about_the_vertical_axis_at_100_degrees_a_second_of_game_time(float timeScale, float expectedY)
    {
        using var t = new TestRuntime();
        t.Runtime.Time.TimeScale = timeScale;
        var parent = t.CreateNode("parent");
        parent.LocalEulerAngles = new Vector3(0, 5, 0);
        var node = t.CreateNode("spinner", parent);
        node.LocalEulerAngles = new Vector3(10, 15, 30);
        node.AddComponent<Rotate>();

        t.Run(4, 0.5f);

        Assert.Equal(new Vector3(10, expectedY, 30), node.WorldEulerAngles);
        Assert.Equal(expectedY - 5, node.LocalEulerAngles.Y);
    }

    [Fact]
    public void Keeps_to_its_own_angles_when_something_else_turns_the_element()
    {
        using var t = new TestRuntime();
        var node = t.CreateNode();
        node.AddComponent<Rotate>();
        t.Run(2, 0.5f);

        node.LocalEulerAngles = new Vector3(0, 0, 90);
        t.Runtime.Step(0.5f);

        Assert.Equal(new Vector3(0, 150, 0), node.WorldEulerAngles);
    }
}
