using Dunmarch.Game.Content;
using MapBaker.Shapes;
using NetTopologySuite.Geometries;

namespace MapBaker.Detail;

/// <summary>
/// Derives coarser detail levels from a baked world: every sector, the neutral land and the ice are
/// simplified together as one coverage, so that shared borders stay shared. Only borders between two
/// shapes are simplified; the map's outer edges (and the seam where the repeats join) and the shores of
/// lakes that belong to no shape stay exactly where they are. A shape whose simplified form would be
/// empty or invalid keeps its full-detail shape.
/// </summary>
public static class DetailBaker
{
    public static readonly float[] Tolerances = [1.0f, 2.0f];

    public static MapDetailLevel[] Bake(WorldMap map, IReadOnlyList<float> tolerances, Problems problems)
    {
        var full = new List<MapShape>(map.Sectors.Length + 2);
        foreach (var s in map.Sectors) full.Add(s.Shape);
        full.Add(map.Neutral);
        full.Add(map.Ice);
        var geometries = full.Select(ShapeGeometry.Of).ToArray();
        // The simplifier takes only shapes with area; the others stay as they are.
        var present = Enumerable.Range(0, geometries.Length).Where(i => !geometries[i].IsEmpty).ToArray();
        var coverage = present.Select(i => geometries[i]).ToArray();
        var levels = new MapDetailLevel[tolerances.Count];
        for (var l = 0; l < tolerances.Count; l++)
        {
            var simplified = CoverageShapes.SimplifyInner(coverage, tolerances[l]);
            var shapes = full.ToArray();
            for (var k = 0; k < present.Length; k++)
            {
                var i = present[k];
                var what = i < map.Sectors.Length ? map.Sectors[i].ObjectName : i == map.Sectors.Length ? "neutral land" : "ice";
                var g = simplified[k];
                if (g.IsEmpty || !g.IsValid)
                {
                    problems.Add($"level {tolerances[l]}: {what} keeps its full detail (its simplified shape is empty or invalid)");
                    continue;
                }
                var shape = MeshBuilder.Build(g, problems, $"level {tolerances[l]}: {what}");
                if (shape.Triangles.Length > 0) shapes[i] = shape;
            }
            levels[l] = new MapDetailLevel
            {
                Tolerance = tolerances[l],
                Sectors = shapes[..map.Sectors.Length],
                Neutral = shapes[map.Sectors.Length],
                Ice = shapes[map.Sectors.Length + 1],
            };
        }
        return levels;
    }

    /// <summary>The world's own shapes as a level.</summary>
    public static MapDetailLevel FullDetail(WorldMap map) => new()
    {
        Tolerance = MapDetailFile.WorldTolerance, Sectors = map.Sectors.Select(s => s.Shape).ToArray(), Neutral = map.Neutral, Ice = map.Ice,
    };

    /// <summary>A level's shapes as one coverage (sectors, neutral land, ice), for validation.</summary>
    public static Geometry[] Coverage(MapDetailLevel level) =>
        level.Sectors.Append(level.Neutral).Append(level.Ice).Select(ShapeGeometry.Of).Where(g => !g.IsEmpty).ToArray();
}
