using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Window;

/// <summary>The window's world capture: the renderer draws the map camera's world items at once, on the main thread.</summary>
internal sealed class RendererWorldCapture(MonoGameRenderer renderer, RenderModel model) : IWorldCapture
{
    public Picture? Capture(int width, int height) => renderer.CaptureWorld(model, width, height);
}
