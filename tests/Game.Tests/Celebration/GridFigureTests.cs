using System.Numerics;
using FreeCell.Game.Celebration;
using FreeCell.Game.Data;
using FreeCell.Game.Tests.Data;

namespace FreeCell.Game.Tests.Celebration;

/// <summary>The figures that move the cards as four groups: where each stage puts them, and when.</summary>
public class GridFigureTests
{
    private const float Near = 0.5f;

    private static Vector2 At(FreeCell.Game.Table.PokerCard card) => CelebrationHost.Xy(card.Node.LocalPosition);

    private static Vector2 DealOrigin(CelebrationHost h) =>
        h.Layer.WorldToLocal(CelebrationHost.Xy(h.Gc.OpenListAreaTransform.WorldPosition));

    [Fact]
    public void Square_builds_four_tilted_sides_from_48_cards_and_pulses_twice()
    {
        using var h = new CelebrationHost();
        var square = h.Start<SquareCardAnimation>(0);
        var outside = h.OldCards.Where(c => c.ToString() is "AD" or "2D" or "3D" or "4D").ToList();
        Assert.All(outside, c => Assert.False(c.Node.ActiveSelf));
        Assert.DoesNotContain(outside[0], square.Cards);

        h.StepTo(4.8f);
        for (var side = 0; side < 4; side++)
        {
            var area = square.Containers[side]!;
            Assert.Equal(20, area.LocalEulerAngles.Z);
            for (var n = SquareCardAnimation.SideStarts[side]; n < SquareCardAnimation.SideStarts[side + 1]; n++)
            {
                var card = square.Cards[n];
                var (position, angle, _) = SquareCardAnimation.Placement(side, n - SquareCardAnimation.SideStarts[side]);
                Assert.Same(area, card.Node.Parent);
                Assert.True(Vector2.Distance(CelebrationHost.Xy(position), At(card)) < Near, $"card {n}");
                Assert.Equal(CelebrationHost.Mod360(angle), CelebrationHost.Mod360(card.Node.LocalEulerAngles.Z), 1);
            }
        }
        Assert.Equal(new Vector2(169, 120), At(square.Cards[0]));
        Assert.Equal(new Vector2(-187 + 31.5f * 12, 163), At(square.Cards[47]));

        // The pulse runs from card 0 to card 47, 0.02 s apart.
        h.StepTo(4.85f);
        Assert.Equal(1, square.Pulses);
        Assert.True(square.Cards[0].Node.LocalScale.X > 1.2f);
        Assert.Equal(1, square.Cards[47].Node.LocalScale.X);
        h.StepTo(5.9f);
        Assert.All(square.Cards, c => Assert.Equal(1, c.Node.LocalScale.X));
        h.StepTo(6.05f);
        Assert.Equal(2, square.Pulses);
        Assert.All(outside, c => Assert.False(c.Node.ActiveSelf));
    }

    [Fact]
    public void Rhombus_gathers_at_the_corners_runs_clockwise_and_leaves_mid_lap()
    {
        using var h = new CelebrationHost();
        var rhombus = h.Start<CardRhombusAnimation>(11);

        // Up to the 2 of each group everyone has gathered by 1.2 s; the Aces arrive last and run on at once.
        h.StepTo(1.22f);
        for (var n = 0; n < 52; n++)
        {
            if (n % 13 < 11) Assert.True(Vector2.Distance(CardRhombusAnimation.Corners[n / 13], At(rhombus.Cards[n])) < Near, $"card {n}");
        }

        // Every card runs on the diamond's edges, clockwise: group 0's King (off at 2.44 s) is past the
        // right-hand corner, its Ace (off at 1.24 s) has started its second lap from the top again.
        h.StepTo(3f);
        foreach (var card in rhombus.Cards)
        {
            var p = At(card);
            Assert.Equal(300, MathF.Abs(p.X) + MathF.Abs(p.Y), 0);
        }
        Assert.True(At(rhombus.Cards[0]) is { X: > 0, Y: < 0 }, $"the King of group 0 is at {At(rhombus.Cards[0])}");
        Assert.True(At(rhombus.Cards[12]) is { X: > 0, Y: > 0 }, $"the Ace of group 0 is at {At(rhombus.Cards[12])}");

        // Stage 3 starts at 4.24 s, while the Kings still have more than a lap to go, and every card heads for the deal origin.
        h.StepTo(4.3f);
        var exit = DealOrigin(h);
        h.StepTo(5.4f);
        Assert.False(rhombus.HasEnded);
        Assert.All(rhombus.Cards.Take(50), c => Assert.True(Vector2.Distance(exit, At(c)) < 40));
    }

