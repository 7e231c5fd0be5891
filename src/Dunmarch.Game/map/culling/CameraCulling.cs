using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map.Rigs;

namespace Dunmarch.Game.Map.Culling;

/// <summary>
/// Watches the marked objects (<see cref="ObjectOptimize"/>) whose colliders touch its trigger: while
/// watched, each is switched on when its rectangle shows on screen and off otherwise
/// (<see cref="RectVisibility"/>), every frame; an object that stops touching is switched off and
/// stays off until it touches again. Without a main camera it logs so and stays idle. The map's
/// sectors are culled by the renderer's tiles, so no scene places this rig.
/// </summary>
public sealed class CameraCulling : Component
{
    public FrustumCamera? mainCamera;
    public HashSet<ObjectOptimize>? objectsToCull;

    protected override void OnStarted()
    {
        mainCamera = FrustumCamera.FindMain(Runtime);
        if (mainCamera is null)
        {
            Log.Error(UIImageCulling.NoMainCamera);
            return;
        }
        objectsToCull = new HashSet<ObjectOptimize>();
    }

    /// <summary>Another collider began touching this object's trigger.</summary>
    public void OnTriggerEnter2D(BoxCollider other)
    {
        if (objectsToCull is null || other.SceneObject.GetComponent<ObjectOptimize>() is not { } marker) return;
        objectsToCull.Add(marker);
        UpdateVisibility(marker);
    }

    /// <summary>Another collider stopped touching this object's trigger.</summary>
    public void OnTriggerExit2D(BoxCollider other)
    {
        if (objectsToCull is null || other.SceneObject.GetComponent<ObjectOptimize>() is not { } marker) return;
        objectsToCull.Remove(marker);
        marker.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (objectsToCull is null) return;
        foreach (var marker in objectsToCull) UpdateVisibility(marker);
    }

    private void UpdateVisibility(ObjectOptimize marker)
    {
        if (marker.SceneObject.GetComponent<UiRect>() is not { } rect) return;
        var r = rect.PixelRect;
        // Bottom left, top left, top right, bottom right, as the screen's y grows downward.
        Span<Vec2> corners = [new(r.X, r.Bottom), new(r.X, r.Y), new(r.Right, r.Y), new(r.Right, r.Bottom)];
        marker.SceneObject.SetActive(RectVisibility.Visible(corners, r.Center, Runtime.Render.ScreenWidth, Runtime.Render.ScreenHeight));
    }
}
