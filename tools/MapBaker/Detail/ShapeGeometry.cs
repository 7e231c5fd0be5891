using Dunmarch.Game.Content;
using NetTopologySuite.Geometries;

namespace MapBaker.Detail;

/// <summary>
/// Rebuilds the polygons of a baked shape from its rings. The file does not say which ring is a hole:
/// a ring inside an odd number of the shape's other rings is a hole of the smallest ring around it,
/// any other ring is an outer ring.
/// </summary>
public static class ShapeGeometry
{
    private static readonly GeometryFactory Factory = new();

    public static Geometry Of(MapShape shape)
    {
        var rings = new List<(LinearRing ring, Polygon area)>();
        for (var r = 0; r < shape.RingCount; r++)
        {
            var start = shape.RingStarts[r];
            var end = shape.RingEnd(r);
            if (end - start < 3) continue;
            var coords = new Coordinate[end - start + 1];
            for (var i = start; i < end; i++) coords[i - start] = new Coordinate(shape.Points[i].X, shape.Points[i].Y);
            coords[^1] = coords[0].Copy();
            var ring = Factory.CreateLinearRing(coords);
            rings.Add((ring, Factory.CreatePolygon(ring)));
        }
        rings.Sort((a, b) => b.area.Area.CompareTo(a.area.Area));
        var depth = new int[rings.Count];
        var parent = new int[rings.Count];
        for (var i = 0; i < rings.Count; i++)
        {
            parent[i] = -1;
            var inside = rings[i].area.InteriorPoint;
            var box = rings[i].area.EnvelopeInternal;
            // Rings are sorted largest first, so the last container found is the smallest one.
            for (var j = 0; j < i; j++)
                if (rings[j].area.EnvelopeInternal.Contains(box) && rings[j].area.Contains(inside)) parent[i] = j;
            depth[i] = parent[i] < 0 ? 0 : depth[parent[i]] + 1;
        }
        var polygons = new List<Polygon>();
        var polygonOf = new int[rings.Count];
        var holes = new List<List<LinearRing>>();
        for (var i = 0; i < rings.Count; i++)
        {
            if (depth[i] % 2 == 0)
            {
                polygonOf[i] = holes.Count;
                holes.Add([]);
            }
            else holes[polygonOf[parent[i]]].Add(rings[i].ring);
        }
        for (var i = 0; i < rings.Count; i++)
            if (depth[i] % 2 == 0) polygons.Add(Factory.CreatePolygon(rings[i].ring, holes[polygonOf[i]].ToArray()));
        return polygons.Count == 1 ? polygons[0] : Factory.CreateMultiPolygon(polygons.ToArray());
    }
}
