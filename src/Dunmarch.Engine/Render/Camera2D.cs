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
    /// <summary>The world's bounds and horizontal repeat, which lets the kept picture hold one whole period.</summary>
    public WorldBounds World { get; set; } = WorldBounds.None;

    /// <summary>
    /// Cross-fades: the host keeps what the camera shows at this frame, before this frame's changes,
    /// and draws it over the camera's new picture at <see cref="PictureFade"/>, which starts at 1 and
    /// which the caller brings down to 0. A whole map that changes colour then costs one new picture
    /// and a copy each frame, not a new picture every frame of the blend.
    /// </summary>
    public void FadeFromShownPicture()
    {
        FadeRequests++;
        PictureFade = 1f;
    }

    /// <summary>How many cross-fades were asked for; the host takes a new picture to fade from when it changes.</summary>
    public int FadeRequests { get; private set; }

    /// <summary>The alpha of the picture kept by <see cref="FadeFromShownPicture"/> over the camera's picture (0: none).</summary>
    public float PictureFade { get; set; }

    /// <summary>
    /// An opaque cover hides the camera's viewport (the loading cover): the host may draw the camera's
    /// picture a few tiles a frame instead of everything in view at once.
    /// </summary>
    public bool Covered { get; set; }

    /// <summary>The area of the world that this frame's kept picture shows; drawables cull against it.</summary>
    public KeptArea Kept { get; private set; }
    /// <summary>The view of this frame, as the host shows it.</summary>
    public CameraView LastView { get; private set; }
    private bool _hasView;

    /// <summary>What the camera shows on a screen of this size.</summary>
    public CameraView ViewOn(int screenWidth, int screenHeight)
    {
        var pixelHeight = MathF.Max(1f, ViewportHeight * screenHeight);
        var pixelWidth = MathF.Max(1f, ViewportWidth * screenWidth);
        var halfHeight = MathF.Max(HalfHeight, 1e-6f);
        return new CameraView(Center.X, Center.Y, halfHeight * pixelWidth / pixelHeight, halfHeight, 2f * halfHeight / pixelHeight);
    }

    /// <summary>Called once per frame before the drawables draw: decides the kept area for this frame's view.</summary>
    internal void PlanKeptArea(int screenWidth, int screenHeight)
    {
        var view = ViewOn(screenWidth, screenHeight);
        var moving = !_hasView || view != LastView;
        Kept = KeptAreaPlanner.Plan(Kept, view, moving, World);
        LastView = view;
        _hasView = true;
    }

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
