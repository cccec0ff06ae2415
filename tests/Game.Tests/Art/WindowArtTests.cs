using FreeCell.Engine.Graphics;
using FreeCell.Engine.Headless;
using FreeCell.Game.Art;

namespace FreeCell.Game.Tests.Art;

/// <summary>
/// The windows' rounded pictures and shadow follow the window's density as the card art does: painted
/// finely enough that no panel, button or field is stretched in a big window, their slicing borders
/// the same part of the picture at every density, and repainted onto the same sprites across a step.
/// </summary>
public class WindowArtTests
{
    /// <summary>Layout units per art pixel of the roundest use: a pill button 80 units high.</summary>
    private const float RoundestUse = 80f / 2 / WindowArt.RoundBorder;

    [Theory]
    // Framebuffer pixels; texture pixels per art pixel of the rounded pictures.
    [InlineData(720, 1080, 1f)]    // as painted before the windows followed the density
    [InlineData(600, 900, 1f)]
    [InlineData(1920, 1200, 1.5f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(3840, 2160, 3f)]   // 4K, or 1920 x 1080 at 200 %
    [InlineData(480, 480, 0.5f)]
    public void The_windows_pictures_are_painted_finely_enough_for_the_window_they_are_drawn_in(int width, int height, float pixelScale)
    {
        var density = ArtDensity.ForWindow(width, height, maxTextureSize: 16384);
        var textures = new HeadlessTextureFactory();
        var art = new GameArt(textures, null, null, density).Window;

        Assert.Equal(pixelScale, art.Round.PixelScale);
        Assert.Equal(pixelScale, art.Edge.PixelScale);
        Assert.Equal((128 * pixelScale, 128 * pixelScale), (art.Round.Width, art.Round.Height));
        // Not stretched where it is drawn largest; the blurred shadow at half that, never below one a pixel.
        var screenPixelsPerArtPixel = RoundestUse * ArtDensity.DrawnScale(width, height);
        Assert.True(art.Round.PixelScale >= screenPixelsPerArtPixel - 0.01f, $"{art.Round.PixelScale} texture pixels an art pixel drawn over {screenPixelsPerArtPixel:0.##}");
        Assert.True(art.Shadow.PixelScale >= MathF.Min(1, pixelScale) && art.Shadow.PixelScale >= pixelScale / 2);
        // The same size in the layout at every density.
        Assert.Equal(new System.Numerics.Vector2(64), art.Round.NaturalSize);
        Assert.Equal(new System.Numerics.Vector2(112), art.Shadow.NaturalSize);
    }

    [Fact]
    public void A_rounded_picture_painted_twice_as_fine_is_the_same_shape_with_twice_the_pixels()
    {
        var plain = WindowArt.Paint(1).Build("plain", null);
        var fine = WindowArt.Paint(2).Build("fine", null);
        foreach (var name in new[] { WindowArt.RoundName, WindowArt.EdgeName })
        {
            var p = plain[name];
            var f = fine[name];
            double difference = 0;
            for (var y = 0; y < p.Height; y++)
            {
                for (var x = 0; x < p.Width; x++)
                {
                    var sum = 0f;
                    for (var k = 0; k < 4; k++) sum += ArtPixels.At(fine, f, 2 * x + k % 2, 2 * y + k / 2).A;
                    difference += Math.Abs(sum / 4 - ArtPixels.At(plain, p, x, y).A);
                }
            }
            var mean = difference / (p.Width * p.Height);
            Assert.True(mean < 0.01, $"{name}: averaged down it differs from the plain painting by {mean:0.000} of alpha a pixel");
            // The slicing border falls at the same place of the shape: the corner ends where the straight edge starts.
            var border = (int)(WindowArt.RoundBorder * f.PixelScale);
            Assert.Equal(ArtPixels.At(plain, p, WindowArt.RoundBorder, 0).A, ArtPixels.At(fine, f, border, 0).A, 0.02f);
        }
    }
}
