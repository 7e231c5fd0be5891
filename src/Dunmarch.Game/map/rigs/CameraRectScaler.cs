/*
 * Looks up the main camera and builds the rectangle once at start, then reads the camera's pixel
 * size anew on every frame, so a resized window or changed viewport is followed.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map.Rigs;

/// <summary>
/// Keeps a layout rectangle, made at start under the main camera's object, centred on the camera and
/// 1.2 times the camera's pixel size.
/// </summary>
public sealed class CameraRectScaler : Component
{
    public const string NoCameraError = "Main Camera not found.";
    public const string RectName = "ScaledRectTransform";
    private const float Margin = 1.2f;

    public UiRect? scaledRectTransform;
    public FrustumCamera? mainCamera;

    protected override void OnStarted()
    {
        mainCamera = FrustumCamera.FindMain(Runtime);
        if (mainCamera is null)
        {
            Log.Error(NoCameraError);
            // With no camera found, the frame calls go on but stop at the guard in Resize, so the
            // error is logged once.
            return;
        }
        var holder = Runtime.CreateObject(RectName, mainCamera.SceneObject);
        scaledRectTransform = holder.AddComponent<UiRect>().Place(new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        Resize();
    }

    protected override void OnFrame() => Resize();

    private void Resize()
    {
        if (!Alive.Is(scaledRectTransform) || !Alive.Is(mainCamera)) return;
        // A camera 1000 by 500 pixels in size gives 1200 by 600.
        scaledRectTransform!.Size = new Vec2(mainCamera!.PixelWidth * Margin, mainCamera.PixelHeight * Margin);
        // Set again each frame, which undoes any move made elsewhere.
        scaledRectTransform.Position = Vec2.Zero;
    }
}
