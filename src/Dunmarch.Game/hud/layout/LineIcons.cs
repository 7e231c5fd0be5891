/*
 * Draws small icons from strokes held as segments and circle arcs, with no image files. Get looks
 * in the Made cache first; on a miss it takes the icon's strokes from PathsOf, measures each
 * pixel's distance to the nearest one and turns that into alpha over white. Distance does the
 * geometry, with InArc and OnCircle handling arcs. The cache is a plain dictionary without a lock,
 * so calls must not overlap between threads.
 */
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The interface's line icons, drawn by code on a 24-unit grid with round 2-unit strokes (the look of
/// an outline icon family) and rendered white, so that a widget tints them like the text beside them.
/// Each picture is made once per size and kept.
/// </summary>
public static class LineIcons
{
    /// <summary>
    /// A new member also needs a case in PathsOf; without one it gets no strokes and comes out as a
    /// fully transparent picture.
    /// </summary>
    public enum Icon { Coin, Users, Star, Calendar, Bolt, Swords, Shield, Heart, Exchange, X, UserMinus, Mail, Trash, Check, Trophy, Peace, Percent, Scale, Lock, Anchor, Plane, Flask, Factory }

    private const float Stroke = 2f;
    /// <summary>
    /// The size is part of the key because the stroke edges are computed for one pixel size.
    /// Callers asking for the same pair share one Picture, and entries are never removed.
    /// </summary>
    private static readonly Dictionary<(Icon, int), Picture> Made = new();

    /// <summary>A segment from (x1, y1) to (x2, y2), or a circle arc when R is above 0 (centre, radius, from and to angle in degrees).</summary>
    private readonly record struct Path(float X1, float Y1, float X2, float Y2, float R = 0f, float From = 0f, float To = 360f);

    /// <summary>
    /// Leaves R at 0, which is how Distance knows a segment from an arc.
    /// </summary>
    private static Path L(float x1, float y1, float x2, float y2) => new(x1, y1, x2, y2);
    /// <summary>
    /// Angles follow the grid's axes, so 90 degrees points to larger y and 270 to smaller y: Lock's
    /// arc from 180 to 360 around (12, 8) runs from (8, 8) through (12, 4) to (16, 8). The sweep
    /// goes upwards from the first angle to the second, which may be negative or above 360.
    /// </summary>
    private static Path C(float x, float y, float r, float from = 0f, float to = 360f) => new(x, y, 0, 0, r, from, to);

