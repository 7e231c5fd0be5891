using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Map;

/// <summary>
/// The borders on the seam where the map's right edge joins the next repeat's left edge. A shape's
/// edge along the seam is a border wherever the same shape does not go on at the other edge: there
/// another sector, neutral land or nothing lies across the seam. Where the shape continues, the cut
/// is no border and nothing is drawn. The borders of both sides are drawn on the left edge, just inside
/// it: a line exactly on the edge would fall between two pixels of the kept picture (its first column
/// starts at the left edge, and its last column already shows the next repeat), and be lost.
/// </summary>
public static class SeamBorders
{
    /// <summary>How close to an edge a point counts as on it, in map units.</summary>
    private const float OnEdge = 1e-3f;

    /// <summary>How far inside the left edge the seam borders are drawn, in map units.</summary>
    public const float Inset = 0.05f;

    /// <summary>The pieces of the shape's seam edges that face something else across the seam, drawn at <see cref="Inset"/> inside the left edge.</summary>
    public static List<(Vec2 a, Vec2 b)> Of(MapShape shape, float minX, float maxX)
    {
        var result = new List<(Vec2, Vec2)>();
        var left = Spans(shape, minX);
        var right = Spans(shape, maxX);
        if (left.Count == 0 && right.Count == 0) return result;
        AddUncovered(left, right, minX + Inset, result);
        AddUncovered(right, left, minX + Inset, result);
        return result;
    }

    /// <summary>The y spans (bottom, top) of the shape's segments that run along x = <paramref name="edge"/>.</summary>
    private static List<(float y0, float y1)> Spans(MapShape shape, float edge)
    {
        var spans = new List<(float, float)>();
        var points = shape.Points;
        var starts = shape.RingStarts;
        for (var r = 0; r < starts.Length; r++)
        {
            var start = starts[r];
            var end = r + 1 < starts.Length ? starts[r + 1] : points.Length;
            for (var i = start; i < end; i++)
            {
                var a = points[i];
                var b = points[i + 1 < end ? i + 1 : start];
                if (MathF.Abs(a.X - edge) <= OnEdge && MathF.Abs(b.X - edge) <= OnEdge && a.Y != b.Y)
                    spans.Add((MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y)));
            }
        }
        return spans;
    }

    /// <summary>Adds, as segments on x = <paramref name="edge"/>, the parts of <paramref name="spans"/> that no span of <paramref name="across"/> covers.</summary>
    private static void AddUncovered(List<(float y0, float y1)> spans, List<(float y0, float y1)> across, float edge, List<(Vec2, Vec2)> result)
    {
        across.Sort();
        foreach (var (y0, y1) in spans)
        {
            var from = y0;
            foreach (var (c0, c1) in across)
            {
                if (c1 <= from) continue;
                if (c0 >= y1) break;
                if (c0 - from > OnEdge) result.Add((new Vec2(edge, from), new Vec2(edge, c0)));
                from = MathF.Max(from, c1);
                if (from >= y1) break;
            }
            if (y1 - from > OnEdge) result.Add((new Vec2(edge, from), new Vec2(edge, y1)));
        }
    }
}
