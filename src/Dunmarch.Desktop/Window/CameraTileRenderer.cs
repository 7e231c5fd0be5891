using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// The window's camera renderer for screenshots: tiles of the model's last frame through the MonoGame
/// renderer. A held frame draws a tile in one frame and reads it in the next (see <see cref="ICameraRenderer.DrawTile"/>);
/// a tile read that is not the one drawn last is drawn again first.
/// </summary>
internal sealed class CameraTileRenderer(MonoGameRenderer renderer, RenderModel model) : ICameraRenderer
{
    public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba) =>
        renderer.RenderCameraTile(model, camera, width, height, x, y, tileWidth, tileHeight, rgba);

    public ICameraRenderer Hold() => new HeldTiles(renderer, renderer.Hold(model));

    /// <summary>Tiles of the frame held at the capture's request, whatever the frames since have drawn.</summary>
    private sealed class HeldTiles(MonoGameRenderer renderer, MonoGameRenderer.HeldFrame frame) : ICameraRenderer
    {
        /// <summary>The tile this renderer drew last, and the renderer's count of tiles drawn then (another tile drawn since has overwritten it).</summary>
        private (Camera2D? Camera, int Width, int Height, int X, int Y, int TileWidth, int TileHeight, int Count) _drawn;

        public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
        {
            DrawTile(camera, width, height, x, y, tileWidth, tileHeight);
            renderer.ReadCameraTile(tileWidth, tileHeight, rgba);
        }

        public void DrawTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight)
        {
            renderer.DrawCameraTile(frame.Items, frame.Order, frame.Cameras.TryGetValue(camera, out var held) ? held : MonoGameRenderer.HeldCamera.Of(camera),
                width, height, x, y, tileWidth, tileHeight);
            _drawn = (camera, width, height, x, y, tileWidth, tileHeight, renderer.TilesDrawn);
        }

        public void ReadTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
        {
            if (_drawn != (camera, width, height, x, y, tileWidth, tileHeight, renderer.TilesDrawn)) DrawTile(camera, width, height, x, y, tileWidth, tileHeight);
            renderer.ReadCameraTile(tileWidth, tileHeight, rgba);
        }

        public ICameraRenderer Hold() => this;
    }
}
