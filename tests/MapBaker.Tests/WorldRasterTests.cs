using Dunmarch.Game.Content;
using MapBaker.Raster;
using MapBaker.World;
using NetTopologySuite.Geometries;
using static MapBaker.Tests.Fixtures;

namespace MapBaker.Tests;

public class WorldRasterTests
{
    private static readonly GeometryFactory Factory = new();

    private static RegionAssembly Regions(params (int Sector, Geometry Shape)[] regions) => new()
    {
        Regions = regions.Select(r => new AssembledRegion(r.Sector, Region("R" + r.Sector, "Aland", 0, 0), [], r.Shape)).ToList(),
        Neutral = Square(8, 0, 1),
    };

    [Fact]
    public void Atlas_land_beside_a_region_joins_it_and_atlas_land_apart_from_every_region_is_neutral()
    {
        var grid = new LabelGrid(0, 4, 1, 10, 4);
        // Region 0 covers x 0–2; the atlas adds land at x 2–4 (touching it) and an island at x 6–7.
        var atlas = Factory.CreateMultiPolygon([Square(0, 0, 4), Square(6, 0, 1)]);

        WorldRaster.PaintLand(grid, Regions((0, Square(0, 0, 2))), atlas);

        Assert.Equal(0, grid[3, 3]);
        Assert.Equal(WorldRaster.Neutral, grid[6, 3]);
        Assert.Equal(WorldRaster.Neutral, grid[8, 3]);
        Assert.Equal(LabelGrid.Empty, grid[5, 3]);
    }

    [Fact]
    public void A_region_smaller_than_a_cell_still_gets_one()
    {
        var grid = new LabelGrid(0, 4, 1, 10, 4);

        WorldRaster.PaintLand(grid, Regions((3, Square(4.1, 1.1, 0.2))), Factory.CreateMultiPolygon());

        Assert.Equal(3, grid[4, 2]);
    }

    [Fact]
    public void Water_grows_from_seeds_that_name_water_sectors_and_bad_seeds_are_problems()
    {
        var catalog = new SectorCatalog(Names(["Land"], seas: ["Gulf"], oceans: ["Deep"]));
        var grid = new LabelGrid(0, 2, 1, 10, 2);
        for (var r = 0; r < 2; r++)
            for (var c = 2; c < 8; c++) grid[c, r] = 0; // land from x 2 to 8
        var problems = new Problems();

        WorldRaster.GrowWater(grid, catalog,
        [
            new("t:1", "Gulf", "sea", 0.5, 0.5),
            new("t:2", "Deep", "ocean", 9.5, 0.5),
            new("t:3", "Deep", "sea", 8.5, 0.5),
            new("t:4", "Gulf", "sea", 4.5, 0.5),
        ], problems);

        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 2, 2], Enumerable.Range(0, 10).Select(c => (int)grid[c, 1]));
        Assert.Contains(problems.Items, p => p.StartsWith("t:3") && p.Contains("not a sea name"));
        Assert.Contains(problems.Items, p => p.StartsWith("t:4") && p.Contains("not in open water"));
    }
}
