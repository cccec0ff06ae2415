/*
 * Holds AppConfig.CardGray between two limits: dark enough to set dimmed paper apart from white,
 * yet light enough that each suit's ink still reads on it.
 */
using FreeCell.Engine.Graphics;
using FreeCell.Game.Art;
using FreeCell.Game.Config;

namespace FreeCell.Game.Tests.Art;

/// <summary>Dimmed cards measured as a reader sees them: contrast ratios of relative luminance.</summary>
public class DimmingContrastTests
{
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    /// <summary>
    /// The order of the arguments does not matter. Equal colours give 1, and white against black
    /// gives 1.05 / 0.05 = 21.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static readonly Color Paper = Color.White;
    private static Color Dimmed(Color c) => c * AppConfig.CardGray;

    [Fact]
    public void A_dimmed_card_is_told_from_a_movable_one_at_a_glance()
    {
        // With white at luminance 1, this range lets the dimmed paper lie between about 0.43 and
        // 0.55.
        Assert.InRange(Contrast(Paper, Dimmed(Paper)), 1.75f, 2.2f);
    }

    [Theory]
    [MemberData(nameof(ArtFixture.Themes), MemberType = typeof(ArtFixture))]
    public void Every_suit_s_ink_stays_readable_on_a_dimmed_card(int theme)
    {
        foreach (var ink in CardFaceStyle.All[theme].SuitInk)
        {
            // Ink and paper dim together, but the fixed 0.05 weighs more as both get darker, so
            // the ratio drops.
            Assert.True(Contrast(Dimmed(ink), Dimmed(Paper)) >= 4.5f, $"{ink} on a dimmed card: {Contrast(Dimmed(ink), Dimmed(Paper)):0.00} : 1");
        }
    }
}
