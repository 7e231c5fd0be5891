using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map;

/// <summary>Bearings and means on a map that repeats every <c>period</c> units horizontally.</summary>
public static class MapGeometry
{
    /// <summary>A horizontal difference brought into (−period/2, period/2]; unchanged without a period.</summary>
    public static float WrapDx(float dx, float period)
    {
        if (period <= 0 || float.IsNaN(dx)) return dx;
        var half = period / 2f;
        dx -= MathF.Floor((dx + half) / period) * period;
        return dx <= -half ? dx + period : dx;
    }

    /// <summary>
    /// Compass bearing in degrees from p1 toward p2: 0 up (greater y), 90 right, 180 down, 270 left;
    /// equal points give 90. The shorter way round the map counts.
    /// </summary>
    public static float Azimuth(Vec2 p1, Vec2 p2, float period)
    {
        var dx = WrapDx(p2.X - p1.X, period);
        var theta = MathF.Atan2(p2.Y - p1.Y, dx) * 57.29578f;
        var a = (theta + 360f) % 360f;
        return (360f - a + 90f) % 360f;
    }

    /// <summary>The mean of the points, each first moved by whole periods to lie nearest <paramref name="around"/>.</summary>
    public static Vec2 MeanAround(Vec2 around, IReadOnlyList<Vec2> points, float period)
    {
        if (points.Count == 0) return around;
        float sx = 0, sy = 0;
        foreach (var p in points)
        {
            sx += around.X + WrapDx(p.X - around.X, period);
            sy += p.Y;
        }
        return new Vec2(sx / points.Count, sy / points.Count);
    }
}
