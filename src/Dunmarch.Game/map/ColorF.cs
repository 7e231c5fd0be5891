using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map;

/// <summary>A colour of four floats from 0 to 1, as the colour rules compute and blend them.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1, 1, 1);

    /// <summary>Each byte divided by 255, alpha included.</summary>
    public static ColorF FromBytes(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>The nearest bytes (a value outside 0..1 or NaN gives the nearest limit, NaN 0).</summary>
    public Rgba ToBytes() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp(MathF.Round(v * 255f, MidpointRounding.AwayFromZero), 0f, 255f);

    /// <summary>Channel by channel product (a tint).</summary>
    public static ColorF operator *(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static ColorF Lerp(ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
