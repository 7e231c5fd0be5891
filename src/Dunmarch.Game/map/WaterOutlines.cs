using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Map;

/// <summary>
/// The outlines of the sea and ocean sectors, drawn once per segment. Segments are grouped by the
/// water sectors that share them; a group shows the owner outline when any of its sectors shows the
/// owner look, and the water outline otherwise.
/// </summary>
public sealed class WaterOutlines
{
    private readonly int[][] _groupSectors;
    private readonly List<int>[] _groupsOfSector;

    /// <summary>
    /// Builds the outlines of the sectors' <paramref name="shapes"/> (one per sector; the baked shapes when null),
    /// as lines and, unless <paramref name="withBands"/> is false, as bands.
    /// </summary>
    public WaterOutlines(WorldMap map, TiledMesh.Box grid, int columns, int rows, float bandWidth, MapShape[]? shapes = null, bool withBands = true)
    {
        var owners = new Dictionary<(Vec2, Vec2), List<int>>();
        var order = new List<(Vec2 a, Vec2 b)>();
        for (var s = 0; s < map.Sectors.Length; s++)
        {
            if (map.Sectors[s].Kind == SectorKind.Region) continue;
            var shape = shapes?[s] ?? map.Sectors[s].Shape;
            var segments = MapPieces.WithoutSeam(OutlineMesh.UniqueSegments(new[] { (shape.Points, shape.RingStarts) }), map.MinX, map.MaxX);
            segments.AddRange(SeamBorders.Of(shape, map.MinX, map.MaxX));
            foreach (var (a, b) in segments)
            {
                var key = a.X < b.X || a.X == b.X && a.Y <= b.Y ? (a, b) : (b, a);
                if (!owners.TryGetValue(key, out var list)) { owners[key] = list = new List<int>(); order.Add(key); }
                if (!list.Contains(s)) list.Add(s);
            }
        }
        var groups = new Dictionary<string, (int[] sectors, List<(Vec2, Vec2)> segments)>();
        var groupOrder = new List<string>();
        foreach (var key in order)
        {
            var sectors = owners[key];
            var name = string.Join(",", sectors);
            if (!groups.TryGetValue(name, out var g)) { groups[name] = g = (sectors.ToArray(), new List<(Vec2, Vec2)>()); groupOrder.Add(name); }
            g.segments.Add(key);
        }
        _groupSectors = new int[groupOrder.Count][];
        _groupsOfSector = new List<int>[map.Sectors.Length];
        var lines = new List<MeshPiece>();
        var bands = new List<MeshPiece>();
        var color = SectorColors.WaterOutline.ToBytes();
        for (var g = 0; g < groupOrder.Count; g++)
        {
            var (sectors, segments) = groups[groupOrder[g]];
            _groupSectors[g] = sectors;
            foreach (var s in sectors) (_groupsOfSector[s] ??= new List<int>()).Add(g);
            lines.Add(Piece(segments, color, null));
            if (withBands) bands.Add(Piece(segments, color, bandWidth));
        }
        Lines = TiledMesh.Build(lines, grid, columns, rows, MeshPrimitive.Lines);
        Bands = withBands ? TiledMesh.Build(bands, grid, columns, rows, MeshPrimitive.Triangles, bandWidth / 2f) : null;
    }

    public TiledMesh Lines { get; }
    /// <summary>The outlines as bands; null when built without them.</summary>
    public TiledMesh? Bands { get; }

    private static MeshPiece Piece(List<(Vec2 a, Vec2 b)> segments, Rgba color, float? width)
    {
        var points = new List<Vec2>();
        var indices = new List<int>();
        foreach (var (a, b) in segments)
        {
            if (width is float w) OutlineMesh.AddBand(points, indices, a, b, w / 2f);
            else
            {
                indices.Add(points.Count); points.Add(a);
                indices.Add(points.Count); points.Add(b);
            }
        }
        return new MeshPiece(points.ToArray(), indices.ToArray(), color);
    }

    /// <summary>Recolours the outline groups of a sector whose look changed; <paramref name="ownerLook"/> tells each sector's look.</summary>
    public void Refresh(int sector, Func<int, bool> ownerLook)
    {
        if (_groupsOfSector[sector] is not { } groups) return;
        foreach (var g in groups)
        {
            var any = false;
            foreach (var s in _groupSectors[g]) any |= ownerLook(s);
            var color = (any ? SectorColors.OwnerOutline : SectorColors.WaterOutline).ToBytes();
            Lines.Recolor(g, color);
            Bands?.Recolor(g, color);
        }
    }
}
