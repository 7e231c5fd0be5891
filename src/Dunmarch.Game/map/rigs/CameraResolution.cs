using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Rigs;

/// <summary>
/// Letterboxes or pillarboxes the camera on its object to a fixed aspect ratio (16:9 by default): at
/// start and again whenever the screen's size changes, since the window can be resized.
/// </summary>
public sealed class CameraResolution : Component
{
    public FrustumCamera? mainCamera;
    public float targetAspect = 1.7777778f;

    private int _fittedWidth = -1;
    private int _fittedHeight = -1;

    protected override void OnStarted()
    {
        mainCamera = GetComponent<FrustumCamera>();
        Fit();
    }

    protected override void OnFrame()
    {
        var render = Runtime.Render;
        if (render.ScreenWidth != _fittedWidth || render.ScreenHeight != _fittedHeight) Fit();
    }

    private void Fit()
    {
        if (!Alive.Is(mainCamera)) return;
        var render = Runtime.Render;
        _fittedWidth = render.ScreenWidth;
        _fittedHeight = render.ScreenHeight;
        if (ViewportRect.FitAspect(_fittedWidth, _fittedHeight, targetAspect) is { } rect) mainCamera!.Viewport = rect;
    }
}
