using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;

namespace MapBaker.Sources;

/// <summary>
/// Turns rings that were stitched across the 180° meridian (for globes) into flat-map polygons:
/// each ring is unwrapped into continuous longitudes, rings that circle a pole are closed over the
/// pole, and the result is cut into the [-180, 180] strip with the overhanging parts moved back by 360°.
/// </summary>
public static class AntimeridianCut
{
    private static readonly GeometryFactory Factory = new();

    public static Geometry ToFlatMap(IReadOnlyList<IReadOnlyList<Coordinate[]>> polygons)
    {
        var pieces = new List<Geometry>();
        foreach (var rings in polygons)
        {
            if (rings.Count == 0) continue;
            var shell = Unwrap(rings[0]);
            var centre = MeanLongitude(shell);
            var holes = rings.Skip(1).Select(r => ShiftNear(Unwrap(r), centre)).Select(Factory.CreateLinearRing).ToArray();
            var polygon = GeometryFixer.Fix(Factory.CreatePolygon(Factory.CreateLinearRing(shell), holes));
            pieces.AddRange(CutIntoStrip(polygon));
        }
        return pieces.Count == 0 ? Factory.CreateMultiPolygon() : GeometryFixer.Fix(Factory.BuildGeometry(pieces).Union());
    }

    /// <summary>Longitudes made continuous (no step over 180°); a ring that ends 360° away from its start circles a pole and is closed over it.</summary>
    public static Coordinate[] Unwrap(Coordinate[] ring)
    {
        var points = new List<Coordinate>(ring.Length + 4);
        var offset = 0.0;
        for (var i = 0; i < ring.Length; i++)
        {
            if (i > 0)
            {
                var step = ring[i].X - ring[i - 1].X;
                if (step > 180) offset -= 360;
                else if (step < -180) offset += 360;
            }
            points.Add(new Coordinate(ring[i].X + offset, ring[i].Y));
        }
        var first = points[0];
        var last = points[^1];
        if (System.Math.Abs(last.X - first.X) > 180)
        {
            var pole = points.Average(p => p.Y) < 0 ? -90.0 : 90.0;
            points.Add(new Coordinate(last.X, pole));
            points.Add(new Coordinate(first.X, pole));
        }
        if (!points[0].Equals2D(points[^1])) points.Add(points[0].Copy());
        return points.ToArray();
    }

    private static double MeanLongitude(Coordinate[] ring) => ring.Average(p => p.X);

    private static Coordinate[] ShiftNear(Coordinate[] ring, double centre)
    {
        var shift = System.Math.Round((centre - MeanLongitude(ring)) / 360) * 360;
        return shift == 0 ? ring : ring.Select(p => new Coordinate(p.X + shift, p.Y)).ToArray();
    }

    private static IEnumerable<Geometry> CutIntoStrip(Geometry polygon)
    {
        var envelope = polygon.EnvelopeInternal;
        for (var shift = -360; shift <= 360; shift += 360)
        {
            double from = -180 - shift, to = 180 - shift;
            if (envelope.MaxX <= from || envelope.MinX >= to) continue;
            var strip = Factory.ToGeometry(new Envelope(from, to, -90, 90));
            var part = polygon.Intersection(strip);
            if (part.IsEmpty || part.Area <= 0) continue;
            if (shift != 0) part = Shift(part, shift);
            yield return part;
        }
    }

    private static Geometry Shift(Geometry geometry, double dx)
    {
        var copy = geometry.Copy();
        copy.Apply(new ShiftX(dx));
        copy.GeometryChanged();
        return copy;
    }

    private sealed class ShiftX(double dx) : ICoordinateSequenceFilter
    {
        public bool Done => false;
        public bool GeometryChanged => true;
        public void Filter(CoordinateSequence seq, int i) => seq.SetX(i, seq.GetX(i) + dx);
    }
}
