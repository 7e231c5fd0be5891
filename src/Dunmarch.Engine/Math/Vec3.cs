namespace Dunmarch.Engine.Math;

/// <summary>A 3D point or vector in floats.</summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);
    public static readonly Vec3 Up = new(0, 1, 0);
    public static readonly Vec3 Down = new(0, -1, 0);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator *(Vec3 a, float k) => new(a.X * k, a.Y * k, a.Z * k);

    public float Length => MathF.Sqrt(X * X + Y * Y + Z * Z);

    /// <summary>True when no component is NaN or infinite.</summary>
    public bool IsFinite => float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(Z);

    /// <summary>Component-wise product (scaling by a per-axis factor).</summary>
    public Vec3 Scale(Vec3 k) => new(X * k.X, Y * k.Y, Z * k.Z);

    public static float Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>The vector of length 1 in the same direction; zero stays zero.</summary>
    public Vec3 Normalized()
    {
        var length = Length;
        return length > 0 ? this * (1f / length) : Zero;
    }
}
