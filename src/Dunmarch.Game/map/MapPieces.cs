using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Map;

/// <summary>Cuts the baked shapes and borders into tile-sized pieces for <see cref="TiledMesh"/>.</summary>
public static class MapPieces
{
    public static MeshPiece Of(MapShape shape, Rgba color) => new(shape.Points, shape.Triangles, color);

    /// <summary>Splits one large shape (neutral land, ice) by the tile of each triangle's centre.</summary>
    public static List<MeshPiece> SplitByTile(MapShape shape, Rgba color, TiledMesh.Box grid, int columns, int rows)
    {
        var groups = new Dictionary<int, (List<Vec2> points, List<int> indices, Dictionary<int, int> remap)>();
        var tris = shape.Triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = shape.Points[tris[i]];
            var b = shape.Points[tris[i + 1]];
            var c = shape.Points[tris[i + 2]];
            var tile = TiledMesh.TileOf(new Vec2((a.X + b.X + c.X) / 3f, (a.Y + b.Y + c.Y) / 3f), grid, columns, rows);
            if (!groups.TryGetValue(tile, out var g)) groups[tile] = g = (new List<Vec2>(), new List<int>(), new Dictionary<int, int>());
            for (var j = 0; j < 3; j++)
            {
                var source = tris[i + j];
                if (!g.remap.TryGetValue(source, out var local))
                {
                    local = g.points.Count;
                    g.remap[source] = local;
                    g.points.Add(shape.Points[source]);
                }
                g.indices.Add(local);
            }
        }
        var result = new List<MeshPiece>();
        foreach (var tile in groups.Keys.Order()) result.Add(new MeshPiece(groups[tile].points.ToArray(), groups[tile].indices.ToArray(), color));
        return result;
    }

    /// <summary>
    /// The unique border segments of the shapes, one piece per tile (by each segment's midpoint):
    /// as one-pixel line pairs, or as bands of <paramref name="width"/> map units.
    /// </summary>
    public static List<MeshPiece> Borders(List<(Vec2 a, Vec2 b)> segments, Rgba color, TiledMesh.Box grid, int columns, int rows, float? width)
    {
        var groups = new SortedDictionary<int, (List<Vec2> points, List<int> indices)>();
        foreach (var (a, b) in segments)
        {
            var tile = TiledMesh.TileOf(new Vec2((a.X + b.X) / 2f, (a.Y + b.Y) / 2f), grid, columns, rows);
            if (!groups.TryGetValue(tile, out var g)) groups[tile] = g = (new List<Vec2>(), new List<int>());
            if (width is float w) OutlineMesh.AddBand(g.points, g.indices, a, b, w / 2f);
            else
            {
                g.indices.Add(g.points.Count); g.points.Add(a);
                g.indices.Add(g.points.Count); g.points.Add(b);
            }
        }
        var result = new List<MeshPiece>();
        foreach (var g in groups.Values) result.Add(new MeshPiece(g.points.ToArray(), g.indices.ToArray(), color));
        return result;
    }

    /// <summary>
    /// Leaves out the segments that run along the map's left or right edge: the shapes are cut there
    /// to join the next repeat of the map; <see cref="SeamBorders"/> adds back the parts that are borders.
    /// </summary>
    public static List<(Vec2 a, Vec2 b)> WithoutSeam(List<(Vec2 a, Vec2 b)> segments, float minX, float maxX)
    {
        const float eps = 1e-3f;
        static bool On(float x, float edge) => MathF.Abs(x - edge) <= eps;
        return segments.FindAll(s => !(On(s.a.X, minX) && On(s.b.X, minX) || On(s.a.X, maxX) && On(s.b.X, maxX)));
    }

    public static List<(Vec2[] points, int[] ringStarts)> Rings(IEnumerable<MapShape> shapes)
    {
        var result = new List<(Vec2[], int[])>();
        foreach (var s in shapes) result.Add((s.Points, s.RingStarts));
        return result;
    }
}
