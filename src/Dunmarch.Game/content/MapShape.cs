using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Content;

/// <summary>
/// A filled outline in map units: the points of all its rings one after another (outer rings and
/// holes, each ring open: its last point is not repeated), where each ring starts, and the
/// triangles that fill it as triples of indices into <see cref="Points"/>.
/// </summary>
public sealed class MapShape
{
    public static readonly MapShape Empty = new([], [], []);

    public MapShape(Vec2[] points, int[] ringStarts, int[] triangles)
    {
        Points = points;
        RingStarts = ringStarts;
        Triangles = triangles;
    }

    public Vec2[] Points { get; }
    public int[] RingStarts { get; }
    public int[] Triangles { get; }

    public int RingCount => RingStarts.Length;

    /// <summary>Index of the first point after ring <paramref name="ring"/>.</summary>
    public int RingEnd(int ring) => ring + 1 < RingStarts.Length ? RingStarts[ring + 1] : Points.Length;

    /// <summary>The filled area in square map units (sum of the triangles).</summary>
    public double Area()
    {
        double sum = 0;
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            Vec2 a = Points[Triangles[i]], b = Points[Triangles[i + 1]], c = Points[Triangles[i + 2]];
            sum += System.Math.Abs((double)(b.X - a.X) * (c.Y - a.Y) - (double)(c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return sum;
    }
}
