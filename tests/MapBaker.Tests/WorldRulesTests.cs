using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using MapBaker.Colours;
using MapBaker.World;
using static MapBaker.Tests.Fixtures;

namespace MapBaker.Tests;

public class WorldRulesTests
{
    [Fact]
    public void Colouring_gives_every_country_its_own_colour_in_the_range_and_neighbours_far_apart()
    {
        // A wheel: country 0 borders five others that form a ring, one more hangs on; then countries with no neighbour.
        var pairs = new List<(int, int)> { (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (1, 2), (2, 3), (3, 4), (4, 5), (5, 1), (6, 1) };
        const int count = 40;

        var colours = CountryColouring.Colour(count, pairs);

        var labs = colours.Select(Lab.Of).ToArray();
        Assert.All(labs, l => Assert.True(ColourRange.Holds(l), $"{l} outside the range"));
        for (var i = 0; i < count; i++)
            for (var j = i + 1; j < count; j++)
                Assert.True(ColourDifference.Of(labs[i], labs[j]) >= CountryColouring.MinDistance, $"{i} and {j}");
        Assert.All(pairs, p => Assert.True(ColourDifference.Of(labs[p.Item1], labs[p.Item2]) >= CountryColouring.MinNeighbourDistance, $"{p}"));
        Assert.Equal(colours, CountryColouring.Colour(count, pairs));
        Assert.All(colours, c => Assert.Equal(255, c.A));
    }

    [Theory]
    // Reference pairs of the CIEDE2000 formula (L, a, b of each colour, difference to four places).
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 3.1571, -77.2803, 50, 0, -82.7485, 2.8615)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(50, 2.5, 0, 50, 3.1736, 0.5854, 1.0000)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373)]
    public void Colour_difference_matches_the_reference_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, ColourDifference.Of(new Lab(l1, a1, b1), new Lab(l2, a2, b2)), 4);
        Assert.Equal(expected, ColourDifference.Of(new Lab(l2, a2, b2), new Lab(l1, a1, b1)), 4);
    }

    [Theory]
    // sRGB colour, whether a country may take it
    [InlineData(222, 200, 160, true)]   // sand
    [InlineData(150, 200, 140, true)]   // sage
    [InlineData(128, 128, 128, false)]  // grey, the unowned land
    [InlineData(150, 170, 230, false)]  // light blue
    [InlineData(130, 220, 220, false)]  // cyan
    [InlineData(120, 30, 30, false)]    // too dark for the land labels
    [InlineData(255, 0, 0, false)]      // too strong
    public void The_colour_range_is_light_muted_and_without_blues(byte r, byte g, byte b, bool holds) =>
        Assert.Equal(holds, ColourRange.Holds(Lab.Of(new Rgba(r, g, b))));

    [Fact]
    public void The_committed_world_keeps_both_colour_distances()
    {
        var map = WorldMapFile.TryLoad(WorldMapFile.DefaultPath, out var why) ?? throw new InvalidOperationException(why);
        var problems = new Problems();
        var figures = MapBaker.Check.ColourCheck.Run(map, problems);
        Assert.Empty(problems.Items);
        Assert.Equal(map.Countries.Length, map.Countries.Select(c => c.Colour).Distinct().Count());
        Assert.Equal(["least colour distance", "least neighbour colour distance"], figures.Select(f => f.Name));
    }

    [Theory]
    [InlineData(1000, new long[] { 100, -1, -1 }, new double[] { 5, 1, 2 }, new long[] { 100, 300, 600 })]
    [InlineData(1000, new long[] { -1, -1 }, new double[] { 1, 2 }, new long[] { 333, 667 })]
    [InlineData(500, new long[] { 400, 300 }, new double[] { 1, 1 }, new long[] { 400, 300 })]
    public void Population_keeps_known_figures_and_shares_the_rest_by_area(long total, long[] known, double[] areas, long[] expected)
    {
        var regions = known.Zip(areas, (k, a) => (k < 0 ? (long?)null : k, a)).ToList();

        var split = PopulationSplit.Split(total, regions, out _);

        Assert.Equal(expected, split);
    }

    [Theory]
    [InlineData(new long[] { 56_000, 1_000 }, 0)]
    [InlineData(new long[] { 200_000, 1_000 }, -1)]
    public void A_country_too_small_to_grow_gets_its_largest_region_raised(long[] populations, int raised)
    {
        var copy = populations.ToArray();

        Assert.Equal(raised, PopulationSplit.RaiseToGrowing(copy));
        Assert.True(copy.Max() >= PopulationSplit.SmallestGrowing);
    }

    [Fact]
    public void Object_names_of_regions_that_share_a_country_or_sea_name_get_a_suffix()
    {
        var catalog = new SectorCatalog(Names(["Cyprus", "Red Sea", "Tuscany"], seas: ["Red Sea"], oceans: ["Indian Ocean 1"], countries: ["Cyprus"]));

        Assert.Equal(["Cyprus (region)", "Red Sea (region)", "Tuscany", "Red Sea", "Indian Ocean 1"], catalog.Sectors.Select(s => s.ObjectName));
        Assert.Equal(3, catalog.Find(SectorKind.Sea, "Red Sea"));
        Assert.Equal(1, catalog.FindAny("Red Sea"));
    }

    [Fact]
    public void Neighbour_lists_are_split_by_kind_symmetric_and_leave_out_region_ocean_contacts()
    {
        var catalog = new SectorCatalog(Names(["A", "B"], seas: ["S"], oceans: ["O"]));

        var lists = Neighbours.Split(catalog, [(0, 1), (0, 2), (0, 3), (2, 3)]);

        string Lists(int i) => $"{string.Join(",", lists[i].Regions)}|{string.Join(",", lists[i].Seas)}|{string.Join(",", lists[i].Oceans)}";
        Assert.Equal("1|2|", Lists(0));
        Assert.Equal("0||", Lists(1));
        Assert.Equal("0||3", Lists(2));
        Assert.Equal("|2|", Lists(3));
    }

    [Theory]
    [InlineData("Great Britain", "Great_Britain.png")]
    [InlineData("Democratic Republic Of The Congo", "Democratic_Republic_Of_The_Congo.png")]
    [InlineData("USA", "USA.png")]
    public void Flag_file_names_are_safe_forms_of_the_country_key(string key, string expected) =>
        Assert.Equal(expected, FlagFiles.FileName(key));
}

public class LoneSectorTests
{
    [Fact]
    public void An_island_touching_only_an_ocean_is_linked_to_the_nearest_region_or_sea_and_never_to_an_ocean()
    {
        // Island 0 in ocean 4: the sea 3 lies two cells away, the region 1 three. Region 2 reaches the island first.
        var catalog = new SectorCatalog(Names(["Island", "Coast", "Far Coast"], seas: ["Gulf"], oceans: ["Open Ocean"]));
        var grid = new MapBaker.Raster.LabelGrid(0, 1, 1, 8, 1);
        ushort[] row = [2, 4, 4, 4, 0, 4, 3, 1];
        for (var c = 0; c < row.Length; c++) grid[c, 0] = row[c];
        var pairs = new SortedSet<(int, int)> { (0, 4), (1, 3), (2, 4), (3, 4) };

        var added = Neighbours.LinkLoneSectors(grid, catalog, pairs);

        Assert.Equal([(0, 3), (2, 0)], added);
        Assert.Contains((0, 3), pairs);
    }
}
