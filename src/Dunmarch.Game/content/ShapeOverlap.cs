using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Content;

/// <summary>
/// Finds shapes that overlap: samples the map on a fine lattice and reports every pair of shapes
/// (sectors, neutral land, ice) whose triangles both cover more than a few lattice points.
/// </summary>
public static class ShapeOverlap
{
    public const float Step = 0.5f;
    public const int ToleratedPoints = 3;

    public static IEnumerable<string> Find(WorldMap map)
    {
        var shapes = map.Sectors.Select(s => (Name: s.EnglishName, s.Shape)).Append((Name: "neutral land", Shape: map.Neutral)).Append((Name: "ice", Shape: map.Ice)).ToArray();
        var width = (int)System.Math.Ceiling(map.Width / Step) + 1;
        var height = (int)System.Math.Ceiling(map.Height / Step) + 1;
        var cover = new int[width * height];
        Array.Fill(cover, -1);
        var overlaps = new Dictionary<(int, int), int>();
        for (var s = 0; s < shapes.Length; s++)
        {
            var shape = shapes[s].Shape;
            var mine = new HashSet<int>();
            for (var t = 0; t + 2 < shape.Triangles.Length; t += 3)
                foreach (var cell in Covered(shape.Points[shape.Triangles[t]], shape.Points[shape.Triangles[t + 1]], shape.Points[shape.Triangles[t + 2]], map, width, height))
                {
                    if (!mine.Add(cell)) continue;
                    if (cover[cell] >= 0) overlaps[(cover[cell], s)] = overlaps.GetValueOrDefault((cover[cell], s)) + 1;
                    else cover[cell] = s;
                }
        }
        foreach (var ((a, b), count) in overlaps)
            if (count > ToleratedPoints) yield return $"shapes overlap: {shapes[a].Name} and {shapes[b].Name} ({count} sample points)";
    }

    private static IEnumerable<int> Covered(Vec2 a, Vec2 b, Vec2 c, WorldMap map, int width, int height)
    {
        var minCol = System.Math.Max(0, (int)System.Math.Ceiling((System.Math.Min(a.X, System.Math.Min(b.X, c.X)) - map.MinX) / Step));
        var maxCol = System.Math.Min(width - 1, (int)System.Math.Floor((System.Math.Max(a.X, System.Math.Max(b.X, c.X)) - map.MinX) / Step));
        var minRow = System.Math.Max(0, (int)System.Math.Ceiling((System.Math.Min(a.Y, System.Math.Min(b.Y, c.Y)) - map.MinY) / Step));
        var maxRow = System.Math.Min(height - 1, (int)System.Math.Floor((System.Math.Max(a.Y, System.Math.Max(b.Y, c.Y)) - map.MinY) / Step));
        for (var row = minRow; row <= maxRow; row++)
            for (var col = minCol; col <= maxCol; col++)
            {
                var p = new Vec2(map.MinX + col * Step, map.MinY + row * Step);
                if (StrictlyInside(p, a, b, c)) yield return row * width + col;
            }
    }

    private static bool StrictlyInside(Vec2 p, Vec2 a, Vec2 b, Vec2 c)
    {
        float Side(Vec2 u, Vec2 v) => (v.X - u.X) * (p.Y - u.Y) - (v.Y - u.Y) * (p.X - u.X);
        float d1 = Side(a, b), d2 = Side(b, c), d3 = Side(c, a);
        return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
    }
}
