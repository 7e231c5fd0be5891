namespace Dunmarch.Engine.Math;

/// <summary>A ray from an origin along a direction (not necessarily of length 1).</summary>
public readonly record struct Ray3(Vec3 Origin, Vec3 Direction)
{
    public Vec3 At(float t) => Origin + Direction * t;
}

/// <summary>The plane of the points p with dot(Normal, p) = Offset.</summary>
public readonly record struct Plane3(Vec3 Normal, float Offset)
{
    /// <summary>The map plane z = 0.</summary>
    public static readonly Plane3 MapPlane = new(new Vec3(0, 0, 1), 0);

    /// <summary>
    /// Where the ray meets the plane. False for a ray parallel to the plane, or one that meets it at
    /// a distance of 0 or less (behind or at its origin).
    /// </summary>
    public bool Intersect(Ray3 ray, out Vec3 point)
    {
        point = default;
        var along = Vec3.Dot(Normal, ray.Direction);
        if (along == 0 || !float.IsFinite(along)) return false;
        var t = (Offset - Vec3.Dot(Normal, ray.Origin)) / along;
        if (!(t > 0) || !float.IsFinite(t)) return false;
        point = ray.At(t);
        return true;
    }
}
