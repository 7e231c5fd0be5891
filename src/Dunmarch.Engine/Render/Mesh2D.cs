using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Render;

/// <summary>How a mesh's indices join its vertices.</summary>
public enum MeshPrimitive { Triangles, Lines }

/// <summary>
/// A filled shape: triangles (or one-pixel lines) over vertices with a colour each. The host uploads
/// it once and again only when <see cref="Version"/> changes; a change marked with a vertex range
/// uploads only the vertices in the ranges marked since the last upload.
/// </summary>
public sealed class Mesh2D
{
    public Mesh2D(Vec2[] positions, Rgba[] colors, int[] indices, MeshPrimitive primitive = MeshPrimitive.Triangles)
    {
        if (positions.Length != colors.Length) throw new ArgumentException("One colour per vertex is needed.");
        var perPrimitive = primitive == MeshPrimitive.Lines ? 2 : 3;
        if (indices.Length % perPrimitive != 0) throw new ArgumentException("Indices must form whole triangles or lines.");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException("An index points past the vertices.");
        Positions = positions;
        Colors = colors;
        Indices = indices;
        Primitive = primitive;
    }

    public MeshPrimitive Primitive { get; }
    /// <summary>Indices per primitive: 3 for triangles, 2 for lines.</summary>
    public int IndicesPerPrimitive => Primitive == MeshPrimitive.Lines ? 2 : 3;

    public Vec2[] Positions { get; }
    public Rgba[] Colors { get; }
    public int[] Indices { get; }
    public int Version { get; private set; }
    /// <summary>The vertices changed since the host last uploaded: [ChangedFirst, ChangedEnd), the span of every range marked; all when the whole mesh changed.</summary>
    public int ChangedFirst { get; private set; }
    public int ChangedEnd { get; private set; }

    /// <summary>More ranges than this are kept as their one span, which goes up whole.</summary>
    public const int MaxChangedRanges = 32;
    private readonly List<(int First, int End)> _changed = new(MaxChangedRanges);

    /// <summary>The vertex ranges [First, End) changed since the last upload, apart (overlapping or touching ones joined), in no order.</summary>
    public int ChangedRangeCount => _changed.Count;
    public (int First, int End) ChangedRange(int i) => _changed[i];

    /// <summary>Gives every vertex one colour.</summary>
    public void Fill(Rgba color)
    {
        Array.Fill(Colors, color);
        MarkChanged();
    }

    /// <summary>Call after writing <see cref="Colors"/> or <see cref="Positions"/> directly.</summary>
    public void MarkChanged()
    {
        _changed.Clear();
        _changed.Add((0, Positions.Length));
        ChangedFirst = 0;
        ChangedEnd = Positions.Length;
        Version++;
    }

    /// <summary>Call after writing the vertices [first, first + count) only; the next upload sends just the ranges marked.</summary>
    public void MarkChanged(int first, int count)
    {
        if (count <= 0) return;
        var end = first + count;
        ChangedFirst = _changed.Count == 0 ? first : System.Math.Min(ChangedFirst, first);
        ChangedEnd = _changed.Count == 0 ? end : System.Math.Max(ChangedEnd, end);
        Version++;
        // Join every kept range this one overlaps or touches, then keep the result.
        for (var i = _changed.Count - 1; i >= 0; i--)
        {
            var (f, e) = _changed[i];
            if (f > end || e < first) continue;
            first = System.Math.Min(first, f);
            end = System.Math.Max(end, e);
            _changed.RemoveAt(i);
        }
        if (_changed.Count == MaxChangedRanges)
        {
            _changed.Clear();
            (first, end) = (ChangedFirst, ChangedEnd);
        }
        _changed.Add((first, end));
    }

    /// <summary>The host calls this after uploading the changed vertices.</summary>
    public void ClearChanged()
    {
        ChangedFirst = ChangedEnd = 0;
        _changed.Clear();
    }
}
