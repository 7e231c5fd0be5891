using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Map;

/// <summary>
/// Many baked shapes joined into one mesh, with the vertex range of each shape kept so that one
/// shape can be recoloured without touching the others.
/// </summary>
public sealed class SectorMesh
{
    private readonly int[] _firstVertex;
    private readonly int[] _vertexCount;

    private SectorMesh(Mesh2D mesh, int[] firstVertex, int[] vertexCount)
    {
        Mesh = mesh;
        _firstVertex = firstVertex;
        _vertexCount = vertexCount;
    }

    public Mesh2D Mesh { get; }
    public int ShapeCount => _firstVertex.Length;

    public static SectorMesh Build(IReadOnlyList<MapShape> shapes, Rgba color)
    {
        var vertexTotal = 0;
        var indexTotal = 0;
        foreach (var s in shapes) { vertexTotal += s.Points.Length; indexTotal += s.Triangles.Length; }
        var positions = new Vec2[vertexTotal];
        var indices = new int[indexTotal];
        var first = new int[shapes.Count];
        var count = new int[shapes.Count];
        int v = 0, t = 0;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            first[i] = v;
            count[i] = shape.Points.Length;
            Array.Copy(shape.Points, 0, positions, v, shape.Points.Length);
            foreach (var index in shape.Triangles) indices[t++] = index + v;
            v += shape.Points.Length;
        }
        var colors = new Rgba[vertexTotal];
        Array.Fill(colors, color);
        return new SectorMesh(new Mesh2D(positions, colors, indices), first, count);
    }

    /// <summary>Gives one shape a new colour; the host uploads the mesh again once per frame at most.</summary>
    public void Recolor(int shape, Rgba color)
    {
        Array.Fill(Mesh.Colors, color, _firstVertex[shape], _vertexCount[shape]);
        Mesh.MarkChanged();
    }

    public Rgba ColorOf(int shape) => Mesh.Colors[_firstVertex[shape]];
}
