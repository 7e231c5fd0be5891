using Dunmarch.Game.Content;
using MapBaker.Shapes;
using NetTopologySuite.Geometries;
using static MapBaker.Tests.Fixtures;

namespace MapBaker.Tests;

public class ShapesTests
{
    private static readonly GeometryFactory Factory = new();

    [Fact]
    public void A_polygon_with_a_hole_is_filled_by_triangles_of_its_own_ring_points_only()
    {
        var shell = (LinearRing)Square(0, 0, 10).ExteriorRing;
        var hole = (LinearRing)Square(4, 4, 2).ExteriorRing.Reverse();
        var problems = new Problems();

        var shape = MeshBuilder.Build(Factory.CreatePolygon(shell, [hole]), problems, "test");

        Assert.Empty(problems.Items);
        Assert.Equal([0, 4], shape.RingStarts);
        Assert.Equal(8, shape.Points.Length);
        Assert.Equal(100 - 4, shape.Area(), 4);
        Assert.Equal(8, shape.Triangles.Length / 3); // points + 2 × holes − 2
    }

    [Fact]
    public void The_label_point_of_a_bent_shape_lies_inside_it()
    {
        // A U shape whose centroid falls in the gap between its arms.
        var u = Factory.CreatePolygon([new(0, 0), new(9, 0), new(9, 9), new(6, 9), new(6, 3), new(3, 3), new(3, 9), new(0, 9), new(0, 0)]);

        var label = MeshBuilder.LabelPoint(u);

        Assert.False(u.Centroid.Within(u));
        Assert.True(Factory.CreatePoint(new Coordinate(label.X, label.Y)).Within(u));
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(180, 0, 1105.37, 0)]
    [InlineData(-90, 0, -552.685, 0)]
    public void Longitude_maps_linearly_onto_one_copy_width_and_the_equator_onto_zero(double lon, double lat, double x, double y)
    {
        Assert.Equal(x, MapProjection.X(lon), 6);
        Assert.Equal(y, MapProjection.Y(lat), 6);
    }

    [Fact]
    public void Latitudes_spread_towards_the_poles()
    {
        var gapNearEquator = MapProjection.Y(10) - MapProjection.Y(0);
        var gapNearPole = MapProjection.Y(80) - MapProjection.Y(70);
        Assert.True(gapNearPole > gapNearEquator * 1.5);
        Assert.Equal(-MapProjection.Y(40), MapProjection.Y(-40), 9);
    }
}
