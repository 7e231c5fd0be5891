using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// The window's camera renderer for screenshots: tiles of the model's last frame through the MonoGame
/// renderer. A held frame draws a tile over one or more frames and reads it in a later one, once it is
/// finished (see <see cref="ICameraRenderer.DrawTile"/>); a tile read that is not the one drawn whole last
/// is drawn again first.
/// </summary>
internal sealed class CameraTileRenderer(MonoGameRenderer renderer, RenderModel model) : ICameraRenderer
{
    public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba) =>
        renderer.RenderCameraTile(model, camera, width, height, x, y, tileWidth, tileHeight, rgba);

    public ICameraRenderer Hold() => new HeldTiles(renderer, renderer.Hold(model));

    /// <summary>Tiles of the frame held at the capture's request, whatever the frames since have drawn.</summary>
    private sealed class HeldTiles(MonoGameRenderer renderer, MonoGameRenderer.HeldFrame frame) : ICameraRenderer
    {
        /// <summary>The tile this renderer started last, the renderer's count of tiles started then (another tile started since has overwritten it), and whether all of it is drawn.</summary>
        private (Camera2D? Camera, int Width, int Height, int X, int Y, int TileWidth, int TileHeight, int Count) _drawn;
        private bool _whole;
        /// <summary>Whether the drawing before this picture has been marked (see <see cref="PrepareTile"/>) and finished since.</summary>
        private bool _fenced, _drained;
        /// <summary>The tile whose labels are being prepared, and whether a call stopped in the middle of them.</summary>
        private (int X, int Y) _preparing = (-1, -1);
        private bool _prepareStopped;

        public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
        {
            Draw(camera, width, height, x, y, tileWidth, tileHeight, static () => true, resume: false);
            renderer.ReadCameraTile(tileWidth, tileHeight, rgba);
        }

        /// <summary>
        /// The first call marks the drawing so far and the calls wait, frame by frame, until the device
        /// has finished it (see <see cref="MonoGameRenderer.FenceDrawingSoFar"/>); then each tile's labels are drawn.
        /// </summary>
        public bool PrepareTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, Func<bool> keepDrawing)
        {
            if (!_fenced)
            {
                renderer.FenceDrawingSoFar(tileWidth, tileHeight);
                _fenced = true;
                return false;
            }
            if (!_drained && !(_drained = renderer.TileFinished)) return false;
            var resume = _prepareStopped && _preparing == (x, y);
            _preparing = (x, y);
            _prepareStopped = !renderer.PrepareCameraTileLabels(frame.Items, frame.Order, Held(camera), width, height, x, y, tileWidth, tileHeight, keepDrawing, resume);
            return !_prepareStopped;
        }

        public bool DrawTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, Func<bool> keepDrawing) =>
            Draw(camera, width, height, x, y, tileWidth, tileHeight, keepDrawing, resume: !_whole && IsLastStarted(camera, width, height, x, y, tileWidth, tileHeight));

        public bool TileFinished => renderer.TileFinished;

        public void ReadTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
        {
            if (!_whole || !IsLastStarted(camera, width, height, x, y, tileWidth, tileHeight))
                Draw(camera, width, height, x, y, tileWidth, tileHeight, static () => true, resume: false);
            renderer.ReadCameraTile(tileWidth, tileHeight, rgba);
        }

        public ICameraRenderer Hold() => this;

        private MonoGameRenderer.HeldCamera Held(Camera2D camera) =>
            frame.Cameras.TryGetValue(camera, out var held) ? held : MonoGameRenderer.HeldCamera.Of(camera);

        private bool IsLastStarted(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight) =>
            _drawn == (camera, width, height, x, y, tileWidth, tileHeight, renderer.TilesDrawn);

        private bool Draw(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, Func<bool> keepDrawing, bool resume)
        {
            _whole = renderer.DrawCameraTile(frame.Items, frame.Order, Held(camera), width, height, x, y, tileWidth, tileHeight, keepDrawing, resume);
            _drawn = (camera, width, height, x, y, tileWidth, tileHeight, renderer.TilesDrawn);
            return _whole;
        }
    }
}
