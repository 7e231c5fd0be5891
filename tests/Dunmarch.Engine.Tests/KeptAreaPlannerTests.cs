using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.Tests;

public class KeptAreaPlannerTests
{
    // A world 2000 units wide and 1000 high that repeats every 2000 units.
    private static readonly WorldBounds World = new(-1000, -500, 500, 2000);

    private static CameraView View(float x, float y, float halfHeight, float pixelsHigh = 720, float aspect = 16f / 9f) =>
        new(x, y, halfHeight * aspect, halfHeight, 2f * halfHeight / pixelsHigh);

    [Fact]
    public void A_view_whose_margins_hold_a_whole_period_keeps_the_whole_period_else_the_view_with_its_margins()
    {
        var wide = KeptAreaPlanner.Fresh(View(0, 0, 500), World);
        Assert.True(wide.WholePeriod);
        Assert.Equal((-1000f, -500f, 1000f, 500f), (wide.Left, wide.Bottom, wide.Right, wide.Top));

        // 2000 units over 1080 pixels of 1.2 units: 1666.7 pixels. The picture ends with its last
        // pixel (1667 of them), which then shows the start of the next repeat, not the background.
        var partPixel = KeptAreaPlanner.Fresh(View(0, 0, 648, pixelsHigh: 1080), World);
        Assert.True(partPixel.WholePeriod);
        Assert.Equal(1667, partPixel.PixelWidth);
        Assert.Equal(-1000f + 1667 * 1.2f, partPixel.Right, 2);

        // 2000 units at 0.56 units a pixel are 3,600 pixels: more than the view with its margins
        // (2,560 pixels across), so only those are kept, and no picture is larger than that.
        var mid = KeptAreaPlanner.Fresh(View(0, 0, 200), World);
        Assert.False(mid.WholePeriod);
        Assert.Equal((2560, 1440), (mid.PixelWidth, mid.PixelHeight));

        // 2000 units at 0.1 units a pixel would be 20,000 pixels: only the view and its margin are kept.
        var close = KeptAreaPlanner.Fresh(View(100, 50, 36), World);
        Assert.False(close.WholePeriod);
        Assert.Equal(100 - 64f * 2, close.Left, 3);
        Assert.Equal(50 + 36f * 2, close.Top, 3);
        Assert.True(close.PixelWidth <= KeptAreaPlanner.MaxSide && close.PixelHeight <= KeptAreaPlanner.MaxSide);
    }

    [Theory]
    // moving, new centre x, new half-height, kept again?
    [InlineData(true, 130f, 36f, true)]    // panned inside the margin
    [InlineData(true, 300f, 36f, false)]   // left the kept area
    [InlineData(true, 100f, 20f, true)]    // zoomed in less than the largest stretch
    [InlineData(true, 100f, 8f, false)]    // zoomed in beyond it
    [InlineData(false, 130f, 36f, true)]   // stopped at the kept scale
    [InlineData(false, 100f, 30f, false)]  // stopped at another scale: drawn again exactly
    [InlineData(true, 2130f, 36f, true)]   // the camera's x moved by one period: the same picture
    public void The_kept_picture_is_reused_while_it_covers_the_view_and_redrawn_when_the_camera_stops(bool moving, float x, float halfHeight, bool kept)
    {
        var first = KeptAreaPlanner.Fresh(View(100, 0, 36), World);
        var next = KeptAreaPlanner.Plan(first, View(x, 0, halfHeight), moving, World);
        Assert.Equal(kept, next == first);
    }

    [Fact]
    public void A_kept_whole_period_covers_every_pan_and_a_shifted_view_is_found_in_a_partial_area()
    {
        var whole = KeptAreaPlanner.Fresh(View(0, 0, 500), World);
        Assert.Equal(whole, KeptAreaPlanner.Plan(whole, View(5000, 0, 480), moving: true, World));
        var close = KeptAreaPlanner.Fresh(View(990, 0, 36), World);
        Assert.Equal(2000f, KeptAreaPlanner.PeriodShift(close, View(-1005, 0, 36), World.Period));
        Assert.Equal(0f, KeptAreaPlanner.PeriodShift(close, View(-1005, 0, 36), 0));
    }

    [Theory]
    // view pixels wide and high, world (period 0: none)
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(640, 1000, true)]
    [InlineData(1280, 720, false)]
    public void Every_fresh_area_fits_the_largest_picture(int wide, int high, bool repeats)
    {
        var world = repeats ? World : WorldBounds.None;
        var (width, height) = KeptAreaPlanner.LargestPicture(wide, high, world);
        Assert.True(width <= KeptAreaPlanner.MaxSide + 1 && height <= KeptAreaPlanner.MaxSide + 1);
        var sawWhole = false;
        // From far wider than the world down to a few units across, in small steps of scale.
        for (var halfHeight = 5000f; halfHeight > 1f; halfHeight *= 0.97f)
        {
            var fresh = KeptAreaPlanner.Fresh(View(0, 0, halfHeight, high, wide / (float)high), world);
            sawWhole |= fresh.WholePeriod;
            Assert.True(fresh.PixelWidth <= width && fresh.PixelHeight <= height,
                $"half-height {halfHeight}: {fresh.PixelWidth}x{fresh.PixelHeight} is larger than {width}x{height}");
        }
        Assert.Equal(repeats, sawWhole);
    }
}
