using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using NetTopologySuite.Algorithm.Construct;
using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate.Polygon;

namespace MapBaker.Shapes;

/// <summary>
/// Turns a polygonal geometry in map units into a <see cref="MapShape"/>: its rings (open, outer
/// rings and holes) and a constrained Delaunay triangulation that uses the ring points only.
/// </summary>
public static class MeshBuilder
{
    public static MapShape Build(Geometry geometry, Problems problems, string what)
    {
        var points = new List<Vec2>();
        var ringStarts = new List<int>();
        var triangles = new List<int>();
        for (var i = 0; i < geometry.NumGeometries; i++)
        {
            if (geometry.GetGeometryN(i) is not Polygon polygon || polygon.IsEmpty || polygon.Area <= 0) continue;
            var indexOf = new Dictionary<(double, double), int>();
            AddRing(polygon.ExteriorRing, points, ringStarts, indexOf);
            for (var h = 0; h < polygon.NumInteriorRings; h++) AddRing(polygon.GetInteriorRingN(h), points, ringStarts, indexOf);
            Geometry mesh;
            try { mesh = ConstrainedDelaunayTriangulator.Triangulate(polygon); }
            catch (Exception)
            {
                try { mesh = PolygonTriangulator.Triangulate(polygon); }
                catch (Exception e) { problems.Add($"{what}: a part could not be triangulated ({e.Message})"); continue; }
            }
            for (var t = 0; t < mesh.NumGeometries; t++)
            {
                var corners = mesh.GetGeometryN(t).Coordinates;
                if (corners.Length < 3) continue;
                if (!indexOf.TryGetValue((corners[0].X, corners[0].Y), out var a)
                    || !indexOf.TryGetValue((corners[1].X, corners[1].Y), out var b)
                    || !indexOf.TryGetValue((corners[2].X, corners[2].Y), out var c))
                {
                    problems.Add($"{what}: a triangle corner is not a ring point");
                    continue;
                }
                triangles.Add(a); triangles.Add(b); triangles.Add(c);
            }
        }
        return points.Count == 0 ? MapShape.Empty : new MapShape(points.ToArray(), ringStarts.ToArray(), triangles.ToArray());
    }

    private static void AddRing(LineString ring, List<Vec2> points, List<int> ringStarts, Dictionary<(double, double), int> indexOf)
    {
        var coords = ring.Coordinates;
        ringStarts.Add(points.Count);
        for (var k = 0; k < coords.Length - 1; k++)
        {
            indexOf.TryAdd((coords[k].X, coords[k].Y), points.Count);
            points.Add(new Vec2((float)coords[k].X, (float)coords[k].Y));
        }
    }

    /// <summary>A point well inside the largest part, where the sector's label goes.</summary>
    public static Vec2 LabelPoint(Geometry geometry)
    {
        Polygon? largest = null;
        for (var i = 0; i < geometry.NumGeometries; i++)
            if (geometry.GetGeometryN(i) is Polygon p && (largest is null || p.Area > largest.Area)) largest = p;
        if (largest is null) return Vec2.Zero;
        var tolerance = System.Math.Max(0.05, System.Math.Sqrt(largest.Area) / 100);
        var centre = MaximumInscribedCircle.GetCenter(largest, tolerance).Coordinate;
        return new Vec2((float)centre.X, (float)centre.Y);
    }
}
