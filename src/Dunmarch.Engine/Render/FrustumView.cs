using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Render;

/// <summary>
/// The view volume of a camera with a central projection that looks along +z with +y up and +x to
/// the right: its position, vertical field of view in degrees, aspect ratio (width / height) and far
/// clipping distance. Viewport coordinates run from (0, 0) at the bottom left to (1, 1) at the top right.
/// </summary>
public readonly record struct FrustumView(Vec3 Position, float FieldOfView, float Aspect, float FarClip)
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Half the width and half the height of the view at a distance in front of the camera.</summary>
    public Vec2 HalfExtentAt(float distance)
    {
        var halfHeight = distance * MathF.Tan(FieldOfView * DegreesToRadians / 2f);
        return new Vec2(halfHeight * Aspect, halfHeight);
    }

    /// <summary>The point of viewport position (u, v) at a distance, in the camera's own coordinates.</summary>
    public Vec3 LocalPointAt(float u, float v, float distance)
    {
        var half = HalfExtentAt(distance);
        return new Vec3((2f * u - 1f) * half.X, (2f * v - 1f) * half.Y, distance);
    }

    /// <summary>The ray from the camera through viewport position (u, v), in world coordinates.</summary>
    public Ray3 ViewportRay(float u, float v) => new(Position, LocalPointAt(u, v, 1f));

    /// <summary>The size of the whole view at the far clipping distance.</summary>
    public Vec2 SizeAtFarClip()
    {
        var half = HalfExtentAt(FarClip);
        return new Vec2(2f * half.X, 2f * half.Y);
    }
}
