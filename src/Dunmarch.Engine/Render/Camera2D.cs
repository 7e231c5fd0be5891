using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Render;

/// <summary>
/// An orthographic 2D camera. It shows the world around <see cref="Center"/>, <see cref="HalfHeight"/>
/// world units above and below, in its viewport (a part of the screen in fractions, origin top left).
/// World y grows upwards; screen y grows downwards.
/// </summary>
public sealed class Camera2D : Component
{
    public Vec2 Center { get; set; }
    public float HalfHeight { get; set; } = 1f;
    public float ViewportX { get; set; }
    public float ViewportY { get; set; }
    public float ViewportWidth { get; set; } = 1f;
    public float ViewportHeight { get; set; } = 1f;
    /// <summary>Cameras draw in ascending depth.</summary>
    public int Depth { get; set; }
    /// <summary>Bit n set: the camera draws world items of layer n.</summary>
    public int LayerMask { get; set; } = -1;
    public Rgba? ClearColor { get; set; }

    public bool Shows(int layer) => (LayerMask & (1 << layer)) != 0;

    /// <summary>World units per screen pixel for a screen of this height.</summary>
    public float UnitsPerPixel(int screenHeight) => 2f * HalfHeight / MathF.Max(1f, ViewportHeight * screenHeight);

    public Vec2 WorldToScreen(Vec2 world, int screenWidth, int screenHeight)
    {
        var upp = UnitsPerPixel(screenHeight);
        var cx = (ViewportX + ViewportWidth / 2f) * screenWidth;
        var cy = (ViewportY + ViewportHeight / 2f) * screenHeight;
        return new Vec2(cx + (world.X - Center.X) / upp, cy - (world.Y - Center.Y) / upp);
    }

    public Vec2 ScreenToWorld(Vec2 screen, int screenWidth, int screenHeight)
    {
        var upp = UnitsPerPixel(screenHeight);
        var cx = (ViewportX + ViewportWidth / 2f) * screenWidth;
        var cy = (ViewportY + ViewportHeight / 2f) * screenHeight;
        return new Vec2(Center.X + (screen.X - cx) * upp, Center.Y - (screen.Y - cy) * upp);
    }
}
