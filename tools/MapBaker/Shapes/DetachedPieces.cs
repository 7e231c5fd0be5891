using NetTopologySuite.Geometries;
using NetTopologySuite.Index.Strtree;

namespace MapBaker.Shapes;

/// <summary>
/// After the land is cut out of the water, a sector may fall apart. Every part but the largest that
/// shares a border with another sector's water goes to the sector it shares the longest border with;
/// parts enclosed by land alone stay with their sector.
/// </summary>
public static class DetachedPieces
{
    private static readonly GeometryFactory Factory = new();

    /// <summary>Returns how many parts moved.</summary>
    public static int Reassign(Dictionary<ushort, Geometry> shapes, Func<ushort, bool> isSector)
    {
        var labels = shapes.Keys.Where(isSector).OrderBy(l => l).ToArray();
        var parts = labels.ToDictionary(l => l, l => Parts(shapes[l]));
        var index = new STRtree<(ushort Label, Polygon Part)>();
        foreach (var l in labels)
            foreach (var p in parts[l]) index.Insert(p.EnvelopeInternal, (l, p));
        var moved = 0;
        var moves = new List<(ushort From, ushort To, Polygon Part)>();
        foreach (var l in labels)
        {
            var own = parts[l];
            if (own.Count < 2) continue;
            var largest = own.MaxBy(p => p.Area)!;
            foreach (var part in own.Where(p => p != largest))
            {
                var boundary = part.Boundary;
                ushort best = l;
                var bestLength = 0.0;
                foreach (var (other, otherPart) in index.Query(part.EnvelopeInternal))
                {
                    if (other == l) continue;
                    var length = boundary.Intersection(otherPart.Boundary).Length;
                    if (length > bestLength) (best, bestLength) = (other, length);
                }
                if (best != l) moves.Add((l, best, part));
            }
        }
        foreach (var (from, to, part) in moves)
        {
            parts[from].Remove(part);
            parts[to].Add(part);
            moved++;
        }
        foreach (var l in labels.Where(l => moves.Any(m => m.From == l || m.To == l)))
            shapes[l] = CoverageShapes.Clean(Factory.CreateMultiPolygon(parts[l].ToArray()).Union());
        return moved;
    }

    private static List<Polygon> Parts(Geometry g) =>
        Enumerable.Range(0, g.NumGeometries).Select(g.GetGeometryN).OfType<Polygon>().ToList();
}
