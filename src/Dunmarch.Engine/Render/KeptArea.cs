namespace Dunmarch.Engine.Render;

/// <summary>
/// The part of the world that a camera's kept picture shows, and its scale. The host draws the
/// camera's world items into a picture of this area once and then only copies the part that the
/// camera shows, so that a moving camera costs a copy instead of a full redraw. Drawables cull
/// against this area, not against the view, so that what they add stays the same while the camera
/// moves inside it.
/// </summary>
public readonly record struct KeptArea(float Left, float Bottom, float Right, float Top, float UnitsPerPixel, bool WholePeriod)
{
    public float Width => Right - Left;
    public float Height => Top - Bottom;
    public bool IsEmpty => UnitsPerPixel <= 0 || Right <= Left || Top <= Bottom;

    /// <summary>Size of the kept picture in pixels (at least one).</summary>
    public int PixelWidth => System.Math.Max(1, (int)MathF.Ceiling(Width / UnitsPerPixel - 0.001f));
    public int PixelHeight => System.Math.Max(1, (int)MathF.Ceiling(Height / UnitsPerPixel - 0.001f));

    /// <summary>True when the box [left, right] × [bottom, top] touches the area.</summary>
    public bool Touches(float left, float bottom, float right, float top) =>
        right >= Left && left <= Right && top >= Bottom && bottom <= Top;
}
