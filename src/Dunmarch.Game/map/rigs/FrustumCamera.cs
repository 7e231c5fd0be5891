using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Rigs;

/// <summary>
/// A camera with a central projection for the camera rigs: world position, vertical field of view
/// in degrees, far clipping distance and viewport. It looks along +z at the map plane z = 0, so a
/// camera in front of the map has a negative z. Its pixel size is its viewport's share of the screen.
/// </summary>
public sealed class FrustumCamera : Component
{
    public Vec3 Position { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float FarClipPlane { get; set; } = 1000f;
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    public int PixelWidth => (int)MathF.Round(Runtime.Render.ScreenWidth * Viewport.Width);
    public int PixelHeight => (int)MathF.Round(Runtime.Render.ScreenHeight * Viewport.Height);

    /// <summary>Width over height of the drawn area; 1 while it has no area.</summary>
    public float Aspect
    {
        get
        {
            var width = Runtime.Render.ScreenWidth * Viewport.Width;
            var height = Runtime.Render.ScreenHeight * Viewport.Height;
            return width > 0 && height > 0 ? width / height : 1f;
        }
    }

    public FrustumView View => new(Position, FieldOfView, Aspect, FarClipPlane);

    /// <summary>The camera on the object tagged as the main camera, or null.</summary>
    public static FrustumCamera? FindMain(Runtime runtime) =>
        runtime.Index.FindWithTag(SceneNames.MainCamera)?.GetComponent<FrustumCamera>();
}
