using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Render;

/// <summary>
/// A filled shape: triangles over vertices with a colour each. The host uploads it once and again
/// only when <see cref="Version"/> changes, so recolouring a mesh costs one upload, not one per frame.
/// </summary>
public sealed class Mesh2D
{
    public Mesh2D(Vec2[] positions, Rgba[] colors, int[] indices)
    {
        if (positions.Length != colors.Length) throw new ArgumentException("One colour per vertex is needed.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must form whole triangles.");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException("An index points past the vertices.");
        Positions = positions;
        Colors = colors;
        Indices = indices;
    }

    public Vec2[] Positions { get; }
    public Rgba[] Colors { get; }
    public int[] Indices { get; }
    public int Version { get; private set; }

    /// <summary>Gives every vertex one colour.</summary>
    public void Fill(Rgba color)
    {
        Array.Fill(Colors, color);
        Version++;
    }

    /// <summary>Call after writing <see cref="Colors"/> or <see cref="Positions"/> directly.</summary>
    public void MarkChanged() => Version++;
}
