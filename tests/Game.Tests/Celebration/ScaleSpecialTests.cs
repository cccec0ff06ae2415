using System.Numerics;
using FreeCell.Game.Celebration;
using FreeCell.Game.Tests.Config;
using FreeCell.Game.Ui.Effects;

namespace FreeCell.Game.Tests.Celebration;

public class ScaleSpecialTests
{
    /// <summary>
    /// Plays a script of 'C' (call SetScaleToScale) and 'S' (step a frame) and gives the scale
    /// after each step as a multiple of localScale. The element starts at three times localScale so
    /// a frame that leaves it alone shows.
    /// </summary>
    [Theory]
    [InlineData("SS", new[] { 3f, 3f })]
    [InlineData("CSSS", new[] { 1.01f, 1f, 1f })]
    [InlineData("SCSS", new[] { 3f, 1.01f, 1f })]
    [InlineData("CSCSS", new[] { 1.01f, 1.01f, 1f })]
    [InlineData("CCSS", new[] { 1.01f, 1f })]
    [InlineData("CSSCSS", new[] { 1.01f, 1f, 1.01f, 1f })]
    public void A_nudge_is_one_frame_one_percent_larger_then_exactly_localScale(string script, float[] expected)
    {
        using var t = new TestRuntime();
        var node = t.CreateNode();
        var nudge = node.AddComponent<ScaleSpecial>();
        nudge.localScale = new Vector3(2, 2, 1);
        node.LocalScale = nudge.localScale * 3;

        var seen = new List<Vector3>();
        foreach (var step in script)
        {
            if (step == 'C') nudge.SetScaleToScale();
            else
            {
                t.Runtime.Step(0.016f);
                seen.Add(node.LocalScale);
            }
        }

        Assert.Equal(expected.Length, seen.Count);
        for (var i = 0; i < seen.Count; i++) Assert.Equal(nudge.localScale * expected[i], seen[i]);
    }
}
