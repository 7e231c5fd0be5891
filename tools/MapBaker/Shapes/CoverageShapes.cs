using NetTopologySuite.Coverage;
using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;

namespace MapBaker.Shapes;

/// <summary>
/// Simplifies sets of shapes that tile the map together, so that shared borders stay shared:
/// the land (regions and neutral land) as one coverage, then the water with its coast kept exactly
/// as the land left it and only the borders between water sectors simplified.
/// </summary>
public static class CoverageShapes
{
    private static readonly GeometryFactory Factory = new();

    public static Geometry CropToMap(Geometry mapUnits) =>
        mapUnits.IsEmpty ? mapUnits : Polygonal(mapUnits.Intersection(Factory.ToGeometry(MapProjection.Bounds)));

    public static Geometry[] SimplifyLand(Geometry[] shapes, double tolerance) =>
        CoverageSimplifier.Simplify(shapes, tolerance).Select(Clean).ToArray();

    /// <summary>Simplifies only the borders two shapes share (the water's borders between sectors); every other edge stays exactly as it is.</summary>
    public static Geometry[] SimplifyInner(Geometry[] shapes, double tolerance) =>
        CoverageSimplifier.SimplifyInner(shapes, tolerance).Select(Clean).ToArray();

    /// <summary>How many shapes of a coverage have borders that overlap or miss their neighbours' (coverage validation).</summary>
    public static int InvalidCount(Geometry[] coverage) => CoverageValidator.Validate(coverage).Count(g => g is not null);

    public static Geometry Union(IEnumerable<Geometry> shapes)
    {
        var list = shapes.Where(s => !s.IsEmpty).ToList();
        return list.Count == 0 ? Factory.CreateMultiPolygon() : Clean(NetTopologySuite.Operation.Union.CascadedPolygonUnion.Union(list));
    }

    /// <summary>Valid, polygons only, without slivers smaller than a hundredth of a square map unit.</summary>
    public static Geometry Clean(Geometry geometry)
    {
        if (geometry.IsEmpty) return geometry;
        var valid = geometry.IsValid ? geometry : GeometryFixer.Fix(geometry);
        return Polygonal(valid);
    }

    private static Geometry Polygonal(Geometry geometry)
    {
        var polygons = new List<Polygon>();
        for (var i = 0; i < geometry.NumGeometries; i++)
        {
            var part = geometry.GetGeometryN(i);
            if (part is Polygon p && p.Area > 0.01) polygons.Add(p);
            else if (part is MultiPolygon or GeometryCollection)
                polygons.AddRange(PolygonExtracter.GetPolygons(part).Cast<Polygon>().Where(q => q.Area > 0.01));
        }
        return polygons.Count == 1 ? polygons[0] : Factory.CreateMultiPolygon(polygons.ToArray());
    }
}
