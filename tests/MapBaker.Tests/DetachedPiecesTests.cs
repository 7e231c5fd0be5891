using MapBaker.Shapes;
using NetTopologySuite.Geometries;
using static MapBaker.Tests.Fixtures;

namespace MapBaker.Tests;

public class DetachedPiecesTests
{
    private static readonly GeometryFactory Factory = new();

    [Fact]
    public void A_detached_part_touching_another_sector_moves_to_it_and_an_enclosed_part_stays()
    {
        // Sector 1: a large body, a small part against sector 2's water, and a lagoon far from any water.
        var shapes = new Dictionary<ushort, Geometry>
        {
            [1] = Factory.CreateMultiPolygon([Square(0, 0, 4), Square(10, 0, 1), Square(20, 20, 1)]),
            [2] = Square(11, 0, 3),
        };

        var moved = DetachedPieces.Reassign(shapes, _ => true);

        Assert.Equal(1, moved);
        Assert.Equal(16 + 1, shapes[1].Area, 9);
        Assert.Equal(9 + 1, shapes[2].Area, 9);
        Assert.Equal(1, shapes[2].NumGeometries);
    }
}
