namespace Dunmarch.Desktop.Text;

/// <summary>
/// The few sizes at which map labels are rasterised: each step is √2 times the one below. A label of
/// any size is drawn from the glyphs of the step at or just above its size, scaled down by at most
/// √2, so that a zoom coming to rest at a new scale rasterises nothing new, and all the glyphs a
/// label can need can be made ahead of time. Above the largest step the glyphs are scaled up.
/// </summary>
internal static class LabelRasterSizes
{
    public const float Smallest = 4f;
    public const int Count = 11;
    /// <summary>The largest step: 4 · √2¹⁰ = 128 pixels (glyph bitmaps of 256, at the fonts' resolution factor).</summary>
    public static readonly float Largest = Step(Count - 1);

    public static float Step(int i) => Smallest * MathF.Pow(2f, i / 2f);

    /// <summary>The step a label of this size is rasterised at: the smallest at or above it, else the largest.</summary>
    public static float For(float size) => Step(IndexFor(size));

    /// <summary>The index of the step <see cref="For"/> gives.</summary>
    public static int IndexFor(float size)
    {
        if (!(size > Smallest)) return 0;
        if (size >= Largest) return Count - 1;
        // A hair under a step (rounding) stays at that step.
        return (int)MathF.Ceiling(MathF.Log2(size / Smallest) * 2f - 1e-4f);
    }
}