    private static Path[] PathsOf(Icon icon) => icon switch
    {
        Icon.Coin => new[] { C(12, 12, 9), L(14.5f, 8.5f, 10.5f, 8.5f), C(10.5f, 10.25f, 1.75f, 90, 270), L(10.5f, 12, 13.5f, 12), C(13.5f, 13.75f, 1.75f, -90, 90), L(13.5f, 15.5f, 9.5f, 15.5f), L(12, 6.5f, 12, 8.5f), L(12, 15.5f, 12, 17.5f) },
        Icon.Users => new[] { C(9, 7, 4), C(9, 21, 6, 180, 360), L(3, 21, 15, 21), C(17, 7, 3, -90, 90), C(18, 21, 4, 270, 360), L(18, 21, 22, 21) },
        Icon.Star => new[] { L(12, 3, 14.8f, 8.8f), L(14.8f, 8.8f, 21, 9.6f), L(21, 9.6f, 16.5f, 14), L(16.5f, 14, 17.6f, 20.2f), L(17.6f, 20.2f, 12, 17.2f), L(12, 17.2f, 6.4f, 20.2f), L(6.4f, 20.2f, 7.5f, 14), L(7.5f, 14, 3, 9.6f), L(3, 9.6f, 9.2f, 8.8f), L(9.2f, 8.8f, 12, 3) },
        Icon.Calendar => new[] { L(5, 5, 19, 5), L(19, 5, 19, 20), L(19, 20, 5, 20), L(5, 20, 5, 5), L(5, 10, 19, 10), L(9, 3, 9, 7), L(15, 3, 15, 7) },
        Icon.Bolt => new[] { L(13, 3, 5, 14), L(5, 14, 12, 14), L(12, 14, 11, 21), L(11, 21, 19, 10), L(19, 10, 12, 10), L(12, 10, 13, 3) },
        Icon.Swords => new[] { L(4, 4, 16, 16), L(20, 4, 8, 16), L(13, 19, 19, 13), L(5, 13, 11, 19), L(16, 16, 20, 20), L(8, 16, 4, 20) },
        Icon.Shield => new[] { L(12, 3, 20, 6), L(20, 6, 19, 13), L(19, 13, 12, 21), L(12, 21, 5, 13), L(5, 13, 4, 6), L(4, 6, 12, 3) },
        Icon.Heart => new[] { C(8, 9, 4, 135, 360), C(16, 9, 4, 180, 405), L(5.2f, 11.8f, 12, 19.5f), L(18.8f, 11.8f, 12, 19.5f) },
        Icon.Exchange => new[] { L(4, 8, 20, 8), L(20, 8, 16, 4), L(20, 8, 16, 12), L(20, 16, 4, 16), L(4, 16, 8, 12), L(4, 16, 8, 20) },
        Icon.X => new[] { L(6, 6, 18, 18), L(18, 6, 6, 18) },
        Icon.UserMinus => new[] { C(10, 7, 4), C(10, 21, 6, 180, 360), L(4, 21, 16, 21), L(16, 12, 22, 12) },
        Icon.Mail => new[] { L(3, 6, 21, 6), L(21, 6, 21, 18), L(21, 18, 3, 18), L(3, 18, 3, 6), L(3, 7, 12, 13), L(12, 13, 21, 7) },
        Icon.Trash => new[] { L(4, 7, 20, 7), L(6, 7, 7, 20), L(7, 20, 17, 20), L(17, 20, 18, 7), L(10, 11, 10, 16), L(14, 11, 14, 16), L(9, 7, 10, 4), L(10, 4, 14, 4), L(14, 4, 15, 7) },
        Icon.Check => new[] { L(5, 12, 10, 17), L(10, 17, 20, 7) },
        Icon.Trophy => new[] { L(8, 21, 16, 21), L(12, 17, 12, 21), L(7, 4, 17, 4), L(7, 4, 7, 11), L(17, 4, 17, 11), C(12, 11, 5, 0, 180), C(5, 8, 2.5f, 90, 270), C(19, 8, 2.5f, -90, 90) },
        Icon.Peace => new[] { C(12, 12, 9), L(12, 3, 12, 21), L(12, 12, 5.6f, 18.4f), L(12, 12, 18.4f, 18.4f) },
        Icon.Percent => new[] { C(7, 7, 2), C(17, 17, 2), L(5, 19, 19, 5) },
        Icon.Scale => new[] { L(12, 4, 12, 20), L(8, 20, 16, 20), L(5, 7, 19, 7), L(5, 7, 3, 13), L(5, 7, 7, 13), C(5, 13, 2, 0, 180), L(19, 7, 17, 13), L(19, 7, 21, 13), C(19, 13, 2, 0, 180) },
        Icon.Lock => new[] { L(6, 11, 18, 11), L(18, 11, 18, 20), L(18, 20, 6, 20), L(6, 20, 6, 11), C(12, 8, 4, 180, 360), L(8, 8, 8, 11), L(16, 8, 16, 11) },
        Icon.Anchor => new[] { C(12, 5, 2), L(12, 7, 12, 21), L(8, 11, 16, 11), C(12, 13, 8, 20, 160) },
        Icon.Plane => new[] { L(12, 3, 12, 21), L(3, 13, 21, 13), L(3, 13, 12, 9), L(21, 13, 12, 9), L(8, 21, 16, 21) },
        Icon.Flask => new[] { L(9, 3, 15, 3), L(10, 3, 10, 9), L(14, 3, 14, 9), L(10, 9, 5, 19), L(14, 9, 19, 19), L(5, 19, 19, 19), L(7, 15, 17, 15) },
        Icon.Factory => new[] { L(3, 21, 21, 21), L(3, 21, 3, 11), L(3, 11, 9, 15), L(9, 15, 9, 11), L(9, 11, 15, 15), L(15, 15, 15, 5), L(15, 5, 20, 5), L(20, 5, 21, 21) },
        _ => Array.Empty<Path>(),
    };

