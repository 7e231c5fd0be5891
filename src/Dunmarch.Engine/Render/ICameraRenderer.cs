namespace Dunmarch.Engine.Render;

/// <summary>
/// Renders what one camera shows as it would appear in a picture of a given size, one rectangle of
/// that picture at a time, so that pictures larger than any render target can be made. The window
/// host supplies it through <see cref="RenderModel.CameraRenderer"/>; with no window there is none.
/// </summary>
public interface ICameraRenderer
{
    /// <summary>
    /// Renders the camera's world items for a <paramref name="width"/> × <paramref name="height"/>
    /// picture and writes the rectangle at (<paramref name="x"/>, <paramref name="y"/>) of
    /// <paramref name="tileWidth"/> × <paramref name="tileHeight"/> pixels into <paramref name="rgba"/>,
    /// rows top to bottom, 4 bytes a pixel. A camera without a clear colour renders over black.
    /// Throws <see cref="CaptureFailedException"/> when the picture cannot be made.
    /// </summary>
    void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba);

    /// <summary>
    /// Makes ready, before any tile of a picture is drawn, what drawing this tile will need that would
    /// otherwise make the drawing wait (the labels' glyphs), in steps while <paramref name="keepDrawing"/>
    /// says so; tiles are prepared in the order they are drawn. True once the tile is ready. By default
    /// there is nothing to prepare.
    /// </summary>
    bool PrepareTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, Func<bool> keepDrawing) => true;

    /// <summary>
    /// <see cref="RenderTile"/> in steps, so that the drawing can finish while the game goes on: this
    /// one starts the tile, or goes on with the tile it started last, drawing its items in order while
    /// <paramref name="keepDrawing"/> says so (at least one item a call), and returns true once all are
    /// drawn. <see cref="ReadTile"/> with the same tile, called later, writes its pixels. Only the last
    /// tile started is kept. By default nothing is started and the tile is rendered whole when it is read.
    /// </summary>
    bool DrawTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, Func<bool> keepDrawing) => true;

    /// <summary>
    /// Whether the tile last drawn whole by <see cref="DrawTile"/> is finished by the graphics device,
    /// so that <see cref="ReadTile"/> takes its pixels without waiting for the drawing.
    /// </summary>
    bool TileFinished => true;

    /// <summary>Writes the pixels of the tile last drawn whole by <see cref="DrawTile"/>, as <see cref="RenderTile"/> would.</summary>
    void ReadTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba) =>
        RenderTile(camera, width, height, x, y, tileWidth, tileHeight, rgba);

    /// <summary>
    /// A renderer of this frame as it is now, for a picture rendered tile by tile over the next frames:
    /// the items and the cameras' places are kept (meshes are drawn as they are when a tile is
    /// rendered). A renderer that keeps nothing of a frame gives itself.
    /// </summary>
    ICameraRenderer Hold() => this;
}

/// <summary>A picture could not be rendered (no render target of that size, a lost device).</summary>
public sealed class CaptureFailedException(string message, Exception? inner = null) : Exception(message, inner);
