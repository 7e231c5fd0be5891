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

    [Fact]
    public void A_ring_that_already_runs_along_the_pole_line_is_not_closed_over_the_pole_again()
    {
        // As some atlases store a polar continent: the coast, then back along the pole line.
        var ring = Ring((-180, -89.999), (-180, -70), (0, -70), (180, -70), (180, -89.999), (-180, -89.999));

        var flat = AntimeridianCut.ToFlatMap([[ring]]);

        Assert.True(flat.IsValid);
        Assert.Equal(360 * 19.999, flat.Area, 3);
    }

    [Fact]
    public void A_ring_left_only_on_the_pole_line_is_dropped_and_the_coast_ring_becomes_the_outline()
    {
        // Stitched for a globe: a first ring along the pole line only, then the coast all the way round.
        var poleLine = Ring((-180, -89.999), (90, -89.999), (0, -89.999), (-90, -89.999), (-180, -89.999));
        var coast = Ring((-180, -70), (-90, -70), (0, -70), (90, -70), (180, -70));

        var flat = AntimeridianCut.ToFlatMap([[poleLine, coast]]);

        Assert.True(flat.IsValid);
        Assert.Equal(360 * 20, flat.Area, 3);
    }
}
