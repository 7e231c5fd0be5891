using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Scene;

/// <summary>
/// The place of a scene object in 3D: position, rotation and scale relative to the nearest parent
/// object that has a placement (the world when there is none).
/// </summary>
public sealed class Placement : Component
{
    public Vec3 LocalPosition { get; set; }
    public Quat LocalRotation { get; set; } = Quat.Identity;
    public Vec3 LocalScale { get; set; } = Vec3.One;

    /// <summary>The placement of the nearest parent object that has one.</summary>
    public Placement? ParentPlacement => SceneObject.Parent?.GetComponentInParent<Placement>();

    public Vec3 Position
    {
        get => ParentPlacement is { } parent ? parent.LocalToWorld(LocalPosition) : LocalPosition;
        set => LocalPosition = ParentPlacement is { } parent ? parent.WorldToLocal(value) : value;
    }

    public Quat Rotation
    {
        get => ParentPlacement is { } parent ? parent.Rotation * LocalRotation : LocalRotation;
        set => LocalRotation = ParentPlacement is { } parent ? parent.Rotation.Inverse() * value : value;
    }

    /// <summary>A point of this object's own space in world coordinates.</summary>
    public Vec3 LocalToWorld(Vec3 local) => Position + Rotation.Rotate(local.Scale(WorldScale));

    /// <summary>A world point in this object's own space; an axis of zero scale maps to 0.</summary>
    public Vec3 WorldToLocal(Vec3 world)
    {
        var turned = Rotation.Inverse().Rotate(world - Position);
        var s = WorldScale;
        return new Vec3(s.X != 0 ? turned.X / s.X : 0, s.Y != 0 ? turned.Y / s.Y : 0, s.Z != 0 ? turned.Z / s.Z : 0);
    }

    /// <summary>The product of the scales up the chain (rotated parents are treated as unrotated here).</summary>
    private Vec3 WorldScale => ParentPlacement is { } parent ? parent.WorldScale.Scale(LocalScale) : LocalScale;
}