    [Fact]
    public void Random_position_drops_two_piles_that_circle_from_opposite_ends_then_leave()
    {
        using var h = new CelebrationHost();
        var piles = h.Start<CardRandomPositionAnimation>(10);

        h.StepTo(2.3f);
        for (var n = 0; n < 52; n++)
        {
            var y = n / 13 % 2 == 0 ? 300 : -300;
            Assert.True(Vector2.Distance(new Vector2(0, y), At(piles.Cards[n])) < Near, $"card {n}");
        }

        // Groups 0 and 1 are on the circle; groups 2 and 3 wait 1.2 s more.
        // Groups 0 and 1 set off from opposite ends of the circle, Kings first; groups 2 and 3 wait 1.2 s more.
        h.StepTo(2.5f);
        // A straight path through 19 points: the chords dip at most 300·(1 − cos 10°) inside the circle.
        Assert.InRange(At(piles.Cards[0]).Length(), 295, 300.01f);
        Assert.True(At(piles.Cards[0]) is { X: > 0, Y: > 0 }, "the top pile runs clockwise from the top");
        Assert.InRange(At(piles.Cards[13]).Length(), 295, 300.01f);
        Assert.True(At(piles.Cards[13]) is { X: < 0, Y: < 0 }, "the bottom pile runs clockwise from the bottom");
        Assert.Equal(new Vector2(0, 300), At(piles.Cards[26]));
        Assert.Equal(new Vector2(0, -300), At(piles.Cards[39]));

        // Stage 3 from 7.69 s: up to the 2 of each group everyone is out by 8.89 s.
        h.StepTo(8.9f);
        var exit = DealOrigin(h);
        Assert.False(piles.HasEnded);
        Assert.All(piles.Cards.Where((_, n) => n % 13 < 11), c => Assert.True(Vector2.Distance(exit, At(c)) < 1));
    }

    [Fact]
    public void Rotate_y_rings_the_cards_turns_them_edge_on_group_by_group_then_sends_them_out()
    {
        using var h = new CelebrationHost();
        var ring = h.Start<CardsRotateYAnimation>(13);

        h.StepTo(1.02f);
        for (var n = 0; n < 52; n++)
        {
            var rad = (51 - n) * 6.923077f * MathF.PI / 180;
            var expected = new Vector2(300 * MathF.Sin(rad), 300 * MathF.Cos(rad));
            Assert.True(Vector2.Distance(expected, At(ring.Cards[n])) < Near, $"card {n}");
        }
        Assert.Equal(new Vector2(0, 300), At(ring.Cards[51]));

        // Group 0's King turns first (1.01 s), group 3's Ace last (about 2.56 s).
        h.StepTo(1.2f);
        Assert.Equal(0.1f, ring.Cards[0].Node.LocalScale.X, 3);
        Assert.Equal(1f, ring.Cards[51].Node.LocalScale.X, 3);
        h.StepTo(3.4f);
        Assert.All(ring.Cards, c => Assert.Equal(0.1f, c.Node.LocalScale.X, 3));

        // Group 3 leaves first; card 0 leaves last, at 6.0 s.
        h.StepTo(4.5f);
        var exit = DealOrigin(h);
        Assert.True(Vector2.Distance(exit, At(ring.Cards[51])) < 1);
        Assert.Equal(1f, ring.Cards[51].Node.LocalScale.X, 3);
        Assert.True(Vector2.Distance(exit, At(ring.Cards[0])) > 200);
        h.StepTo(6.95f);
        Assert.All(ring.Cards, c => Assert.True(Vector2.Distance(exit, At(c)) < 5));
    }

    [Theory]
    [InlineData(720, 1080, 25)]
    [InlineData(1280, 720, 28)]
    public void Pig_piles_up_in_the_centre_then_unwinds_along_a_spiral_cut_by_the_side_or_by_three_turns(int width, int height, int points)
    {
        using var h = new CelebrationHost(width, height);
        var pig = h.Start<CardPigAnimation>(14);

        h.StepTo(2.3f);
        Assert.All(pig.Cards, c => Assert.True(At(c).Length() < Near));

        var spiral = pig.Spiral;
        Assert.Equal(points, spiral.Length);
        Assert.Equal(new Vector2(0, 100), CelebrationHost.Xy(spiral[0]));
        var last = CelebrationHost.Xy(spiral[^1]);
        if (width < height)
        {
            // Out at the side at 960°, the first point more than 410 from the centre line.
            Assert.True(MathF.Abs(last.X) > 410);
            Assert.All(spiral[..^1], p => Assert.True(MathF.Abs(p.X) <= 410));
        }
        else
        {
            // Three whole turns: straight above the centre again, about 621 out.
            Assert.Equal(0, last.X, 0);
            Assert.Equal(621.4f, last.Y, 0);
        }

        // Group 3's Ace leaves first, card 0 (group 0's King) last, at 7.09 s.
        h.StepTo(3.3f);
        Assert.True(At(pig.Cards[51]).Length() > 50);
        Assert.True(At(pig.Cards[38]).Length() < Near);
        h.StepTo(11f);
        Assert.False(pig.HasEnded);
        Assert.True(Vector2.Distance(last, At(pig.Cards[51])) < Near);
    }

