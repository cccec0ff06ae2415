using System.Numerics;
using FreeCell.Game.Celebration;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Celebration;

/// <summary>The waterfall with its trails, and the cards thrown all over the screen.</summary>
public class CascadeTests
{
    [Theory]
    [InlineData(720, 1080, 3, 360f, 80f)]
    [InlineData(1280, 720, 0, 640f, 92f)]
    public void Waterfall_drops_foundation_0s_cards_from_a_slot_onto_a_floor_above_the_bottom_edge(int width, int height, int slot, float halfWidth, float cardWidth)
    {
        using var h = new CelebrationHost(width, height);
        var slotOnLayer = h.Layer.WorldToLocal(CelebrationHost.Xy(h.Gc.FoundationSlots[slot].WorldPosition));
        var fall = h.Start<WaterFallAnimation>(6);
        var falling = fall.Cards.Take(13).ToList();
        var hidden = fall.Cards.Skip(13).ToList();

        // Every falling card starts at the slot (card 0 has just left it); later cards are drawn behind
        // earlier ones, all above the trails.
        Assert.All(falling.Skip(1), c => Assert.True(Vector2.Distance(slotOnLayer, h.OnLayer(c)) < 1e-3f));
        Assert.Equal(falling.AsEnumerable().Reverse().Select(c => c.Node), fall.FallingCards!.Children);
        Assert.True(fall.Trails!.GetSiblingIndex() < fall.FallingCards.GetSiblingIndex());
        Assert.All(fall.Falls, f => Assert.Equal(halfWidth, f.Width));
        Assert.All(fall.Falls, f => Assert.InRange(f.Speed, -600, -50));

        var layoutHeight = (width < height ? 720f : 1280f) * height / width;
        Assert.Equal(-layoutHeight / 2 + 120 + cardWidth / 2, fall.FloorY, 3);

        // Card 1 waits its half second at the slot; card 0 has landed on the floor by 4 s, sliding left.
        h.StepTo(0.45f);
        Assert.True(Vector2.Distance(slotOnLayer, h.OnLayer(falling[1])) < 1e-3f);
        Assert.True(h.OnLayer(falling[0]).X < slotOnLayer.X);
        h.StepTo(4.05f);
        Assert.Equal(fall.FloorY, falling[0].Node.LocalPosition.Y, 2);

        while (!fall.HasEnded)
        {
            Assert.All(hidden, c => Assert.False(c.Node.ActiveInHierarchy));
            h.StepFrame();
        }
    }

