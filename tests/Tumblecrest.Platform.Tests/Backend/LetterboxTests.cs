/*
 * Checks the mapping between a 1080 × 1920 design area and a window of another size. Each test
 * builds a Letterbox from a window size, then reads its scale, offset and viewport or sends points
 * through it. The cases cover bars at the sides, bars above and below, no bars, and a window of no
 * size.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Tests.Backend;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of width / 1080 and height / 1920 wins. For 1080 × 1080 that is 0.5625, so the
    /// area is 607.5 wide and each side bar is (1080 - 607.5) / 2 = 236.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f)]
    [InlineData(2160, 1920, 1f, 540f, 0f)]
    [InlineData(540, 1920, 0.5f, 0f, 480f)]
    public void Fits_the_design_area_and_centres_it_between_bars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = new Letterbox(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.Offset.X, 3);
        Assert.Equal(offsetY, box.Offset.Y, 3);
        var viewport = box.Viewport;
        Assert.True(viewport.Right <= width + 0.001f && viewport.Bottom <= height + 0.001f);
        // Fitting inside the window is not enough, as a scale too small would fit too: one side
        // must fill it.
        Assert.True(MathF.Abs(viewport.Width - width) < 0.01f || MathF.Abs(viewport.Height - height) < 0.01f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 700)]
    [InlineData(333, 1999)]
    public void Maps_design_points_to_window_pixels_and_back(int width, int height)
    {
        var box = new Letterbox(width, height);

        Assert.Equal(box.Offset, box.DesignToWindow(Vector2.Zero));
        var corner = box.DesignToWindow(new Vector2(Letterbox.DesignWidth, Letterbox.DesignHeight));
        Assert.Equal(box.Viewport.Right, corner.X, 3);
        Assert.Equal(box.Viewport.Bottom, corner.Y, 3);
        // The last point lies outside the design area, so the mapping must not clamp.
        foreach (var design in new[] { new Vector2(540f, 960f), new Vector2(12.5f, 1900f), new Vector2(-40f, 2000f) })
        {
            var back = box.WindowToDesign(box.DesignToWindow(design));
            Assert.Equal(design.X, back.X, 3);
            Assert.Equal(design.Y, back.Y, 3);
        }
        RectF rect = new(100f, 200f, 300f, 400f);
        var round = box.WindowToDesign(box.DesignToWindow(rect));
        Assert.Equal(rect.X, round.X, 3);
        Assert.Equal(rect.Height, round.Height, 3);
    }

    [Fact]
    public void A_click_on_a_bar_is_outside_and_the_centre_is_the_design_centre()
    {
        // The scale is 0.5625 and the left bar 656.25 wide, so x = 100 is on it, while 960 maps to
        // (960 - 656.25) / 0.5625 = 540.
        var box = new Letterbox(1920, 1080);

        Assert.False(box.IsInside(new Vector2(100f, 540f)));
        Assert.True(box.IsInside(new Vector2(960f, 540f)));
        var centre = box.WindowToDesign(new Vector2(960f, 540f));
        Assert.Equal(540f, centre.X, 3);
        Assert.Equal(960f, centre.Y, 3);
    }

    [Fact]
    public void A_collapsed_window_does_not_divide_by_zero()
    {
        var box = new Letterbox(0, 0);

        Assert.True(box.Scale > 0f);
        Assert.False(float.IsNaN(box.WindowToDesign(Vector2.One).X));
    }
}
