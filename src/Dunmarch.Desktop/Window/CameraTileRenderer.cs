using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Window;

/// <summary>The window's camera renderer for screenshots: tiles of the model's last frame through the MonoGame renderer.</summary>
internal sealed class CameraTileRenderer(MonoGameRenderer renderer, RenderModel model) : ICameraRenderer
{
    public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba) =>
        renderer.RenderCameraTile(model, camera, width, height, x, y, tileWidth, tileHeight, rgba);

    public ICameraRenderer Hold() => new HeldTiles(renderer, renderer.Hold(model));

    /// <summary>Tiles of the frame held at the capture's request, whatever the frames since have drawn.</summary>
    private sealed class HeldTiles(MonoGameRenderer renderer, MonoGameRenderer.HeldFrame frame) : ICameraRenderer
    {
        public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba) =>
            renderer.RenderCameraTile(frame.Items, frame.Order, frame.Cameras.TryGetValue(camera, out var held) ? held : MonoGameRenderer.HeldCamera.Of(camera),
                width, height, x, y, tileWidth, tileHeight, rgba);

        public ICameraRenderer Hold() => this;
    }
}
