/*
 * Tests that the binary world format survives a round trip and that bad input ends in an
 * InvalidDataException or a reason text. TinyMap builds a small valid world whose parameters can
 * each break one rule, Bytes runs it through WorldMapFile.Write, and WorldMapFile.Read takes the
 * result. Gzip and Ungzip let some damaged cases change the content inside an intact compressed
 * file. Only the TryLoad test touches the disk.
 */
using System.IO.Compression;
using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using static Dunmarch.Game.Tests.Support.GzipBytes;

namespace Dunmarch.Game.Tests.Content;

public class WorldMapFileTests
{
    /// <summary>
    /// Wales is sector 0 and the Irish Sea sector 1, and the border lists hold these indices. The
    /// default neighbour 1 is therefore valid, 0 makes Wales border itself, and 7 points past the
    /// end.
    /// </summary>
    private static WorldMap TinyMap(int neighbour = 1, float maxX = 10, string owner = "Great Britain", float labelX = 1.5f) => new()
    {
        MinX = -10, MinY = -5, MaxX = maxX, MaxY = 5,
        Countries = [new MapCountry { Key = "Great Britain", Colour = new Rgba(1, 2, 3), FlagFile = "Great_Britain.png", Population = 69_000_000 }],
        Sectors =
        [
            new MapSector
            {
                ObjectName = "Wales", EnglishName = "Wales", Kind = SectorKind.Region, Owner = owner, Population = 3_100_000,
                BorderRegions = [], BorderSeas = [neighbour], BorderOceans = [], LabelPoint = new Vec2(labelX, 2.25f),
                Shape = new MapShape([new(0, 0), new(2, 0), new(2, 2), new(0, 2)], [0], [0, 1, 2, 0, 2, 3]),
            },
            new MapSector
            {
                ObjectName = "Irish Sea", EnglishName = "Irish Sea", Kind = SectorKind.Sea, Owner = "", Population = 0,
                BorderRegions = [0], BorderSeas = [], BorderOceans = [], LabelPoint = new Vec2(-1, -1), Shape = MapShape.Empty,
            },
        ],
        Neutral = MapShape.Empty,
        Ice = new MapShape([new(-10, 4), new(10, 4), new(10, 5)], [0], [0, 1, 2]),
    };

    private static byte[] Bytes(WorldMap map)
    {
        using var stream = new MemoryStream();
        WorldMapFile.Write(map, stream);
        // ToArray also works on a closed MemoryStream, so it does not matter whether Write closes
        // it.
        return stream.ToArray();
    }

    [Fact]
    public void A_written_world_reads_back_field_for_field()
    {
        var read = WorldMapFile.Read(new MemoryStream(Bytes(TinyMap())));

        Assert.Equal((-10f, -5f, 10f, 5f), (read.MinX, read.MinY, read.MaxX, read.MaxY));
        var country = Assert.Single(read.Countries);
        Assert.Equal(("Great Britain", new Rgba(1, 2, 3), "Great_Britain.png", 69_000_000L), (country.Key, country.Colour, country.FlagFile, country.Population));
        var wales = read.Sectors[0];
        Assert.Equal(("Wales", SectorKind.Region, "Great Britain", 3_100_000L), (wales.ObjectName, wales.Kind, wales.Owner, wales.Population));
        Assert.Equal([1], wales.BorderSeas);
        Assert.Equal(new Vec2(1.5f, 2.25f), wales.LabelPoint);
        Assert.Equal([0, 1, 2, 0, 2, 3], wales.Shape.Triangles);
        // The outline is a 2 by 2 square, hence area 4; the 6 is the number of decimal places
        // compared.
        Assert.Equal(4, wales.Shape.Area(), 6);
        Assert.Equal([0], read.Sectors[1].BorderRegions);
        // Same, not Equal: an empty shape has to come back as the shared instance.
        Assert.Same(MapShape.Empty, read.Sectors[1].Shape);
        Assert.Equal(3, read.Ice.Points.Length);
    }

    /// <summary>Each file and a word the error names.</summary>
    public static TheoryData<Func<byte[]>, string> DamagedFiles => new()
    {
        { () => "plain text, not a world"u8.ToArray(), "compressed" },
        { () => Gzip("XXXX\u0001\0\0\0"u8.ToArray()), "magic" },
        { () => Gzip([.. "DMWM"u8.ToArray(), 99, 0, 0, 0]), "version 99" },
        { () => Gzip(Ungzip(Bytes(TinyMap()))[..60]), "damaged" },
        { () => Bytes(TinyMap(neighbour: 7)), "index 7" },
        { () => Bytes(TinyMap(neighbour: 0)), "lists Wales as a neighbouring sea" },
        { () => Bytes(TinyMap(maxX: float.NaN)), "bounds" },
        { () => Bytes(TinyMap(maxX: -10)), "bounds" },
        { () => Bytes(TinyMap(labelX: float.PositiveInfinity)), "label point" },
        { () => Bytes(TinyMap(owner: "Atlantis")), "owned by Atlantis" },
    };

    /// <summary>
    /// The cases work from the outside in: not gzip, wrong magic, unknown version, content cut to
    /// 60 bytes and packed again, then well-formed files with inconsistent values. A maxX of -10
    /// equals MinX, so zero width is refused too.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_inconsistent_file_gives_a_clear_error_instead_of_a_crash(Func<byte[]> bytes, string named)
    {
        // Throws accepts this exact type only. bytes() runs inside the lambda, so an exception
        // while building the file is caught here as well.
        var error = Assert.Throws<InvalidDataException>(() => WorldMapFile.Read(new MemoryStream(bytes())));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void Loading_a_missing_or_damaged_file_returns_nothing_and_says_why()
    {
        var folder = Directory.CreateTempSubdirectory("world").FullName;
        try
        {
            var missing = Path.Combine(folder, "none.bin.gz");
            Assert.Null(WorldMapFile.TryLoad(missing, out var why));
            Assert.Contains("not found", why);

            var damaged = Path.Combine(folder, "damaged.bin.gz");
            // Holds just the four magic bytes, so the content ends before the version number.
            File.WriteAllBytes(damaged, Gzip("DMWM"u8.ToArray()));
            Assert.Null(WorldMapFile.TryLoad(damaged, out why));
            Assert.Contains("damaged", why);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
