using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map.Culling;

/// <summary>
/// Whether a rectangle shows on a screen of the given size, from its four corners and centre in
/// screen pixels: its centre on the screen, else any corner on it, else the box from the first corner
/// to the third (sides put in order) overlapping the screen, with strict comparisons. The last test
/// catches a thin rectangle that crosses the whole screen with its centre and corners off it.
/// </summary>
public static class RectVisibility
{
    public static bool Visible(ReadOnlySpan<Vec2> corners, Vec2 centre, float width, float height)
    {
        if (OnScreen(centre, width, height)) return true;
        foreach (var c in corners)
            if (OnScreen(c, width, height)) return true;
        var left = MathF.Min(corners[0].X, corners[2].X);
        var right = MathF.Max(corners[0].X, corners[2].X);
        var bottom = MathF.Min(corners[0].Y, corners[2].Y);
        var top = MathF.Max(corners[0].Y, corners[2].Y);
        return left < width && right > 0 && bottom < height && top > 0;
    }

    private static bool OnScreen(Vec2 p, float width, float height) => p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height;
}
