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
    /// <summary>The vertices changed since the host last uploaded: [ChangedFirst, ChangedEnd); all when the whole mesh changed.</summary>
    public int ChangedFirst { get; private set; }
    public int ChangedEnd { get; private set; }

    /// <summary>Gives every vertex one colour.</summary>
    public void Fill(Rgba color)
    {
        Array.Fill(Colors, color);
        MarkChanged();
    }

    /// <summary>Call after writing <see cref="Colors"/> or <see cref="Positions"/> directly.</summary>
    public void MarkChanged()
    {
        ChangedFirst = 0;
        ChangedEnd = Positions.Length;
        Version++;
    }

    /// <summary>Call after writing the vertices [first, first + count) only; the next upload sends just the ranges marked.</summary>
    public void MarkChanged(int first, int count)
    {
        if (count <= 0) return;
        if (ChangedEnd <= ChangedFirst) { ChangedFirst = first; ChangedEnd = first + count; }
        else { ChangedFirst = System.Math.Min(ChangedFirst, first); ChangedEnd = System.Math.Max(ChangedEnd, first + count); }
        Version++;
    }

    /// <summary>The host calls this after uploading the changed vertices.</summary>
    public void ClearChanged() => ChangedFirst = ChangedEnd = 0;
}
