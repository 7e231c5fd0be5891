using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map;

/// <summary>Reading the sectors' paint records: fill colours, and the wedge overlay rebuilt when a wedge changes.</summary>
public sealed partial class WorldMapView
{
    /// <summary>Where a sector's fill lives and which gradient component paints it.</summary>
    private readonly record struct SectorSlot(bool OnLand, int Piece, ShaderApplier? Shader);

    private SectorSlot[] _sectors = Array.Empty<SectorSlot>();
    private bool[] _hasWedges = Array.Empty<bool>();
    private readonly List<Vec2> _clipped = new();
    private readonly List<Rgba> _clippedColors = new();

    /// <summary>
    /// One sector's wedges: a mesh of clipped triangles that keeps its identity while its wedges
    /// change (it grows only when they need more room), so that a wedge change redraws only around
    /// the sector in the kept picture.
    /// </summary>
    private sealed class WedgeMesh
    {
        public Mesh2D Mesh = null!;
        public int Used;
        public TiledMesh.Box Bounds;
    }

    private readonly SortedDictionary<int, WedgeMesh> _wedgeMeshes = new();

    /// <summary>The sectors that show wedges now, with their meshes (tests read them).</summary>
    public IReadOnlyDictionary<int, (Mesh2D mesh, int vertices)> WedgeMeshes =>
        _wedgeMeshes.Where(w => w.Value.Used > 0).ToDictionary(w => w.Key, w => (w.Value.Mesh, w.Value.Used));

    /// <summary>The drawn level was still being built when its paints were due: they are applied when it is first needed.</summary>
    private bool _paintsWaiting;

    /// <summary>
    /// Brings the drawn level up to date with the paint records that changed since it last read them;
    /// unless <paramref name="wait"/>, not before the level is built (the drawing waits for it).
    /// </summary>
    private void ApplyPaints(bool wait = true)
    {
        if (_levels.Length == 0) return;
        _paintsWaiting = !wait && !IsBuilt(_drawn);
        if (_paintsWaiting) return;
        var level = Level(_drawn);
        var seen = level.SeenVersion;
        for (var i = 0; i < _sectors.Length; i++)
        {
            var slot = _sectors[i];
            if (!Alive.Is(slot.Shader)) continue;
            var paint = slot.Shader!.Paint;
            if (paint.Version == seen[i] || paint.Count == 0) continue;
            seen[i] = paint.Version;
            var main = paint.Entries[0];
            // A main gradient that covers only part of the sector leaves the rest in the background colour.
            var fill = main.Fill >= 1f ? (main.Color * paint.Tint).ToBytes() : MapPalette.Background;
            (slot.OnLand ? level.Land : level.Water).Recolor(slot.Piece, fill);
            var wedges = paint.Count > 1 || main.Fill < 1f;
            if (wedges || _hasWedges[i]) RebuildWedges(i);
            _hasWedges[i] = wedges;
            if (!slot.OnLand) level.Outlines.Refresh(i, OwnerLook);
        }
    }

    /// <summary>True when the water sector's view asks for the owner outline.</summary>
    private bool OwnerLook(int sector)
    {
        var shader = _sectors[sector].Shader;
        WaterView? view = shader?.seaReference is not null ? shader.seaReference : shader?.oceanReference;
        return view is not null && view.OutlineColor == SectorColors.OwnerOutline;
    }

    /// <summary>Clips the sector's wedges, in list order, from its shape at the drawn level into its wedge mesh.</summary>
    private void RebuildWedges(int sector)
    {
        var sectorInfo = Map.Sectors[sector];
        var shape = Level(_drawn).Shapes[sector];
        var entries = _sectors[sector].Shader!.Paint.Entries;
        _clipped.Clear();
        _clippedColors.Clear();
        for (var e = entries[0].Fill < 1f ? 0 : 1; e < entries.Length; e++)
        {
            var before = _clipped.Count;
            WedgeClip.Clip(shape.Points, shape.Triangles, entries[e].Angle, entries[e].Fill, _clipped, sectorInfo.LabelPoint, Map.Width);
            var color = entries[e].Color.ToBytes();
            for (var k = before; k < _clipped.Count; k++) _clippedColors.Add(color);
        }
        var needed = _clipped.Count;
        if (!_wedgeMeshes.TryGetValue(sector, out var wedge))
        {
            if (needed == 0) return;
            _wedgeMeshes[sector] = wedge = new WedgeMesh();
        }
        // The drawn level's shape: the bounds change with the level.
        wedge.Bounds = TiledMesh.Box.Of(shape.Points);
        if (wedge.Mesh is null || wedge.Mesh.Positions.Length < needed)
        {
            var capacity = Math.Max(needed + needed / 2, 3) / 3 * 3 + 3;
            var indices = new int[capacity];
            for (var k = 0; k < capacity; k++) indices[k] = k;
            wedge.Mesh = new Mesh2D(new Vec2[capacity], new Rgba[capacity], indices);
        }
        var mesh = wedge.Mesh;
        for (var k = 0; k < needed; k++)
        {
            mesh.Positions[k] = _clipped[k];
            mesh.Colors[k] = _clippedColors[k];
        }
        // The range up to the old size goes up too, so that the redrawn box also covers the wedges' old extent.
        mesh.MarkChanged(0, Math.Max(needed, wedge.Used));
        wedge.Used = needed;
    }

    /// <summary>Adds the wedge meshes whose sectors touch the kept area, once for every repeat of the map that does.</summary>
    private void AddWedges(RenderQueue queue, KeptArea area, float period)
    {
        foreach (var (_, wedge) in _wedgeMeshes)
        {
            if (wedge.Used == 0) continue;
            var b = wedge.Bounds;
            var k0 = period > 0 ? (int)MathF.Floor((area.Left - b.Right) / period) : 0;
            var k1 = period > 0 ? (int)MathF.Ceiling((area.Right - b.Left) / period) : 0;
            for (var k = k0; k <= k1; k++)
            {
                var dx = k * period;
                if (b.Right + dx <= area.Left || b.Left + dx >= area.Right || b.Top <= area.Bottom || b.Bottom >= area.Top) continue;
                queue.AddMeshRange(wedge.Mesh, 0, wedge.Used, new Vec2(dx, 0), new Vec2(b.Left, b.Bottom), new Vec2(b.Right, b.Top), order: 3);
            }
        }
    }
}
