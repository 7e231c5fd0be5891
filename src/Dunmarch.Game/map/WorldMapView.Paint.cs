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
    private int[] _seenVersion = Array.Empty<int>();
    private bool[] _hasWedges = Array.Empty<bool>();
    private TiledMesh? _wedges;
    private readonly List<Vec2> _clipped = new();
    private readonly List<MeshPiece> _wedgePieces = new();

    /// <summary>The wedge overlay (null while no sector shows a wedge); tests read it.</summary>
    public TiledMesh? WedgeOverlay => _wedges;

    private void ApplyPaints()
    {
        if (_seenVersion.Length != _sectors.Length)
        {
            _seenVersion = new int[_sectors.Length];
            _hasWedges = new bool[_sectors.Length];
        }
        var wedgesChanged = false;
        for (var i = 0; i < _sectors.Length; i++)
        {
            var slot = _sectors[i];
            if (!Alive.Is(slot.Shader)) continue;
            var paint = slot.Shader!.Paint;
            if (paint.Version == _seenVersion[i] || paint.Count == 0) continue;
            _seenVersion[i] = paint.Version;
            var main = paint.Entries[0];
            // A main gradient that covers only part of the sector leaves the rest in the background colour.
            var fill = main.Fill >= 1f ? main.Color.ToBytes() : MapPalette.Background;
            (slot.OnLand ? _land : _water).Recolor(slot.Piece, fill);
            var wedges = paint.Count > 1 || main.Fill < 1f;
            if (wedges || _hasWedges[i]) wedgesChanged = true;
            _hasWedges[i] = wedges;
            if (!slot.OnLand) _outlines.Refresh(i, OwnerLook);
        }
        if (wedgesChanged) RebuildWedges();
    }

    /// <summary>True when the water sector's view asks for the owner outline.</summary>
    private bool OwnerLook(int sector)
    {
        var shader = _sectors[sector].Shader;
        WaterView? view = shader?.seaReference is not null ? shader.seaReference : shader?.oceanReference;
        return view is not null && view.OutlineColor == SectorColors.OwnerOutline;
    }

    /// <summary>Clips every wedge of every sector that shows one; wedges of one sector are drawn in list order.</summary>
    private void RebuildWedges()
    {
        _wedgePieces.Clear();
        for (var i = 0; i < _sectors.Length; i++)
        {
            if (!_hasWedges[i]) continue;
            var shape = Map.Sectors[i].Shape;
            var entries = _sectors[i].Shader!.Paint.Entries;
            var first = entries[0].Fill < 1f ? 0 : 1;
            for (var e = first; e < entries.Length; e++)
            {
                _clipped.Clear();
                WedgeClip.Clip(shape.Points, shape.Triangles, entries[e].Angle, entries[e].Fill, _clipped, Map.Sectors[i].LabelPoint, Map.Width);
                if (_clipped.Count == 0) continue;
                var indices = new int[_clipped.Count];
                for (var k = 0; k < indices.Length; k++) indices[k] = k;
                _wedgePieces.Add(new MeshPiece(_clipped.ToArray(), indices, entries[e].Color.ToBytes()));
            }
        }
        _wedges = _wedgePieces.Count == 0 ? null
            : TiledMesh.Build(_wedgePieces, new TiledMesh.Box(Map.MinX, Map.MinY, Map.MaxX, Map.MaxY), 1, 1);
    }
}