    /// <summary>The icon as a white picture of size × size pixels.</summary>
    public static Picture Get(Icon icon, int size = 40)
    {
        if (Made.TryGetValue((icon, size), out var made)) return made;
        var paths = PathsOf(icon);
        // Four bytes per pixel, row by row, with alpha last.
        var pixels = new byte[size * size * 4];
        // Pixels per grid unit, about 1.67 at size 40.
        var unit = size / 24f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Samples the pixel's centre, converted back to grid units; at size 40 the first pixel
            // sits at 0.3.
            var px = (x + 0.5f) / unit;
            var py = (y + 0.5f) / unit;
            var d = float.MaxValue;
            // Taking the smallest distance merges the strokes into one shape, so joints and
            // crossings are not drawn denser.
            foreach (var p in paths) d = MathF.Min(d, Distance(p, px, py));
            // Coverage of a stroke of width 2 units, one pixel of soft edge.
            var coverage = Math.Clamp((Stroke / 2f - d) * unit + 0.5f, 0f, 1f);
            var i = (y * size + x) * 4;
            // Colour is white even where alpha is 0; only the alpha carries the shape.
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            // At size 40 a centre 0.7 units from a stroke's middle line gives 255, one at exactly
            // 1 unit gives half coverage, 128, and one from 1.3 units on gives 0.
            pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
        }
        var picture = new Picture(size, size, pixels);
        Made[(icon, size)] = picture;
        return picture;
    }

    private static float Distance(Path p, float x, float y)
    {
        if (p.R > 0f)
        {
            var angle = MathF.Atan2(y - p.Y1, x - p.X1) * 180f / MathF.PI;
            // Within the sweep the nearest point of the arc lies on the ray from the centre, so
            // the distance is the gap between the point's radius and R.
            if (InArc(angle, p.From, p.To)) return MathF.Abs(MathF.Sqrt((x - p.X1) * (x - p.X1) + (y - p.Y1) * (y - p.Y1)) - p.R);
            // Outside the sweep the nearest point is one of the two ends, which also gives the arc
            // its round caps.
            var (ax, ay) = OnCircle(p, p.From);
            var (bx, by) = OnCircle(p, p.To);
            return MathF.Min(Hypot(x - ax, y - ay), Hypot(x - bx, y - by));
        }
        var dx = p.X2 - p.X1;
        var dy = p.Y2 - p.Y1;
        // This is the squared length, which is what the projection below divides by.
        var len = dx * dx + dy * dy;
        // Projects the point onto the segment and clamps to its ends, giving round caps; a
        // zero-length segment counts as a point, avoiding 0 / 0. For (5, 12) to (10, 17) and the
        // point (10, 12), t is 25 / 50 = 0.5 and the nearest point is (7.5, 14.5).
        var t = len == 0 ? 0 : Math.Clamp(((x - p.X1) * dx + (y - p.Y1) * dy) / len, 0f, 1f);
        return Hypot(x - (p.X1 + t * dx), y - (p.Y1 + t * dy));
    }

    private static bool InArc(float angle, float from, float to)
    {
        if (to - from >= 360f) return true;
        // Measures the angle from the start of the sweep, in 0 to 360. The second step is needed
        // because % keeps the sign of a negative left side: -90 against a sweep from 180 to 405
        // gives -270, then 90, which is within 225.
        var a = ((angle - from) % 360f + 360f) % 360f;
        return a <= to - from;
    }

    private static (float, float) OnCircle(Path p, float degrees)
    {
        // Degrees to radians, the reverse of the conversion in Distance, so both agree on where an
        // arc ends.
        var r = degrees * MathF.PI / 180f;
        return (p.X1 + p.R * MathF.Cos(r), p.Y1 + p.R * MathF.Sin(r));
    }

    private static float Hypot(float x, float y) => MathF.Sqrt(x * x + y * y);
}
