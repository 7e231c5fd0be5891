using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using MapBaker.Check;
using MapBaker.Detail;
using MapBaker.Shapes;
using NetTopologySuite.Geometries;

namespace MapBaker.Tests;

public class DetailTests : IDisposable
{
    private static readonly GeometryFactory Factory = new();
    private readonly string _file = Path.Combine(Directory.CreateTempSubdirectory("detail").FullName, MapDetailFile.FileName);

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_file)!, recursive: true);

    private static readonly Coordinate[] Wiggle = [new(4, 0), new(4.2, 1), new(3.8, 2), new(4.2, 3), new(4, 4)];

    private static MapShape Shape(Coordinate[] shell, Coordinate[]? hole = null) =>
        MeshBuilder.Build(Factory.CreatePolygon(Factory.CreateLinearRing(shell), hole is null ? [] : [Factory.CreateLinearRing(hole)]), new Problems(), "test");

    /// <summary>
    /// Two regions across a map 8 units wide whose shared border wiggles by 0.2 units; the map's left and
    /// right edges carry extra points (where the next repeat joins), and the east region has a lake of no sector.
    /// </summary>
    private static WorldMap Map()
    {
        Coordinate[] west = [new(0, 0), .. Wiggle, new(0, 4), new(0, 3), new(0, 2), new(0, 1), new(0, 0)];
        Coordinate[] east = [new(4, 0), new(8, 0), new(8, 1), new(8, 2), new(8, 3), new(8, 4), .. Wiggle.Reverse().Select(c => c.Copy())];
        Coordinate[] lake = [new(6, 1.5), new(6, 2.5), new(7, 2.5), new(7, 1.5), new(6, 1.5)];
        MapSector Region(string name, MapShape shape) => new()
        {
            ObjectName = name, EnglishName = name, Kind = SectorKind.Region, Owner = "", Population = 0,
            BorderRegions = [], BorderSeas = [], BorderOceans = [], LabelPoint = new Vec2(1, 1), Shape = shape,
        };
        return new WorldMap
        {
            MinX = 0, MinY = 0, MaxX = 8, MaxY = 4, Countries = [], Neutral = MapShape.Empty, Ice = MapShape.Empty,
            Sectors = [Region("West", Shape(west)), Region("East", Shape(east, lake))],
        };
    }

    private static HashSet<Vec2> Where(MapShape shape, Func<Vec2, bool> test) => shape.Points.Where(test).ToHashSet();

    [Fact]
    public void Shared_borders_are_simplified_alike_while_the_maps_edges_and_lake_shores_stay_exactly()
    {
        var map = Map();
        var problems = new Problems();
        var level = Assert.Single(DetailBaker.Bake(map, [1f], problems));
        Assert.Empty(problems.Items);
        var (west, east) = (level.Sectors[0], level.Sectors[1]);

        // The wiggle is gone, and both sides keep the same border points.
        bool OnBorder(Vec2 p) => p.X is > 3 and < 5;
        Assert.Equal([new Vec2(4, 0), new Vec2(4, 4)], Where(west, OnBorder).OrderBy(p => p.Y));
        Assert.Equal(Where(west, OnBorder), Where(east, OnBorder));
        // The seam and the lake are untouched.
        foreach (var (full, coarse) in new[] { (map.Sectors[0].Shape, west), (map.Sectors[1].Shape, east) })
        {
            bool Kept(Vec2 p) => p.X is 0 or 8 || p.X is >= 6 and <= 7 && p.Y is >= 1.5f and <= 2.5f;
            Assert.Equal(Where(full, Kept), Where(coarse, Kept));
        }
        Assert.Equal(map.Sectors.Sum(s => s.Shape.Area()), west.Area() + east.Area(), 4);
        Assert.Equal(ShapeGeometry.Of(map.Sectors[1].Shape).Area, map.Sectors[1].Shape.Area(), 4);
    }

    private List<string> Check(WorldMap map, MapDetailLevel level)
    {
        using (var file = File.Create(_file)) MapDetailFile.Write(map, [level], file);
        var problems = new Problems();
        DetailCheck.Run(map, _file, problems);
        return problems.Items.ToList();
    }

    [Fact]
    public void The_check_passes_a_baked_level_and_names_each_fault()
    {
        var map = Map();
        var baked = DetailBaker.Bake(map, [1f], new Problems())[0];
        Assert.Empty(Check(map, baked));

        MapDetailLevel With(MapShape east) => new() { Tolerance = 1f, Sectors = [baked.Sectors[0], east], Neutral = MapShape.Empty, Ice = MapShape.Empty };
        var shifted = new MapShape(baked.Sectors[1].Points.Select(p => new Vec2(p.X - 0.5f, p.Y)).ToArray(), baked.Sectors[1].RingStarts, baked.Sectors[1].Triangles);
        Assert.Contains(Check(map, With(MapShape.Empty)), p => p.Contains("East has no shape"));
        Assert.Contains(Check(map, With(shifted)), p => p.Contains("invalid coverage"));
        Assert.Contains(CheckSwapped(baked), p => p.Contains("another world"));
    }

    /// <summary>The check of a level written for the map, against the same map with its sectors swapped.</summary>
    private List<string> CheckSwapped(MapDetailLevel level)
    {
        var map = Map();
        using (var file = File.Create(_file)) MapDetailFile.Write(map, [level], file);
        var other = new WorldMap
        {
            MinX = map.MinX, MinY = map.MinY, MaxX = map.MaxX, MaxY = map.MaxY, Countries = [], Neutral = map.Neutral, Ice = map.Ice,
            Sectors = [map.Sectors[1], map.Sectors[0]],
        };
        var problems = new Problems();
        DetailCheck.Run(other, _file, problems);
        return problems.Items.ToList();
    }
}
