using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Map;

/// <summary>
/// Finds the sector under a map point: the point's x is brought into the map's span, a grid of
/// cells lists the sectors whose bounds touch each cell, and the candidates are tested in sector
/// order against their baked triangles, so a point on a shared border hits the first sector.
/// Neutral land, ice and anything beyond the map hit nothing.
/// </summary>
public sealed class SectorHitTest
{
    public const int Columns = 128;
    public const int Rows = 64;

    private readonly WorldMap _map;
    private readonly int[][] _cells;

    public SectorHitTest(WorldMap map)
    {
        _map = map;
        var lists = new List<int>[Columns * Rows];
        for (var i = 0; i < lists.Length; i++) lists[i] = new List<int>();
        for (var s = 0; s < map.Sectors.Length; s++)
        {
            var box = TiledMesh.Box.Of(map.Sectors[s].Shape.Points);
            if (box.IsEmpty) continue;
            var (c0, r0) = Cell(box.Left, box.Bottom);
            var (c1, r1) = Cell(box.Right, box.Top);
            for (var r = r0; r <= r1; r++)
                for (var c = c0; c <= c1; c++) lists[r * Columns + c].Add(s);
        }
        _cells = Array.ConvertAll(lists, l => l.ToArray());
    }

    /// <summary>The index into <see cref="WorldMap.Sectors"/> of the sector under the point, or −1.</summary>
    public int Find(Vec2 point)
    {
        if (float.IsNaN(point.X) || float.IsNaN(point.Y) || float.IsInfinity(point.X)) return -1;
        if (point.Y < _map.MinY || point.Y > _map.MaxY) return -1;
        var x = _map.MinX + PositiveRemainder(point.X - _map.MinX, _map.Width);
        var p = new Vec2(x, point.Y);
        var (c, r) = Cell(p.X, p.Y);
        foreach (var s in _cells[r * Columns + c])
            if (Contains(_map.Sectors[s].Shape, p)) return s;
        return -1;
    }

    private static float PositiveRemainder(float a, float b)
    {
        var m = a % b;
        return m < 0 ? m + b : m;
    }

    private (int column, int row) Cell(float x, float y)
    {
        var c = (int)MathF.Floor((x - _map.MinX) / _map.Width * Columns);
        var r = (int)MathF.Floor((y - _map.MinY) / _map.Height * Rows);
        return (Math.Clamp(c, 0, Columns - 1), Math.Clamp(r, 0, Rows - 1));
    }

    /// <summary>True when the point lies in one of the shape's triangles, edges included.</summary>
    public static bool Contains(MapShape shape, Vec2 p)
    {
        var pts = shape.Points;
        var tris = shape.Triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            Vec2 a = pts[tris[i]], b = pts[tris[i + 1]], c = pts[tris[i + 2]];
            var d1 = Cross(a, b, p);
            var d2 = Cross(b, c, p);
            var d3 = Cross(c, a, p);
            var negative = d1 < 0 || d2 < 0 || d3 < 0;
            var positive = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(negative && positive)) return true;
        }
        return false;
    }

    private static float Cross(Vec2 a, Vec2 b, Vec2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
