using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Render;

/// <summary>
/// Turns closed rings into one triangle mesh of bands of a fixed width in world units, so that
/// thousands of borders cost one draw call and no work per frame.
/// </summary>
public static class OutlineMesh
{
    /// <summary>
    /// Builds the bands of every ring; <paramref name="ringStarts"/> gives where each ring of <paramref name="points"/> begins.
    /// A segment that two shapes share (the border between neighbours) becomes one band, not two.
    /// </summary>
    public static Mesh2D Build(IReadOnlyList<(Vec2[] points, int[] ringStarts)> shapes, float width, Rgba color)
    {
        var positions = new List<Vec2>();
        var indices = new List<int>();
        foreach (var (a, b) in UniqueSegments(shapes)) AddBand(positions, indices, a, b, width / 2f);
        var colors = new Rgba[positions.Count];
        Array.Fill(colors, color);
        return new Mesh2D(positions.ToArray(), colors, indices.ToArray());
    }

    /// <summary>Every segment of every ring once, in ring order; a segment that two shapes share comes once.</summary>
    public static List<(Vec2 a, Vec2 b)> UniqueSegments(IReadOnlyList<(Vec2[] points, int[] ringStarts)> shapes)
    {
        var result = new List<(Vec2, Vec2)>();
        var seen = new HashSet<(Vec2, Vec2)>();
        foreach (var (points, ringStarts) in shapes)
            for (var r = 0; r < ringStarts.Length; r++)
            {
                var start = ringStarts[r];
                var end = r + 1 < ringStarts.Length ? ringStarts[r + 1] : points.Length;
                for (var i = start; i < end; i++)
                {
                    var a = points[i];
                    var b = points[i + 1 < end ? i + 1 : start];
                    if (a != b && seen.Add(Ordered(a, b))) result.Add((a, b));
                }
            }
        return result;
    }

    private static (Vec2, Vec2) Ordered(Vec2 a, Vec2 b) =>
        a.X < b.X || (a.X == b.X && a.Y <= b.Y) ? (a, b) : (b, a);

    /// <summary>One segment as a quad, lengthened by <paramref name="half"/> (half the width) at both ends so that corners close.</summary>
    public static void AddBand(List<Vec2> positions, List<int> indices, Vec2 a, Vec2 b, float half)
    {
        var d = b - a;
        var length = d.Length;
        if (length <= 0) return;
        var along = d * (half / length);
        var normal = new Vec2(-along.Y, along.X);
        var first = positions.Count;
        positions.Add(a - along + normal);
        positions.Add(a - along - normal);
        positions.Add(b + along + normal);
        positions.Add(b + along - normal);
        indices.Add(first); indices.Add(first + 2); indices.Add(first + 1);
        indices.Add(first + 1); indices.Add(first + 2); indices.Add(first + 3);
    }
}
