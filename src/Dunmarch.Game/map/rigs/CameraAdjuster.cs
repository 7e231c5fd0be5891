using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Rigs;

/// <summary>
/// Sets the field of view of the camera on its object from the screen's aspect ratio, so that a
/// landscape screen always sees 60° across: at start, and on every frame in which the screen's size
/// differs from the camera's pixel size (every frame for a letterboxed camera).
/// </summary>
public sealed class CameraAdjuster : Component
{
    /// <summary>tan 30°.</summary>
    private const float HalfSixtyTangent = 0.57735026f;
    private const float RadiansToDegrees = 57.29578f;

    public FrustumCamera? cam;

    protected override void OnStarted()
    {
        cam = GetComponent<FrustumCamera>();
        Adjust();
    }

    protected override void OnFrame()
    {
        if (!Alive.Is(cam)) return;
        var render = Runtime.Render;
        if (render.ScreenWidth != cam!.PixelWidth || render.ScreenHeight != cam.PixelHeight) Adjust();
    }

    public static float CalculateLandscapeFOV(float aspectRatio) => 2f * MathF.Atan(HalfSixtyTangent / aspectRatio) * RadiansToDegrees;

    public static float CalculatePortraitFOV(float aspectRatio) => 2f * MathF.Atan(aspectRatio * HalfSixtyTangent) * RadiansToDegrees;

    /// <summary>The field of view for a screen; null for a screen without a positive size.</summary>
    public static float? FieldOfViewFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return null;
        var a = (float)screenWidth / screenHeight;
        return a > 1f ? CalculateLandscapeFOV(a) : CalculatePortraitFOV(a);
    }

    private void Adjust()
    {
        if (!Alive.Is(cam)) return;
        if (FieldOfViewFor(Runtime.Render.ScreenWidth, Runtime.Render.ScreenHeight) is { } fov) cam!.FieldOfView = fov;
    }
}
