using System.IO.Compression;
using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using static Dunmarch.Game.Tests.Support.GzipBytes;

namespace Dunmarch.Game.Tests.Content;

public class MapDetailFileTests
{
    private static MapSector Sector(string name, MapShape shape) => new()
    {
        ObjectName = name, EnglishName = name, Kind = SectorKind.Region, Owner = "", Population = 0,
        BorderRegions = [], BorderSeas = [], BorderOceans = [], LabelPoint = new Vec2(1, 1), Shape = shape,
    };

    // Negative coordinates, a shared point and a hole: what the compact coding must carry exactly.
    private static readonly MapShape Ring = new([new(-1.5f, 0), new(2.25f, 0), new(2.25f, 2), new(-1.5f, 2), new(0, 0.5f), new(0.5f, 1), new(0, 1)], [0, 4], [0, 1, 4, 1, 2, 5]);
    private static readonly MapShape Next = new([new(2.25f, 0), new(4, 0), new(2.25f, 2)], [0], [0, 1, 2]);

    private static WorldMap Map(string second = "East") => new()
    {
        MinX = -10, MinY = -5, MaxX = 10, MaxY = 5, Countries = [], Neutral = MapShape.Empty, Ice = Next,
        Sectors = [Sector("West", Ring), Sector(second, Next)],
    };

    private static MapDetailLevel Level(float tolerance) => new() { Tolerance = tolerance, Sectors = [Ring, Next], Neutral = MapShape.Empty, Ice = Next };

    private static byte[] Bytes(WorldMap map, params MapDetailLevel[] levels)
    {
        using var stream = new MemoryStream();
        MapDetailFile.Write(map, levels, stream);
        return stream.ToArray();
    }

    [Fact]
    public void Written_levels_read_back_point_for_point()
    {
        var read = MapDetailFile.Read(new MemoryStream(Bytes(Map(), Level(1f), Level(2f))), Map());

        Assert.Equal([1f, 2f], read.Select(l => l.Tolerance));
        foreach (var level in read)
        {
            Assert.Equal(Ring.Points, level.Sectors[0].Points);
            Assert.Equal(Ring.RingStarts, level.Sectors[0].RingStarts);
            Assert.Equal(Ring.Triangles, level.Sectors[0].Triangles);
            Assert.Equal(Next.Points, level.Ice.Points);
            Assert.Same(MapShape.Empty, level.Neutral);
        }
    }

    public static TheoryData<Func<byte[]>, string> RefusedFiles => new()
    {
        { () => "plain text"u8.ToArray(), "compressed" },
        { () => Bytes(Map("Elsewhere"), Level(1f)), "another world" },
        { () => Bytes(new WorldMap { MinX = 0, MinY = 0, MaxX = 1, MaxY = 1, Countries = [], Neutral = MapShape.Empty, Ice = MapShape.Empty, Sectors = [] }), "made for 0 sectors" },
        { () => Bytes(Map()), "level count 0" },
        { () => Bytes(Map(), Level(2f), Level(1f)), "not above" },
        { () => Bytes(Map(), Level(0.3f)), "not above" },
        { () => Gzip(Ungzip(Bytes(Map(), Level(1f)))[..60]), "damaged" },
        { () => Gzip([.. Ungzip(Bytes(Map(), Level(1f))), 7]), "after the last level" },
        { () => Gzip([.. "DMWM"u8.ToArray(), 1, 0, 0, 0]), "magic" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_damaged_foreign_or_other_worlds_file_is_refused_with_the_reason(Func<byte[]> bytes, string named)
    {
        var error = Assert.Throws<InvalidDataException>(() => MapDetailFile.Read(new MemoryStream(bytes()), Map()));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void A_missing_or_refused_file_leaves_the_map_without_levels_and_says_why()
    {
        var folder = Directory.CreateTempSubdirectory("detail").FullName;
        try
        {
            var world = Path.Combine(folder, WorldMapFile.FileName);
            var map = Map();
            MapDetailFile.AttachBeside(map, world);
            Assert.Empty(map.DetailLevels);
            Assert.Contains("not found", map.DetailProblem);

            File.WriteAllBytes(Path.Combine(folder, MapDetailFile.FileName), Bytes(Map("Elsewhere"), Level(1f)));
            MapDetailFile.AttachBeside(map, world);
            Assert.Empty(map.DetailLevels);
            Assert.Contains("another world", map.DetailProblem);

            File.WriteAllBytes(Path.Combine(folder, MapDetailFile.FileName), Bytes(map, Level(1f)));
            MapDetailFile.AttachBeside(map, world);
            Assert.Single(map.DetailLevels);
            Assert.Null(map.DetailProblem);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
