using NetTopologySuite.Geometries;
using NetTopologySuite.Index.Strtree;

namespace MapBaker.Raster;

/// <summary>
/// Turns the cells of each label into polygons in longitude/latitude: walks the cell edges between
/// different labels with the label on the left, joins them into rings (at a vertex where two cells
/// only touch by a corner it turns left, which keeps such cells in separate rings), keeps only the
/// corners, and puts every hole into the smallest outer ring that covers it. The grid's edges are
/// treated as borders, so nothing joins across the 180° meridian.
/// </summary>
public static class BoundaryTracer
{
    private static readonly GeometryFactory Factory = new();

    public static Dictionary<ushort, Geometry> Trace(LabelGrid grid, Func<ushort, bool> wanted)
    {
        var edges = CollectEdges(grid, wanted);
        var result = new Dictionary<ushort, Geometry>();
        foreach (var (label, list) in edges) result[label] = Assemble(grid, Chain(grid, list));
        return result;
    }

    private readonly record struct Edge(int FromCol, int FromRow, int Dx, int Dy);

    private static Dictionary<ushort, List<Edge>> CollectEdges(LabelGrid grid, Func<ushort, bool> wanted)
    {
        var edges = new Dictionary<ushort, List<Edge>>();
        var isWanted = new bool[ushort.MaxValue + 1];
        for (var l = 0; l <= ushort.MaxValue; l++) isWanted[l] = wanted((ushort)l);
        for (var r = 0; r < grid.Height; r++)
        {
            for (var c = 0; c < grid.Width; c++)
            {
                var label = grid[c, r];
                if (!isWanted[label]) continue;
                if (!edges.TryGetValue(label, out var list)) edges[label] = list = [];
                // Counter-clockwise with y pointing north: the cell lies to the left of each edge.
                if (r + 1 >= grid.Height || grid[c, r + 1] != label) list.Add(new Edge(c, r + 1, 1, 0));
                if (c + 1 >= grid.Width || grid[c + 1, r] != label) list.Add(new Edge(c + 1, r + 1, 0, 1));
                if (r == 0 || grid[c, r - 1] != label) list.Add(new Edge(c + 1, r, -1, 0));
                if (c == 0 || grid[c - 1, r] != label) list.Add(new Edge(c, r, 0, -1));
            }
        }
        return edges;
    }

    private static List<List<(int Col, int Row)>> Chain(LabelGrid grid, List<Edge> edges)
    {
        long Key(int col, int row) => (long)row * (grid.Width + 1) + col;
        var byStart = new Dictionary<long, List<int>>();
        for (var i = 0; i < edges.Count; i++)
        {
            var key = Key(edges[i].FromCol, edges[i].FromRow);
            if (!byStart.TryGetValue(key, out var list)) byStart[key] = list = [];
            list.Add(i);
        }
        var used = new bool[edges.Count];
        var rings = new List<List<(int, int)>>();
        for (var start = 0; start < edges.Count; start++)
        {
            if (used[start]) continue;
            var ring = new List<(int, int)>();
            var edge = edges[start];
            used[start] = true;
            var (startCol, startRow) = (edge.FromCol, edge.FromRow);
            ring.Add((startCol, startRow));
            while (true)
            {
                // Grid rows grow southwards, so a step "north" (Dy = 1) decreases the row.
                int col = edge.FromCol + edge.Dx, row = edge.FromRow - edge.Dy;
                if (col == startCol && row == startRow) break;
                var next = PickNext(edges, used, byStart[Key(col, row)], edge.Dx, edge.Dy);
                var following = edges[next];
                if (following.Dx != edge.Dx || following.Dy != edge.Dy) ring.Add((col, row));
                used[next] = true;
                edge = following;
            }
            // The start point is a corner only if the first and last directions differ.
            if (ring.Count >= 2 && edges[start].Dx == edge.Dx && edges[start].Dy == edge.Dy) ring.RemoveAt(0);
            if (ring.Count >= 3) rings.Add(ring);
        }
        return rings;
    }

    private static int PickNext(List<Edge> edges, bool[] used, List<int> candidates, int dx, int dy)
    {
        // Preference: left turn, straight on, right turn.
        Span<(int, int)> order = [(-dy, dx), (dx, dy), (dy, -dx)];
        foreach (var (wx, wy) in order)
            foreach (var i in candidates)
                if (!used[i] && edges[i].Dx == wx && edges[i].Dy == wy) return i;
        throw new InvalidOperationException("boundary ring does not close");
    }

    private static Geometry Assemble(LabelGrid grid, List<List<(int Col, int Row)>> rings)
    {
        var shells = new List<(Polygon Shell, List<LinearRing> Holes)>();
        var holes = new List<LinearRing>();
        foreach (var ring in rings)
        {
            var coords = new Coordinate[ring.Count + 1];
            for (var i = 0; i < ring.Count; i++)
                coords[i] = new Coordinate(grid.West + ring[i].Col * grid.CellSize, grid.North - ring[i].Row * grid.CellSize);
            coords[^1] = coords[0].Copy();
            var linear = Factory.CreateLinearRing(coords);
            if (NetTopologySuite.Algorithm.Orientation.IsCCW(coords)) shells.Add((Factory.CreatePolygon(linear), []));
            else holes.Add(linear);
        }
        var index = new STRtree<int>();
        for (var i = 0; i < shells.Count; i++) index.Insert(shells[i].Shell.EnvelopeInternal, i);
        foreach (var hole in holes)
        {
            var best = -1;
            foreach (var i in index.Query(hole.EnvelopeInternal))
            {
                if (!shells[i].Shell.Covers(hole)) continue;
                if (best < 0 || shells[i].Shell.Area < shells[best].Shell.Area) best = i;
            }
            if (best >= 0) shells[best].Holes.Add(hole);
        }
        var polygons = shells.Select(s => Factory.CreatePolygon((LinearRing)s.Shell.ExteriorRing, s.Holes.ToArray())).ToArray();
        return polygons.Length == 1 ? polygons[0] : Factory.CreateMultiPolygon(polygons);
    }
}
