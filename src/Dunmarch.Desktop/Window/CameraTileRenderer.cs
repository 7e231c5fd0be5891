using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Window;

/// <summary>The window's camera renderer for screenshots: tiles of the model's last frame through the MonoGame renderer.</summary>
internal sealed class CameraTileRenderer(MonoGameRenderer renderer, RenderModel model) : ICameraRenderer
{
    public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba) =>
        renderer.RenderCameraTile(model, camera, width, height, x, y, tileWidth, tileHeight, rgba);
}
