using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map.Rigs;

/// <summary>
/// Sizes the layout rectangle on its object to the main camera's whole view at the far clipping
/// distance, at start and every frame: a rectangle of that size placed there covers exactly what the
/// camera shows.
/// </summary>
public sealed class CameraFrustumRectTransform2D : Component
{
    public UiRect? rectTransform;
    public FrustumCamera? camera;

    protected override void OnStarted()
    {
        rectTransform = GetComponent<UiRect>();
        camera = FrustumCamera.FindMain(Runtime);
        Resize();
    }

    protected override void OnFrame() => Resize();

    private void Resize()
    {
        if (!Alive.Is(rectTransform) || !Alive.Is(camera)) return;
        var size = camera!.View.SizeAtFarClip();
        if (float.IsFinite(size.X) && float.IsFinite(size.Y)) rectTransform!.Size = size;
    }
}