    [Theory]
    // Card 0 right of centre (the usual table): the cards go left and start on the floor.
    [InlineData(false, -1)]
    // The left-handed table puts the foundations on the left: the cards go right and start at their own height.
    [InlineData(true, 1)]
    public void Bounce_runs_away_from_card_0s_side_in_ever_lower_hops_on_the_bottom_edge(bool leftHand, int direction)
    {
        using var h = new CelebrationHost(beforeStart: c => c.Settings.LeftHand = leftHand);
        var kingOfSpades = h.Layer.WorldToLocal(CelebrationHost.Xy(h.OldCards[12].Node.WorldPosition));
        var bounce = h.Start<CardsMoveOutsideAnimation>(12);
        // The path starts from where card 0 lay (it is already on its way).
        var start = kingOfSpades;
        var secondKing = At(bounce.Cards[13]);
        Assert.Equal(direction < 0, start.X > 0);

        var path = bounce.Path;
        Assert.Equal(23, path.Length);
        Assert.Equal(-1080f / 2 + 118f / 2, bounce.FloorY, 3);
        Assert.Equal(start.X, path[0].X, 3);
        Assert.Equal(direction < 0 ? bounce.FloorY : start.Y, path[0].Y, 3);
        Assert.Equal(start.X + direction * 1.5f * 720 * 19 / 20, path[^1].X, 2);
        for (var k = 1; k < path.Length; k++)
        {
            Assert.True((path[k].X - path[k - 1].X) * direction >= 0, $"point {k} goes back");
            Assert.True(path[k].Y >= bounce.FloorY - 1e-3f);
        }
        // The three added floor points lie where the hops touch down.
        var floor = path.Where(p => MathF.Abs(p.Y - bounce.FloorY) < 1e-3f).Select(p => (p.X - start.X) / (direction * 1080f)).ToList();
        var contacts = direction < 0 ? new[] { 0f, 0.25f, 0.5f, 0.75f } : new[] { 0.125f, 0.375f, 0.625f };
        Assert.All(contacts, c => Assert.Contains(floor, f => MathF.Abs(f - c) < 1e-3f));

        // Foundation 0 first, its King first; the last card (foundation 3's Ace) leaves at 4.2 s.
        h.StepTo(1.1f);
        Assert.True(Vector2.Distance(start, At(bounce.Cards[0])) > 100);
        Assert.Equal(secondKing, At(bounce.Cards[13]));
        h.StepTo(7.25f);
        Assert.All(bounce.Cards, c => Assert.Equal(path[^1].X, c.Node.LocalPosition.X, 2));
        Assert.False(bounce.HasEnded);
    }

    [Fact]
    public void Bounce_mirrors_the_left_hand_floor_points_on_the_right()
    {
        var floorY = -300f;
        var left = CardsMoveOutsideAnimation.BouncePath(new Vector3(-200, 100, 0), floorY, 720);
        var right = CardsMoveOutsideAnimation.BouncePath(new Vector3(200, 100, 0), floorY, 720);

        // The same hops in the same place on the floor, relative to where the run starts.
        static float[] FloorOffsets(Vector3[] path, float x0, float sign) =>
            path.Where(p => MathF.Abs(p.Y + 300f) < 1e-3f).Select(p => (p.X - x0) * sign).OrderBy(x => x).ToArray();
        var leftFloor = FloorOffsets(left, -200, 1);
        var rightFloor = FloorOffsets(right, 200, -1);
        Assert.Equal(new[] { 135f, 405f, 675f }, leftFloor.Select(x => MathF.Round(x, 2)));
        Assert.Equal(new[] { 0f, 270f, 270f, 540f, 540f, 810f, 810f }, rightFloor.Select(x => MathF.Round(x, 2)));
    }
}
