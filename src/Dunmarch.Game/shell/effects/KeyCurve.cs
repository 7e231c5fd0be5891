namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// A smooth curve through keys (time, value), by cubic Hermite pieces whose slopes follow the
/// neighbouring keys (one-sided at the ends); outside the keys it holds the end values.
/// </summary>
public sealed class KeyCurve
{
    private readonly (float t, float v)[] _keys;

    public KeyCurve(params (float t, float v)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.");
        _keys = keys.OrderBy(k => k.t).ToArray();
    }

    /// <summary>(0, 0), (0.5, 1), (1, 0): up in the middle, down at both ends.</summary>
    public static KeyCurve Arch() => new((0f, 0f), (0.5f, 1f), (1f, 0f));

    public float Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 1 || t <= k[0].t) return k[0].v;
        if (t >= k[^1].t) return k[^1].v;
        var i = 0;
        while (t > k[i + 1].t) i++;
        var (t0, v0) = k[i];
        var (t1, v1) = k[i + 1];
        var span = t1 - t0;
        var s = (t - t0) / span;
        var m0 = Slope(i) * span;
        var m1 = Slope(i + 1) * span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * v0 + (s3 - 2 * s2 + s) * m0 + (-2 * s3 + 3 * s2) * v1 + (s3 - s2) * m1;
    }

    private float Slope(int i)
    {
        var k = _keys;
        var a = k[System.Math.Max(0, i - 1)];
        var b = k[System.Math.Min(k.Length - 1, i + 1)];
        return b.t > a.t ? (b.v - a.v) / (b.t - a.t) : 0f;
    }
}
