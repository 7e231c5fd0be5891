using MapBaker.Sources;
using NetTopologySuite.Geometries;

namespace MapBaker.Tests;

public class AntimeridianCutTests
{
    private static Coordinate[] Ring(params (double X, double Y)[] points) => points.Select(p => new Coordinate(p.X, p.Y)).ToArray();

    [Fact]
    public void A_ring_stitched_across_180_degrees_becomes_two_parts_on_either_edge_of_the_map()
    {
        // A 20° wide box from 170°E to 170°W, written as globes store it (longitudes jump at the meridian).
        var ring = Ring((170, 60), (-170, 60), (-170, 70), (170, 70), (170, 60));

        var flat = AntimeridianCut.ToFlatMap([[ring]]);

        Assert.True(flat.IsValid);
        Assert.Equal(2, flat.NumGeometries);
        Assert.Equal(200, flat.Area, 6);
        Assert.Equal(-180, flat.EnvelopeInternal.MinX, 9);
        Assert.Equal(180, flat.EnvelopeInternal.MaxX, 9);
        Assert.All(Enumerable.Range(0, 2).Select(flat.GetGeometryN), part => Assert.Equal(100, part.Area, 6));
    }

    [Fact]
    public void A_ring_that_does_not_cross_the_meridian_is_left_as_it_is()
    {
        var ring = Ring((10, 10), (20, 10), (20, 20), (10, 20), (10, 10));

        var flat = AntimeridianCut.ToFlatMap([[ring]]);

        Assert.Equal(1, flat.NumGeometries);
        Assert.Equal(100, flat.Area, 9);
    }

    [Fact]
    public void A_ring_around_the_south_pole_is_closed_over_the_pole()
    {
        // Coast of a polar continent at 70°S, all the way round.
        var ring = Ring((-180, -70), (-90, -70), (0, -70), (90, -70), (180, -70));

        var flat = AntimeridianCut.ToFlatMap([[ring]]);

        Assert.True(flat.IsValid);
        Assert.Equal(360 * 20, flat.Area, 6);
        Assert.Equal(-90, flat.EnvelopeInternal.MinY, 9);
    }
}
