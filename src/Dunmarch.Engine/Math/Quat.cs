namespace Dunmarch.Engine.Math;

/// <summary>A rotation as a unit quaternion (x, y, z vector part, w scalar part).</summary>
public readonly record struct Quat(float X, float Y, float Z, float W)
{
    public static readonly Quat Identity = new(0, 0, 0, 1);

    public static Quat operator *(Quat a, Quat b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y - a.X * b.Z + a.Y * b.W + a.Z * b.X,
        a.W * b.Z + a.X * b.Y - a.Y * b.X + a.Z * b.W,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>The opposite rotation (for a unit quaternion).</summary>
    public Quat Inverse() => new(-X, -Y, -Z, W);

    /// <summary>The vector turned by this rotation.</summary>
    public Vec3 Rotate(Vec3 v)
    {
        var u = new Vec3(X, Y, Z);
        var t = Vec3.Cross(u, v) * 2f;
        return v + t * W + Vec3.Cross(u, t);
    }

    /// <summary>
    /// The shortest rotation that turns direction <paramref name="from"/> into direction
    /// <paramref name="to"/>. Opposite directions turn half a circle about an axis square to both;
    /// a zero direction gives no rotation.
    /// </summary>
    public static Quat FromTo(Vec3 from, Vec3 to)
    {
        var a = from.Normalized();
        var b = to.Normalized();
        if (a == Vec3.Zero || b == Vec3.Zero) return Identity;
        var dot = Vec3.Dot(a, b);
        if (dot < -0.999999f)
        {
            var axis = Vec3.Cross(new Vec3(1, 0, 0), a);
            if (axis.Length < 1e-6f) axis = Vec3.Cross(new Vec3(0, 1, 0), a);
            axis = axis.Normalized();
            return new Quat(axis.X, axis.Y, axis.Z, 0);
        }
        var c = Vec3.Cross(a, b);
        var q = new Quat(c.X, c.Y, c.Z, 1f + dot);
        var n = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        return new Quat(q.X / n, q.Y / n, q.Z / n, q.W / n);
    }
}
