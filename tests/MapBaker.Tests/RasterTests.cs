using MapBaker.Raster;
using NetTopologySuite.Geometries;

namespace MapBaker.Tests;

public class RasterTests
{
    private const ushort Land = 500;
    private const ushort Wall = 501;

    /// <summary>A grid of single-degree cells from a picture: '.' empty, '#' land, digits labels.</summary>
    private static LabelGrid Grid(params string[] rows)
    {
        var grid = new LabelGrid(0, rows.Length, 1, rows[0].Length, rows.Length);
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                grid[c, r] = rows[r][c] switch { '.' => LabelGrid.Empty, '#' => Land, '|' => Wall, var d => (ushort)(d - '0') };
        return grid;
    }

    private static string Picture(LabelGrid grid) =>
        string.Join("/", Enumerable.Range(0, grid.Height).Select(r => new string(Enumerable.Range(0, grid.Width)
            .Select(c => grid[c, r] switch { LabelGrid.Empty => '.', Land => '#', Wall => '|', var l => (char)('0' + l) }).ToArray())));

    [Fact]
    public void Water_grows_from_all_seeds_at_once_and_never_crosses_land()
    {
        var grid = Grid(
            "1...#...",
            "....#...",
            "....#..2");

        LabelGrowth.Grow(grid, [grid.IndexOf(0.5, 2.5), grid.IndexOf(7.5, 0.5)], l => l == LabelGrid.Empty);

        Assert.Equal("1111#222/1111#222/1111#222", Picture(grid));
    }

    [Fact]
    public void Two_seeds_in_one_basin_split_it_at_the_middle()
    {
        var grid = Grid("1....2");
        LabelGrowth.Grow(grid, [0, 5], l => l == LabelGrid.Empty);
        Assert.Equal("111222", Picture(grid));
    }

    [Fact]
    public void Growth_limited_in_steps_reaches_only_that_far()
    {
        var grid = Grid("1#####");
        LabelGrowth.Grow(grid, [0], l => l == Land, maxSteps: 2);
        Assert.Equal("111###", Picture(grid));
    }

    [Fact]
    public void A_cut_off_basin_goes_to_the_sector_it_shares_the_longest_border_with()
    {
        // The unreached basin touches sector 1 along one cell edge and sector 2 along two.
        var grid = Grid(
            "1..2",
            "||.2");

        LeftoverWater.Assign(grid, firstWater: 1, labelLimit: 10, polarLatitude: 89, ice: 8, lake: 9);

        Assert.Equal("1222/||22", Picture(grid));
    }

    [Theory]
    [InlineData(1.0, (ushort)8)]   // beyond the polar latitude: ice
    [InlineData(89.0, (ushort)9)]  // no water sector around: a lake
    public void A_cut_off_basin_without_a_sector_is_ice_near_the_poles_and_a_lake_elsewhere(double polarLatitude, ushort expected)
    {
        var grid = Grid(
            "###",
            "#.#",
            "###");

        LeftoverWater.Assign(grid, firstWater: 1, labelLimit: 10, polarLatitude: polarLatitude, ice: 8, lake: 9);

        Assert.Equal(expected, grid[1, 1]);
    }

    [Fact]
    public void Shared_edges_count_only_side_contacts_and_the_minimum_length_drops_short_ones()
    {
        var grid = Grid(
            "114.",
            "114.",
            "3.22");

        var counts = SharedEdges.Count(grid, labelLimit: 10);
        var pairs = SharedEdges.Pairs(counts, minimumEdges: 2).ToHashSet();

        Assert.Equal(2, counts[(1, 4)]);
        Assert.Equal(1, counts[(1, 3)]);
        Assert.Equal(1, counts[(2, 4)]);
        Assert.False(counts.ContainsKey((1, 2)));  // only a corner: no border
        Assert.Equal([(1, 4)], pairs);
    }

    [Fact]
    public void Shared_edges_wrap_across_the_180_degree_meridian_on_a_whole_globe()
    {
        var grid = new LabelGrid(-180, 10, 90, 4, 1);
        grid[0, 0] = 1;
        grid[1, 0] = 5;
        grid[2, 0] = 5;
        grid[3, 0] = 2;

        var counts = SharedEdges.Count(grid, labelLimit: 10);

        Assert.Equal(1, counts[(1, 2)]);
    }

    [Fact]
    public void Rasterising_fills_cells_whose_centres_lie_inside_and_respects_holes()
    {
        var factory = new GeometryFactory();
        var shell = factory.CreateLinearRing([new(0, 0), new(4, 0), new(4, 4), new(0, 4), new(0, 0)]);
        var hole = factory.CreateLinearRing([new(1, 1), new(1, 2), new(2, 2), new(2, 1), new(1, 1)]);
        var grid = new LabelGrid(0, 4, 1, 5, 4);

        var written = PolygonRasterizer.Fill(grid, factory.CreatePolygon(shell, [hole]), 3);

        Assert.Equal(15, written);
        Assert.Equal("3333./3333./3.33./3333.", Picture(grid));
    }

    [Fact]
    public void Tracing_gives_a_polygon_with_its_hole_and_keeps_corner_touching_cells_apart()
    {
        var grid = Grid(
            "1111.",
            "1.11.",
            "1111.",
            "....1");

        var shape = BoundaryTracer.Trace(grid, l => l == 1)[1];

        Assert.True(shape.IsValid);
        Assert.Equal(2, shape.NumGeometries);
        Assert.Equal(11 + 1, shape.Area, 9);
        var big = (Polygon)Enumerable.Range(0, 2).Select(shape.GetGeometryN).MaxBy(g => g.Area)!;
        Assert.Equal(1, big.NumInteriorRings);
        Assert.Equal(5, big.ExteriorRing.NumPoints); // corners only: four and the closing point
    }
}
