using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using MapBaker.Check;
using static MapBaker.Tests.Fixtures;

namespace MapBaker.Tests;

public class WorldCheckTests : IDisposable
{
    private readonly string _flags = Directory.CreateTempSubdirectory("flags").FullName;

    public WorldCheckTests()
    {
        File.WriteAllBytes(Path.Combine(_flags, "A.png"), [1]);
        File.WriteAllBytes(Path.Combine(_flags, "B.png"), [1]);
    }

    public void Dispose() => Directory.Delete(_flags, recursive: true);

    private static MapShape Box(float x) => new([new(x, 0), new(x + 4, 0), new(x + 4, 4), new(x, 4)], [0], [0, 1, 2, 0, 2, 3]);

    private static MapSector Region(string name, string owner, int[] regions, float x, long population = 1_000_000) => new()
    {
        ObjectName = name, EnglishName = name, Kind = SectorKind.Region, Owner = owner, Population = population,
        BorderRegions = regions, BorderSeas = [], BorderOceans = [], LabelPoint = new Vec2(x + 0.5f, 0.5f), Shape = Box(x),
    };

    private static readonly Rgba Sand = new(222, 200, 160), Sage = new(150, 200, 140), NearSand = new(210, 180, 142), Blue = new(150, 170, 230);

    private static WorldMap Map(Rgba colourB, params MapSector[] sectors) => new()
    {
        MinX = -10, MinY = -10, MaxX = 10, MaxY = 10,
        Countries =
        [
            new MapCountry { Key = "A", Colour = Sand, FlagFile = "A.png", Population = 2 },
            new MapCountry { Key = "B", Colour = colourB, FlagFile = "B.png", Population = 1 },
        ],
        Sectors = sectors, Neutral = MapShape.Empty, Ice = MapShape.Empty,
    };

    private List<string> Problems(WorldMap map)
    {
        var problems = new Problems();
        WorldCheck.Run(map, Names(["West", "East"], countries: ["A", "B"]), _flags, 1000, problems);
        return problems.Items.ToList();
    }

    [Fact]
    public void A_sound_world_has_no_problems() =>
        Assert.Empty(Problems(Map(Sage, Region("West", "A", [1], 0), Region("East", "B", [0], 4))));

    public static TheoryData<string, Func<WorldMap>> Faults => new()
    {
        { "does not list it back", () => Map(Sage, Region("West", "A", [1], 0), Region("East", "B", [], 4)) },
        { "A and B: colours only", () => Map(Sand, Region("West", "A", [1], 0), Region("East", "B", [0], 4)) },
        { "neighbours A and B: colours only", () => Map(NearSand, Region("West", "A", [1], 0), Region("East", "B", [0], 4)) },
        { "B: colour 150,170,230 is outside the map's colour range", () => Map(Blue, Region("West", "A", [1], 0), Region("East", "B", [0], 4)) },
        { "cannot be reached", () => Map(Sage, Region("West", "A", [], 0), Region("East", "B", [], 4)) },
        { "'East' is present 0 times", () => Map(Sage, Region("West", "A", [1], 0), Region("Atlantis", "B", [0], 4)) },
        { "not a country key", () => Map(Sage, Region("West", "A", [1], 0), Region("East", "C", [0], 4)) },
        { "B owns no land region", () => Map(Sage, Region("West", "A", [1], 0), Region("East", "B", [0], 4, population: 50_000)) },
        { "shapes overlap", () => Map(Sage, Region("West", "A", [1], 0), Region("East", "B", [0], 1)) },
    };

    [Fact]
    public void The_near_colour_is_a_fault_only_between_neighbours()
    {
        var d = MapBaker.Colours.ColourDifference.Of(MapBaker.Colours.Lab.Of(Sand), MapBaker.Colours.Lab.Of(NearSand));
        Assert.InRange(d, World.CountryColouring.MinDistance, World.CountryColouring.MinNeighbourDistance);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported(string expected, Func<WorldMap> map) =>
        Assert.Contains(Problems(map()), p => p.Contains(expected));
}
