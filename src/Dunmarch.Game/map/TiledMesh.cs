using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Map;

/// <summary>One piece of a tiled mesh: its vertices, its triangles (or line pairs) and its colour.</summary>
public readonly record struct MeshPiece(Vec2[] Points, int[] Indices, Rgba Color);

/// <summary>
/// Many pieces (sectors, border segments) joined into one mesh, sorted into a grid of tiles so that
/// each tile's indices are contiguous. The tiles that touch the kept area are added to the queue as
/// index ranges, consecutive tiles merged, once for every repeat of the map the area touches.
/// Each piece keeps its vertex range, so that recolouring one uploads only that range.
/// </summary>
public sealed class TiledMesh
{
    private readonly int[] _tileFirstIndex;
    private readonly int[] _tileIndexCount;
    private readonly Box[] _tileBounds;
    private readonly int[] _pieceFirstVertex;
    private readonly int[] _pieceVertexCount;

    private readonly int _columns;
    private readonly Box _all;

    private TiledMesh(Mesh2D mesh, int columns, int[] tileFirstIndex, int[] tileIndexCount, Box[] tileBounds, int[] pieceFirstVertex, int[] pieceVertexCount)
    {
        _columns = columns;
        _all = Box.Empty;
        foreach (var b in tileBounds) _all = _all.Include(b);
        Mesh = mesh;
        _tileFirstIndex = tileFirstIndex;
        _tileIndexCount = tileIndexCount;
        _tileBounds = tileBounds;
        _pieceFirstVertex = pieceFirstVertex;
        _pieceVertexCount = pieceVertexCount;
    }

    public Mesh2D Mesh { get; }
    public int PieceCount => _pieceFirstVertex.Length;
    public int TileCount => _tileBounds.Length;

