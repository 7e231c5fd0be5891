using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Physics2D;

/// <summary>A 2D box collider on the map plane, given by its centre and size in world units.</summary>
public sealed class BoxCollider : Component
{
    public Vec2 Center { get; set; }
    public Vec2 Size { get; set; }
    /// <summary>A trigger reports contacts to its object's components and stops nothing.</summary>
    public bool IsTrigger { get; set; }

    public Box2 Bounds => Box2.FromCenterSize(Center, Size);
}
