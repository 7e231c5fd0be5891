using Dunmarch.Engine.Math;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map;

/// <summary>
/// Decides which sector labels are drawn at one scale: the labels large enough to read are placed
/// larger sectors first, and a label whose box would overlap a label already placed is left out, so
/// no two drawn labels ever overlap, also across the map's seam. The result depends only on the
/// scale and the texts, so the label drawable works it out once per zoom level and language.
/// </summary>
public static class LabelPlacement
{
    /// <summary>A label's box in map units: its centre and half-sizes.</summary>
    public readonly record struct Box(Vec2 Center, float HalfWidth, float HalfHeight);

    /// <summary>The text height of a label at this scale, in map units: its natural size, at most <see cref="SectorLabels.MaxPixels"/> pixels.</summary>
    public static float TextSize(float natural, float unitsPerPixel) => MathF.Min(natural, SectorLabels.MaxPixels * unitsPerPixel);

    /// <summary>The room kept free on each side of a label's text, as a share of its height, so that two drawn labels never touch.</summary>
    public const float SideRoom = 0.3f, TopRoom = 0.1f;

    /// <summary>The box a label's text and its room cover at this scale, centred on its label point.</summary>
    public static Box BoxOf(SectorLabel label, float natural, float unitsPerPixel, ITextMeasure measure)
    {
        var size = TextSize(natural, unitsPerPixel);
        return new Box(label.Position, TextHalfWidth(label, size, unitsPerPixel, measure) + SideRoom * size, size * (0.5f + TopRoom));
    }

    /// <summary>Half the width of a label's text of height <paramref name="size"/> (map units) at this scale, as the host measures it.</summary>
    public static float TextHalfWidth(SectorLabel label, float size, float unitsPerPixel, ITextMeasure measure) =>
        measure.Width(label.Text, size / unitsPerPixel, false) * unitsPerPixel / 2f;

    /// <summary>Side in pixels of the cells the placed boxes are kept in: about two labels' heights, a few cells a label.</summary>
    private const float PlacedCellPixels = 64f;

    /// <summary>
    /// Fills <paramref name="drawn"/> with whether each label is drawn at <paramref name="unitsPerPixel"/>.
    /// <paramref name="order"/> lists the labels larger sector first; <paramref name="period"/> is the
    /// width after which the map repeats (0: no repeat).
    /// </summary>
    public static void Place(SectorLabel[] labels, float[] sizes, int[] order, float unitsPerPixel, float period, ITextMeasure measure, bool[] drawn)
    {
        Array.Clear(drawn);
        var placed = new PlacedLabelBoxes(PlacedCellPixels * unitsPerPixel, period);
        foreach (var i in order)
        {
            if (labels[i].Text.Length == 0 || sizes[i] / unitsPerPixel < SectorLabels.MinPixels) continue;
            var box = BoxOf(labels[i], sizes[i], unitsPerPixel, measure);
            if (placed.Overlaps(box)) continue;
            placed.Add(box);
            drawn[i] = true;
        }
    }

    /// <summary>Whether two boxes overlap, the nearest repeats of the map counted.</summary>
    public static bool Overlap(Box a, Box b, float period)
    {
        var dx = a.Center.X - b.Center.X;
        if (period > 0) dx -= MathF.Round(dx / period) * period;
        return MathF.Abs(dx) < a.HalfWidth + b.HalfWidth && MathF.Abs(a.Center.Y - b.Center.Y) < a.HalfHeight + b.HalfHeight;
    }

    /// <summary>The label indices by their sectors' areas, largest first (ties by index).</summary>
    public static int[] LargestFirst(double[] areas)
    {
        var order = new int[areas.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => areas[b].CompareTo(areas[a]) is var c && c != 0 ? c : a.CompareTo(b));
        return order;
    }
}
