namespace Dunmarch.Engine.Render;

/// <summary>What a camera shows this frame: its centre, half-sizes in world units and scale.</summary>
public readonly record struct CameraView(float CenterX, float CenterY, float HalfWidth, float HalfHeight, float UnitsPerPixel)
{
    public float Left => CenterX - HalfWidth;
    public float Right => CenterX + HalfWidth;
    public float Bottom => CenterY - HalfHeight;
    public float Top => CenterY + HalfHeight;
}

/// <summary>
/// Decides the kept area of a camera each frame. While the camera moves, the kept picture is reused
/// as long as it covers the view and is not stretched too far; once the camera stops, a picture at
/// the view's exact scale is drawn. A world that repeats horizontally every <c>period</c> units is
/// kept whole (one period) whenever one period at the view's scale fits into a picture of the view
/// with its margins, so that panning and zooming out never leave it; closer in, the kept area is the
/// view with its margins. So no picture is larger than the view with its margins: the host keeps
/// one picture of that size (<see cref="LargestPicture"/>), whatever the zoom.
/// </summary>
public static class KeptAreaPlanner
{
    /// <summary>Largest side of a kept picture in pixels.</summary>
    public const int MaxSide = 4096;
    /// <summary>While moving, a kept picture is shown at most this many times larger or smaller than drawn.</summary>
    public const float MaxStretch = 4f;
    /// <summary>The margin around the view, on each side, as a fraction of the view's size.</summary>
    public const float Margin = 0.5f;

    /// <param name="kept">The area kept so far (empty: none).</param>
    /// <param name="moving">The camera's view differs from the last frame's.</param>
    /// <param name="world">The world's bounds and its horizontal period (period 0: no repeat, bounds unused).</param>
    public static KeptArea Plan(KeptArea kept, CameraView view, bool moving, WorldBounds world)
    {
        if (!kept.IsEmpty && Covers(kept, view, world.Period))
        {
            var stretch = kept.UnitsPerPixel / view.UnitsPerPixel;
            if (moving && stretch <= MaxStretch && stretch >= 1f / MaxStretch) return kept;
            if (!moving && kept.UnitsPerPixel == view.UnitsPerPixel) return kept;
        }
        return Fresh(view, world);
    }

    /// <summary>A new area for the view at its exact scale.</summary>
    public static KeptArea Fresh(CameraView view, WorldBounds world)
    {
        var upp = view.UnitsPerPixel;
        var (maxWidth, maxHeight) = WithMargins(2f * view.HalfWidth / upp, 2f * view.HalfHeight / upp);
        if (world.Period > 0 && world.Period / upp <= maxWidth && (world.Top - world.Bottom) / upp <= maxHeight)
        {
            // A period rarely spans a whole number of pixels: the picture reaches to the end of its last
            // pixel, so that column shows the start of the next repeat rather than the background,
            // and the repeats join with no gap.
            var width = MathF.Max(world.Period, MathF.Ceiling(world.Period / upp - 0.001f) * upp);
            return new KeptArea(world.Left, world.Bottom, world.Left + width, world.Top, upp, WholePeriod: true);
        }
        var mx = view.HalfWidth * 2f * Margin;
        var my = view.HalfHeight * 2f * Margin;
        // The margin shrinks when the picture would exceed the largest side.
        var fx = MathF.Min(1f, MaxSide * upp / (2f * (view.HalfWidth + mx)));
        var fy = MathF.Min(1f, MaxSide * upp / (2f * (view.HalfHeight + my)));
        var hw = (view.HalfWidth + mx) * fx;
        var hh = (view.HalfHeight + my) * fy;
        return new KeptArea(view.CenterX - hw, view.CenterY - hh, view.CenterX + hw, view.CenterY + hh, upp, WholePeriod: false);
    }

    /// <summary>
    /// The largest picture, in pixels, that <see cref="Fresh"/> can ask for a view of this many pixels:
    /// the view with its margins (a whole period is kept only when it fits in that), and a last
    /// part-pixel of a whole period. The host keeps one picture of this size and draws into part of it.
    /// </summary>
    public static (int Width, int Height) LargestPicture(int viewWidth, int viewHeight, WorldBounds world)
    {
        var (width, height) = WithMargins(viewWidth, viewHeight);
        var partPixel = world.Period > 0 ? 1 : 0;
        return (System.Math.Max(1, (int)MathF.Ceiling(width) + partPixel), System.Math.Max(1, (int)MathF.Ceiling(height) + partPixel));
    }

    /// <summary>The size in pixels of a picture of a view this many pixels across with its margins, at most <see cref="MaxSide"/>.</summary>
    private static (float Width, float Height) WithMargins(float viewWidth, float viewHeight) =>
        (MathF.Min(MaxSide, viewWidth * (1f + 2f * Margin)), MathF.Min(MaxSide, viewHeight * (1f + 2f * Margin)));

    /// <summary>
    /// How far the view must be shifted (a whole number of periods) to lie in the area, for an area
    /// that is not a whole period; 0 without a repeat.
    /// </summary>
    public static float PeriodShift(KeptArea kept, CameraView view, float period)
    {
        if (period <= 0 || kept.WholePeriod) return 0;
        var dx = view.CenterX - (kept.Left + kept.Right) / 2f;
        return -MathF.Round(dx / period) * period;
    }

    /// <summary>True when the kept area holds everything the view shows.</summary>
    public static bool Covers(KeptArea kept, CameraView view, float period)
    {
        // A whole period repeats to both sides; above and below the world there is nothing to draw.
        if (kept.WholePeriod) return true;
        var shift = PeriodShift(kept, view, period);
        const float eps = 1e-3f;
        return view.Left + shift >= kept.Left - eps && view.Right + shift <= kept.Right + eps
            && view.Bottom >= kept.Bottom - eps && view.Top <= kept.Top + eps;
    }
}

/// <summary>The world's drawn bounds and its horizontal repeat (period 0: the world does not repeat).</summary>
public readonly record struct WorldBounds(float Left, float Bottom, float Top, float Period)
{
    public static readonly WorldBounds None = new(0, 0, 0, 0);
}
