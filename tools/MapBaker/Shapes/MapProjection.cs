using NetTopologySuite.Geometries;

namespace MapBaker.Shapes;

/// <summary>
/// The map's projection: Miller cylindrical, scaled so that 360° of longitude are
/// <see cref="MapWidth"/> map units (the width of one map copy, which the camera steps by when it
/// wraps), centred on 0° longitude and the equator, y pointing north. Cropped to the latitudes of the sectors.
/// </summary>
public static class MapProjection
{
    public const double MapWidth = 2210.74;
    public const double NorthLimit = 84;
    public const double SouthLimit = -72;
    private const double UnitsPerRadian = MapWidth / (2 * System.Math.PI);

    public static double X(double lon) => lon * MapWidth / 360;

    public static double Y(double lat)
    {
        var phi = lat * System.Math.PI / 180;
        return 1.25 * System.Math.Log(System.Math.Tan(System.Math.PI / 4 + 0.4 * phi)) * UnitsPerRadian;
    }

    public static Envelope Bounds => new(X(-180), X(180), Y(SouthLimit), Y(NorthLimit));

    public static Geometry Project(Geometry lonLat)
    {
        var copy = lonLat.Copy();
        copy.Apply(new ProjectFilter());
        copy.GeometryChanged();
        return copy;
    }

    private sealed class ProjectFilter : ICoordinateSequenceFilter
    {
        public bool Done => false;
        public bool GeometryChanged => true;

        public void Filter(CoordinateSequence seq, int i)
        {
            var lat = System.Math.Clamp(seq.GetY(i), -89.9, 89.9);
            seq.SetX(i, X(seq.GetX(i)));
            seq.SetY(i, Y(lat));
        }
    }
}
