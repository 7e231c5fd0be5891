using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.Render;

/// <summary>
/// The six planes of a camera's view volume (left, right, bottom, top, near through the camera, far
/// at its far clipping distance), each with its normal toward the inside, and the test whether an
/// axis-aligned box lies at least partly inside all of them.
/// </summary>
public static class FrustumPlanes
{
    public const int Count = 6;

    public static void Of(FrustumView view, Span<Plane3> planes)
    {
        var half = view.HalfExtentAt(1f);
        var p = view.Position;
        Span<Vec3> normals =
        [
            new(1, 0, half.X), new(-1, 0, half.X), new(0, 1, half.Y), new(0, -1, half.Y), new(0, 0, 1),
        ];
        for (var i = 0; i < normals.Length; i++) planes[i] = new Plane3(normals[i], Vec3.Dot(normals[i], p));
        var far = new Vec3(0, 0, -1);
        planes[5] = new Plane3(far, Vec3.Dot(far, p) - view.FarClip);
    }

    /// <summary>True unless the box lies wholly outside one of the planes (its corner farthest along the normal is behind it).</summary>
    public static bool Touches(ReadOnlySpan<Plane3> planes, Vec3 min, Vec3 max)
    {
        foreach (var plane in planes)
        {
            var n = plane.Normal;
            var farthest = new Vec3(n.X >= 0 ? max.X : min.X, n.Y >= 0 ? max.Y : min.Y, n.Z >= 0 ? max.Z : min.Z);
            if (Vec3.Dot(n, farthest) < plane.Offset) return false;
        }
        return true;
    }
}
