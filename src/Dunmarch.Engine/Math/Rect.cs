namespace Dunmarch.Engine.Math;

/// <summary>An axis-aligned rectangle, origin top left, y down.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Empty = new(0, 0, 0, 0);

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vec2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(Vec2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    /// <summary>The common part of two rectangles (empty when they do not meet).</summary>
    public Rect Intersect(Rect other)
    {
        var x0 = System.Math.Max(X, other.X);
        var y0 = System.Math.Max(Y, other.Y);
        var x1 = System.Math.Min(Right, other.Right);
        var y1 = System.Math.Min(Bottom, other.Bottom);
        return x1 <= x0 || y1 <= y0 ? Empty : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The same rectangle with its edges rounded to whole pixels.</summary>
    public Rect Snapped()
    {
        var x0 = MathF.Round(X);
        var y0 = MathF.Round(Y);
        return new Rect(x0, y0, MathF.Round(Right) - x0, MathF.Round(Bottom) - y0);
    }
}
