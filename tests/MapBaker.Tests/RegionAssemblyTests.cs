using MapBaker.World;
using static MapBaker.Tests.Fixtures;

namespace MapBaker.Tests;

public class RegionAssemblyTests
{
    // Four units of country AAA in a row from 0°E to 4°E, one unit of a country the game does not have.
    private static readonly IReadOnlyList<MapBaker.Sources.AdminUnit> Units =
    [
        Unit(0, "A-1", "AAA", 0, 0),
        Unit(1, "A-2", "AAA", 1, 0),
        Unit(2, "A-3", "AAA", 2, 0),
        Unit(3, "A-4", "AAA", 3, 0),
        Unit(4, "Z-1", "ZZZ", 10, 0),
    ];

    private static RegionAssembly Build(Problems problems, params MapBaker.Tables.RegionRow[] rows) =>
        RegionAssembly.Build(new SectorCatalog(Names(rows.Select(r => r.Region).Distinct().ToArray(), countries: ["Aland"])),
            Fixtures.Tables(rows, [Country("Aland", "AAA")]), Units, problems);

    private static string[] UnitsOf(RegionAssembly assembly, string region) =>
        assembly.Regions.Single(r => r.Row.Region == region).Units.Select(u => u.Code).Order().ToArray();

    [Fact]
    public void Unclaimed_units_go_to_the_nearest_seed_among_rows_that_name_no_units()
    {
        var problems = new Problems();
        var assembly = Build(problems,
            Region("West", "Aland", 0.5, 0.5, "A-1"),
            Region("Middle", "Aland", 1.6, 0.5),
            Region("East", "Aland", 3.9, 0.5));

        Assert.Empty(problems.Items);
        Assert.Equal(["A-1"], UnitsOf(assembly, "West"));
        Assert.Equal(["A-2", "A-3"], UnitsOf(assembly, "Middle"));
        Assert.Equal(["A-4"], UnitsOf(assembly, "East"));
    }

    [Fact]
    public void Units_of_no_game_country_are_neutral_land()
    {
        var assembly = Build(new Problems(), Region("All", "Aland", 2, 0.5));

        Assert.Equal(1, assembly.Neutral.Area, 9);
        Assert.Equal(4, assembly.Regions.Single().Shape.Area, 9);
    }

    [Fact]
    public void A_region_without_units_is_cut_out_of_the_unit_under_its_seed()
    {
        var problems = new Problems();
        var assembly = Build(problems,
            Region("Whole", "Aland", 0.5, 0.5, "A-1", "A-2", "A-3", "A-4"),
            Region("Enclave", "Aland", 3.75, 0.5));

        Assert.Empty(problems.Items);
        var whole = assembly.Regions.Single(r => r.Row.Region == "Whole").Shape;
        var enclave = assembly.Regions.Single(r => r.Row.Region == "Enclave").Shape;
        Assert.True(enclave.Area is > 0 and < 1);
        Assert.Equal(4, whole.Area + enclave.Area, 6);
        Assert.True(whole.Intersection(enclave).Area < 1e-9);
        Assert.Contains("A-4", Assert.Single(assembly.VoronoiSplits));
    }

    [Fact]
    public void A_seed_off_its_region_is_a_problem()
    {
        var problems = new Problems();
        Build(problems, Region("Adrift", "Aland", 2, 7, "A-1", "A-2", "A-3", "A-4"));

        Assert.Contains(problems.Items, p => p.Contains("seed of 'Adrift' lies outside"));
    }

    [Theory]
    [InlineData("A-9", "does not exist")]
    [InlineData("A-1", "already claimed")]
    public void Bad_unit_claims_are_problems_and_the_first_claim_stands(string secondClaim, string expected)
    {
        var problems = new Problems();
        var assembly = Build(problems,
            Region("First", "Aland", 0.5, 0.5, "A-1"),
            Region("Second", "Aland", 3.5, 0.5, secondClaim, "A-4"));

        Assert.Contains(problems.Items, p => p.Contains(expected));
        Assert.Contains("A-1", UnitsOf(assembly, "First"));
    }

    [Fact]
    public void Rows_with_unknown_names_or_owners_and_missing_rows_are_problems()
    {
        var problems = new Problems();
        RegionAssembly.Build(new SectorCatalog(Names(["Listed", "Forgotten"], countries: ["Aland"])),
            Fixtures.Tables([Region("Listed", "Atlantis", 0.5, 0.5), Region("Invented", "Aland", 1.5, 0.5)], [Country("Aland", "AAA")]),
            Units, problems);

        Assert.Contains(problems.Items, p => p.Contains("'Atlantis' is not a country"));
        Assert.Contains(problems.Items, p => p.Contains("'Invented' is not a region name"));
        Assert.Contains(problems.Items, p => p.Contains("region without a table row: Forgotten"));
    }

    [Fact]
    public void An_island_given_by_the_nearest_seed_is_noted_so_that_a_row_can_name_it()
    {
        IReadOnlyList<MapBaker.Sources.AdminUnit> withIsland = [.. Units, Unit(5, "A-5", "AAA", 3, 5)];

        var assembly = RegionAssembly.Build(new SectorCatalog(Names(["West", "East"], countries: ["Aland"])),
            Fixtures.Tables([Region("West", "Aland", 0.5, 0.5), Region("East", "Aland", 3.5, 0.5)], [Country("Aland", "AAA")]),
            withIsland, new Problems());

        var note = Assert.Single(assembly.DetachedAssignments);
        Assert.Contains("A-5", note);
        Assert.Contains("East", note);
    }

    [Fact]
    public void Splitting_a_unit_keeps_its_islands_whole()
    {
        var factory = new NetTopologySuite.Geometries.GeometryFactory();
        var shape = factory.CreateMultiPolygon([Square(0, 0, 2), Square(5, 0, 0.5), Square(4, 3, 0.3)]);
        IReadOnlyList<MapBaker.Sources.AdminUnit> units = [new(0, "I-1", "AAA", "Isles", shape, new(1, 1))];

        var assembly = RegionAssembly.Build(new SectorCatalog(Names(["Main", "Islet"], countries: ["Aland"])),
            Fixtures.Tables([Region("Main", "Aland", 0.5, 1, "I-1"), Region("Islet", "Aland", 5.25, 0.25)], [Country("Aland", "AAA")]),
            units, new Problems());

        var main = assembly.Regions.Single(r => r.Row.Region == "Main").Shape;
        var islet = assembly.Regions.Single(r => r.Row.Region == "Islet").Shape;
        Assert.Equal(4, main.Area, 9);
        Assert.Equal(0.25 + 0.09, islet.Area, 9);
    }
}
