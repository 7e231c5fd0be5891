using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Hits;

/// <summary>Where a downward ray met the ground: the point and the surface's normal there.</summary>
public readonly record struct GroundHit(Vec3 Point, Vec3 Normal);

/// <summary>A ray cast from an origin along a direction against the layers of a mask; null when it meets nothing.</summary>
public delegate GroundHit? GroundCast(Vec3 origin, Vec3 direction, int layerMask);

/// <summary>
/// Keeps a shadow object on the ground under its own object: after every frame a ray is cast straight
/// down against the ground layers, and on a hit the shadow sits just above the hit point, turned to
/// the surface. Without a hit nothing changes. The scene supplies the ray cast.
/// </summary>
public sealed class PlayerShadow : Component
{
    /// <summary>How far above the ground the shadow floats, so that it is not hidden in the surface.</summary>
    public const float Lift = 0.01f;

    public Placement? shadowObject;
    public int groundLayer;
    public GroundCast? castRay;

    protected override void OnLateFrame()
    {
        var own = GetComponent<Placement>();
        if (own is null || !Alive.Is(shadowObject) || castRay is null) return;
        var origin = own.Position;
        if (!origin.IsFinite || castRay(origin, Vec3.Down, groundLayer) is not { } hit) return;
        var (position, rotation) = Pose(hit);
        shadowObject!.Position = position;
        shadowObject.Rotation = rotation;
    }

    /// <summary>The shadow's place for a hit: the point raised by <see cref="Lift"/>, turned from up onto the normal.</summary>
    public static (Vec3 position, Quat rotation) Pose(GroundHit hit) =>
        (hit.Point + new Vec3(0, Lift, 0), Quat.FromTo(Vec3.Up, hit.Normal));
}