    /// <summary>A box in world units.</summary>
    public readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public static readonly Box Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        public bool IsEmpty => Right < Left;
        public Box Include(Vec2 p) => new(MathF.Min(Left, p.X), MathF.Min(Bottom, p.Y), MathF.Max(Right, p.X), MathF.Max(Top, p.Y));
        public Box Include(Box b) => b.IsEmpty ? this : new(MathF.Min(Left, b.Left), MathF.Min(Bottom, b.Bottom), MathF.Max(Right, b.Right), MathF.Max(Top, b.Top));
        public Box Grow(float by) => IsEmpty ? this : new(Left - by, Bottom - by, Right + by, Top + by);
        public Vec2 Center => new((Left + Right) / 2f, (Bottom + Top) / 2f);
        public static Box Of(Vec2[] points)
        {
            var box = Empty;
            foreach (var p in points) box = box.Include(p);
            return box;
        }
    }

    /// <summary>
    /// Builds the mesh. Each piece goes into the tile of a grid of <paramref name="columns"/> × <paramref name="rows"/>
    /// over <paramref name="grid"/> that holds the centre of its bounds; <paramref name="reach"/> widens every bound
    /// (half a border's width).
    /// </summary>
    public static TiledMesh Build(IReadOnlyList<MeshPiece> pieces, Box grid, int columns, int rows, MeshPrimitive primitive = MeshPrimitive.Triangles, float reach = 0f)
    {
        var tileCount = columns * rows;
        var tileOf = new int[pieces.Count];
        var order = new int[pieces.Count];
        var boxes = new Box[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            boxes[i] = Box.Of(pieces[i].Points).Grow(reach);
            tileOf[i] = boxes[i].IsEmpty ? 0 : TileOf(boxes[i].Center, grid, columns, rows);
            order[i] = i;
        }
        // Stable: pieces keep their list order within a tile.
        Array.Sort(order, (a, b) => tileOf[a] != tileOf[b] ? tileOf[a].CompareTo(tileOf[b]) : a.CompareTo(b));

        var vertexTotal = 0;
        var indexTotal = 0;
        foreach (var p in pieces) { vertexTotal += p.Points.Length; indexTotal += p.Indices.Length; }
        var positions = new Vec2[vertexTotal];
        var colors = new Rgba[vertexTotal];
        var indices = new int[indexTotal];
        var pieceFirst = new int[pieces.Count];
        var pieceCount = new int[pieces.Count];
        var tileFirst = new int[tileCount];
        var tileIndices = new int[tileCount];
        var tileBounds = new Box[tileCount];
        Array.Fill(tileBounds, Box.Empty);
        int v = 0, t = 0, tile = -1;
        foreach (var i in order)
        {
            while (tile < tileOf[i]) tileFirst[++tile] = t;
            var piece = pieces[i];
            pieceFirst[i] = v;
            pieceCount[i] = piece.Points.Length;
            Array.Copy(piece.Points, 0, positions, v, piece.Points.Length);
            Array.Fill(colors, piece.Color, v, piece.Points.Length);
            foreach (var index in piece.Indices) indices[t++] = index + v;
            v += piece.Points.Length;
            tileIndices[tile] += piece.Indices.Length;
            tileBounds[tile] = tileBounds[tile].Include(boxes[i]);
        }
        while (tile < tileCount - 1) tileFirst[++tile] = t;
        return new TiledMesh(new Mesh2D(positions, colors, indices, primitive), columns, tileFirst, tileIndices, tileBounds, pieceFirst, pieceCount);
    }

    public static int TileOf(Vec2 p, Box grid, int columns, int rows)
    {
        var cx = (int)MathF.Floor((p.X - grid.Left) / MathF.Max(1e-6f, grid.Right - grid.Left) * columns);
        var cy = (int)MathF.Floor((p.Y - grid.Bottom) / MathF.Max(1e-6f, grid.Top - grid.Bottom) * rows);
        return Math.Clamp(cy, 0, rows - 1) * columns + Math.Clamp(cx, 0, columns - 1);
    }

    /// <summary>Gives one piece a new colour and marks only its vertices for upload.</summary>
    public void Recolor(int piece, Rgba color)
    {
        var first = _pieceFirstVertex[piece];
        var count = _pieceVertexCount[piece];
        if (count == 0 || Mesh.Colors[first] == color && AllOf(first, count, color)) return;
        Array.Fill(Mesh.Colors, color, first, count);
        Mesh.MarkChanged(first, count);
    }

    private bool AllOf(int first, int count, Rgba color)
    {
        for (var i = first; i < first + count; i++) if (Mesh.Colors[i] != color) return false;
        return true;
    }

    public Rgba ColorOf(int piece) => _pieceVertexCount[piece] == 0 ? Rgba.White : Mesh.Colors[_pieceFirstVertex[piece]];
    public (int first, int count) VertexRange(int piece) => (_pieceFirstVertex[piece], _pieceVertexCount[piece]);

    /// <summary>
    /// Adds the tiles that touch the area, as merged index ranges, for every repeat of the map
    /// (<paramref name="period"/> apart; 0: the map does not repeat) that touches it.
    /// </summary>
    public void AddVisible(RenderQueue queue, KeptArea area, float period, int order)
    {
        if (Mesh.Indices.Length == 0) return;
        var (kMin, kMax) = Repeats(area, period);
        for (var k = kMin; k <= kMax; k++)
        {
            var dx = k * period;
            int runStart = -1, runEnd = -1, row = -1;
            var runBox = Box.Empty;
            for (var tile = 0; tile < _tileBounds.Length; tile++)
            {
                var b = _tileBounds[tile];
                var count = _tileIndexCount[tile];
                var visible = count > 0 && b.Right + dx > area.Left && b.Left + dx < area.Right && b.Top > area.Bottom && b.Bottom < area.Top;
                if (!visible) continue;
                var first = _tileFirstIndex[tile];
                // Runs stay within one row of tiles, so that each drawn range has a tight box.
                if (runEnd == first && tile / _columns == row)
                {
                    runEnd = first + count;
                    runBox = runBox.Include(b);
                    continue;
                }
                if (runStart >= 0) AddRun(queue, runStart, runEnd, runBox, dx, order);
                runStart = first;
                runEnd = first + count;
                runBox = b;
                row = tile / _columns;
            }
            if (runStart >= 0) AddRun(queue, runStart, runEnd, runBox, dx, order);
        }
    }

    private void AddRun(RenderQueue queue, int start, int end, Box box, float dx, int order) =>
        queue.AddMeshRange(Mesh, start, end - start, new Vec2(dx, 0), new Vec2(box.Left, box.Bottom), new Vec2(box.Right, box.Top), order: order);

    /// <summary>The repeats k (drawn at k × period) whose span of all tiles touches the area.</summary>
    private (int, int) Repeats(KeptArea area, float period)
    {
        if (period <= 0) return (0, 0);
        if (_all.IsEmpty) return (0, -1);
        return ((int)MathF.Floor((area.Left - _all.Right) / period), (int)MathF.Ceiling((area.Right - _all.Left) / period));
    }
}
