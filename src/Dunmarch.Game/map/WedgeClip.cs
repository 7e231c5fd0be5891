using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map;

/// <summary>
/// The part of a sector that a battle wedge covers: with u = (sin a, cos a) for the azimuth a and
/// [p0, p1] the range of the sector's points along u, the wedge is the part whose projection is at
/// least p1 − f·(p1 − p0), for the fill f clamped to 0..1 (NaN counts as 0). Each triangle of the
/// sector is clipped by that half-plane on the CPU, so any number of wedges can be drawn. A sector
/// whose islands lie across the map's edge is measured and clipped with each triangle moved by whole
/// map widths to lie nearest the sector's own point, and drawn back where it belongs.
/// </summary>
public static class WedgeClip
{
    public static float ClampFill(float fill) => float.IsNaN(fill) ? 0f : Math.Clamp(fill, 0f, 1f);

    /// <summary>Appends the clipped triangles (as corner triples) of the sector for one wedge; nothing for fill 0.</summary>
    public static void Clip(Vec2[] points, int[] triangles, float azimuth, float fill, List<Vec2> output, Vec2 center = default, float period = 0f)
    {
        var f = ClampFill(fill);
        if (f <= 0f || points.Length == 0) return;
        var rad = azimuth * MathF.PI / 180f;
        var ux = MathF.Sin(rad);
        var uy = MathF.Cos(rad);
        float p0 = float.MaxValue, p1 = float.MinValue;
        foreach (var point in points)
        {
            var p = new Vec2(center.X + MapGeometry.WrapDx(point.X - center.X, period), point.Y);
            var d = p.X * ux + p.Y * uy;
            if (d < p0) p0 = d;
            if (d > p1) p1 = d;
        }
        var threshold = f >= 1f ? float.MinValue : p1 - f * (p1 - p0);
        Span<Vec2> poly = stackalloc Vec2[4];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = points[triangles[i]];
            var shift = new Vec2(center.X + MapGeometry.WrapDx(a.X - center.X, period) - a.X, 0);
            var n = ClipTriangle(a + shift, points[triangles[i + 1]] + shift, points[triangles[i + 2]] + shift, ux, uy, threshold, poly);
            for (var k = 1; k + 1 < n; k++)
            {
                output.Add(poly[0] - shift);
                output.Add(poly[k] - shift);
                output.Add(poly[k + 1] - shift);
            }
        }
    }

    /// <summary>Sutherland–Hodgman against one half-plane: a triangle becomes a polygon of 0, 3 or 4 corners.</summary>
    private static int ClipTriangle(Vec2 a, Vec2 b, Vec2 c, float ux, float uy, float threshold, Span<Vec2> result)
    {
        Span<Vec2> corners = stackalloc Vec2[] { a, b, c };
        var n = 0;
        for (var i = 0; i < 3; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % 3];
            var dp = p.X * ux + p.Y * uy - threshold;
            var dq = q.X * ux + q.Y * uy - threshold;
            if (dp >= 0) result[n++] = p;
            if ((dp >= 0) != (dq >= 0))
            {
                var t = dp / (dp - dq);
                result[n++] = new Vec2(p.X + (q.X - p.X) * t, p.Y + (q.Y - p.Y) * t);
            }
        }
        return n;
    }
}
