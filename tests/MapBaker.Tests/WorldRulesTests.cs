using Dunmarch.Game.Content;
using MapBaker.World;
using static MapBaker.Tests.Fixtures;

namespace MapBaker.Tests;

public class WorldRulesTests
{
    [Fact]
    public void Colouring_gives_neighbours_different_colours_and_uses_more_than_the_minimum()
    {
        // A wheel: country 0 borders five others that form a ring (an odd cycle needs three colours around it).
        var pairs = new List<(int, int)> { (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (1, 2), (2, 3), (3, 4), (4, 5), (5, 1), (6, 1) };

        var colours = CountryColouring.Colour(7, pairs);

        Assert.All(pairs, p => Assert.NotEqual(colours[p.Item1], colours[p.Item2]));
        Assert.Equal(colours, CountryColouring.Colour(7, pairs));
        Assert.True(colours.Distinct().Count() >= 4);
    }

    [Fact]
    public void Palette_colours_are_opaque_and_distinct()
    {
        Assert.Equal(CountryColouring.Palette.Length, CountryColouring.Palette.Distinct().Count());
        Assert.All(CountryColouring.Palette, c => Assert.Equal(255, c.A));
        Assert.NotEqual(CountryColouring.ToRgb(0), CountryColouring.ToRgb(CountryColouring.Palette.Length));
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
        var catalog = new SectorCatalog(Names(["Island", "Coast", "Far Coast"], seas: ["Gulf"], oceans: ["Open Ocean"]));
        var pairs = new SortedSet<(int, int)> { (0, 4), (1, 3), (2, 3), (3, 4) };
        var points = new Dictionary<int, (double, double)>
        {
            [0] = (-91, -1), [1] = (-80, -2), [2] = (-70, -2), [3] = (-75, 8), [4] = (-90, -1),
        };

        var added = Neighbours.LinkLoneSectors(catalog, pairs, points);

        Assert.Equal([(0, 1)], added);
        Assert.Contains((0, 1), pairs);
    }
}
