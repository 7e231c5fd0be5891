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
        // Worked in doubles: near-opposite directions leave little of 1 + cos in single precision.
        var la = from.Length;
        var lb = to.Length;
        if (!(la > 0) || !(lb > 0)) return Identity;
        double ax = from.X / la, ay = from.Y / la, az = from.Z / la;
        double bx = to.X / lb, by = to.Y / lb, bz = to.Z / lb;
        var w = 1.0 + ax * bx + ay * by + az * bz;
        double x, y, z;
        if (w < 1e-12)
        {
            // Half a circle about an axis square to the direction.
            (x, y, z) = System.Math.Abs(ax) < 0.9 ? (0.0, az, -ay) : (-az, 0.0, ax);
            w = 0;
        }
        else (x, y, z) = (ay * bz - az * by, az * bx - ax * bz, ax * by - ay * bx);
        var n = System.Math.Sqrt(x * x + y * y + z * z + w * w);
        return new Quat((float)(x / n), (float)(y / n), (float)(z / n), (float)(w / n));
    }
}
