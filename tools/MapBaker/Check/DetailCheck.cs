using Dunmarch.Game.Content;
using MapBaker.Detail;
using MapBaker.Shapes;

namespace MapBaker.Check;

/// <summary>
/// Validates the detail levels file against its world: it loads (same sector count and names in the
/// same order), every sector with a shape has one at every level, every level is as valid a coverage
/// as the world itself (no shape misses its neighbours where the world's did not), and every shape has finite points and triangle indices within its points.
/// </summary>
public static class DetailCheck
{
    public const long MaximumFileBytes = 1_000_000;

    public static List<(string Name, string Value)> Run(WorldMap map, string path, Problems problems)
    {
        var figures = new List<(string, string)>();
        var levels = MapDetailFile.TryLoad(path, map, out var problem);
        if (levels is null)
        {
            problems.Add(problem!);
            return figures;
        }
        var world = new MapDetailLevel { Tolerance = 0.3f, Sectors = map.Sectors.Select(s => s.Shape).ToArray(), Neutral = map.Neutral, Ice = map.Ice };
        // The world's own shapes already miss their neighbours in places (float rounding of the bake); a
        // level may keep those mismatches but must add none.
        var worldInvalid = CoverageShapes.InvalidCount(DetailBaker.Coverage(DetailBaker.FullDetail(map)));
        figures.Add(("world shapes not fitting their neighbours", worldInvalid.ToString()));
        foreach (var level in levels)
        {
            for (var i = 0; i < map.Sectors.Length; i++)
            {
                if (map.Sectors[i].Shape.Triangles.Length > 0 && level.Sectors[i].Triangles.Length == 0)
                    problems.Add($"level {level.Tolerance}: {map.Sectors[i].ObjectName} has no shape");
                Shape(level.Sectors[i], $"level {level.Tolerance}: {map.Sectors[i].ObjectName}", problems);
            }
            Shape(level.Neutral, $"level {level.Tolerance}: neutral land", problems);
            Shape(level.Ice, $"level {level.Tolerance}: ice", problems);
            var invalid = CoverageShapes.InvalidCount(DetailBaker.Coverage(level));
            if (invalid > worldInvalid) problems.Add($"level {level.Tolerance}: {invalid} shapes do not fit their neighbours, more than the world's {worldInvalid} (invalid coverage)");
            figures.Add(($"level {level.Tolerance} shapes not fitting their neighbours", invalid.ToString()));
            figures.Add(($"level {level.Tolerance} triangles", Triangles(level).ToString()));
        }
        var bytes = new FileInfo(path).Length;
        if (bytes > MaximumFileBytes) problems.Add($"detail levels file is {bytes} bytes, more than {MaximumFileBytes}");
        figures.Add(("detail levels file bytes", bytes.ToString()));
        return figures;
    }

    private static void Shape(MapShape shape, string what, Problems problems)
    {
        foreach (var p in shape.Points)
            if (!WorldMapCheck.IsFinite(p)) { problems.Add($"{what}: a point is not finite"); break; }
        if (shape.Triangles.Length % 3 != 0) problems.Add($"{what}: the triangle indices are not triples");
        foreach (var t in shape.Triangles)
            if ((uint)t >= (uint)shape.Points.Length) { problems.Add($"{what}: triangle index {t} out of range"); break; }
    }

    public static int Triangles(MapDetailLevel level) =>
        (level.Sectors.Sum(s => s.Triangles.Length) + level.Neutral.Triangles.Length + level.Ice.Triangles.Length) / 3;

    public static int Triangles(WorldMap map) =>
        (map.Sectors.Sum(s => s.Shape.Triangles.Length) + map.Neutral.Triangles.Length + map.Ice.Triangles.Length) / 3;
}