    [Fact]
    public void Waterfall_trails_stand_still_beneath_the_cards_and_vanish_with_them()
    {
        using var h = new CelebrationHost();
        var fall = h.Start<WaterFallAnimation>(6);
        var first = fall.Falls[0];

        // A copy every 0.06 s of the run (on a 60 Hz clock every fourth frame), from the moment the
        // card starts falling; even the fastest card needs 1.2 s to leave.
        h.StepTo(1f);
        Assert.InRange(first.Copies.Count, 14, 17);
        var copy = first.Copies[3];
        var at = copy.LocalPosition;
        Assert.Same(fall.Trails, copy.Parent);
        var picture = copy.GetComponent<FreeCell.Engine.UI.Image>()!;
        Assert.Same(fall.Cards[0].CardBgSprite.Sprite, picture.Sprite);
        Assert.False(picture.RaycastTarget);
        h.StepTo(3f);
        Assert.Equal(at, copy.LocalPosition);
        Assert.Empty(fall.Falls[12].Copies);

        var endedAt = h.RunToEnd();
        Assert.False(fall.Trails!.ActiveSelf);
        var copies = fall.Falls.SelectMany(f => f.Copies).ToList();
        h.StepTo(endedAt + 12.1f);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void Waterfall_trails_draw_as_one_run_from_the_card_atlas_beneath_the_falling_cards()
    {
        using var h = new CelebrationHost(1280, 720);
        var fall = h.Start<WaterFallAnimation>(6);
        h.StepTo(5f);

        var commands = h.Host.Render().Commands.ToArray();
        var trail = Enumerable.Range(0, commands.Length).Where(i => commands[i].Source?.Parent == fall.Trails).ToList();
        var falling = Enumerable.Range(0, commands.Length).Where(i => commands[i].Source?.IsChildOf(fall.FallingCards!) == true).ToList();

        Assert.True(trail.Count > 100, $"{trail.Count} copies drawn");
        Assert.Equal(trail.Count, trail[^1] - trail[0] + 1);
        var atlas = fall.Cards[0].CardBgSprite.Sprite!.Texture;
        Assert.All(trail, i => Assert.Same(atlas, commands[i].Texture));
        Assert.True(falling.Count > 0 && falling.Min() > trail[^1]);
    }

    [Fact]
    public void Waterfall_ends_half_a_second_to_a_second_and_a_half_after_its_last_card_has_gone()
    {
        using var h = new CelebrationHost();
        var fall = h.Start<WaterFallAnimation>(6);

        while (!fall.Falls.All(f => f.GameOver)) h.StepFrame();
        var lastGone = h.Elapsed;
        // Thirteen cards at 50 to 600 units a second: the slowest crosses 721 units in over a second.
        Assert.True(lastGone > 6 + 1);
        var endedAt = h.RunToEnd();
        Assert.InRange(endedAt - lastGone, 0.5f, 1.5f + 2 * CelebrationHost.Frame);
        Assert.All(fall.Falls, f => Assert.True(MathF.Abs(f.Node.LocalPosition.X) > f.Width + 50));
    }

    [Theory]
    [InlineData(720, 1080)]
    [InlineData(1280, 720)]
    public void All_card_down_throws_every_card_onto_the_screen_and_lets_each_breathe_at_its_own_pace(int width, int height)
    {
        using var h = new CelebrationHost(width, height);
        var down = h.Start<AllCardDownAnimation>(4);

        // Card 0 on top; every pulse within its own bounds, the smaller never above the larger.
        Assert.Same(down.Cards[0].Node, down.Container!.GetChild(51));
        Assert.All(down.Cards, c =>
        {
            var pulse = c.CardScaleEff;
            Assert.True(pulse.Enabled);
            Assert.False(pulse.IsEnable);
            Assert.InRange(pulse.MaxScale, 0.8f, 1.6f);
            Assert.InRange(pulse.MinScale, 0.6f, pulse.MaxScale);
            Assert.InRange(pulse.ScaleSpeed, 0.5f, 1.5f);
        });

        // The pulses start at 0.6 s, though most cards are still in the air.
        h.StepTo(0.55f);
        Assert.All(down.Cards, c => Assert.False(c.CardScaleEff.IsEnable));
        h.StepTo(0.65f);
        Assert.All(down.Cards, c => Assert.True(c.CardScaleEff.IsEnable));
        var flying = down.Cards.Skip(20).First();
        var slot = h.OnLayer(flying);

        h.StepTo(2.7f);
        var (a, b) = width < height ? (720f, 1080f) : (1280f, 720f);
        Assert.All(down.Cards, c =>
        {
            var p = h.OnLayer(c);
            Assert.InRange(p.X, -a / 2 + 50, a / 2 - 50);
            Assert.InRange(p.Y, -b / 2 + 50, b / 2 - 50);
        });
        Assert.NotEqual(slot, h.OnLayer(flying));
        // Every card keeps to its own bounds while it breathes.
        for (var t = 2.7f; t < 5.5f; t += 0.25f)
        {
            h.StepTo(t);
            Assert.All(down.Cards, c => Assert.InRange(c.Node.LocalScale.X, Math.Min(1, c.CardScaleEff.MinScale) - 0.03f, Math.Max(1, c.CardScaleEff.MaxScale) + 0.03f));
        }
    }
}
