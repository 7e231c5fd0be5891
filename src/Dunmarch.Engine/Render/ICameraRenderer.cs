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
    /// <see cref="RenderTile"/> in two steps, so that the drawing can finish while the game goes on:
    /// this one starts the tile, and <see cref="ReadTile"/> with the same tile, called later (the
    /// next frame), writes its pixels. Only the last tile started is kept. By default nothing is
    /// started and the tile is rendered whole when it is read.
    /// </summary>
    void DrawTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight) { }

    /// <summary>Writes the pixels of the tile last started by <see cref="DrawTile"/>, as <see cref="RenderTile"/> would.</summary>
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
