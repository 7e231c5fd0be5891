using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Physics2D;

/// <summary>A 2D polygon collider made of closed paths of points in its object's local units.</summary>
public sealed class PolygonCollider : Component
{
    private readonly List<Vec2[]> _paths = new();

    public int PathCount => _paths.Count;

    public IReadOnlyList<Vec2> GetPath(int index) => _paths[index];

    public void ClearPaths() => _paths.Clear();

    /// <summary>Replaces every path by this one.</summary>
    public void SetSinglePath(IReadOnlyList<Vec2> points)
    {
        _paths.Clear();
        _paths.Add(points.ToArray());
    }
}
