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
    /// A renderer of this frame as it is now, for a picture rendered tile by tile over the next frames:
    /// the items and the cameras' places are kept (meshes are drawn as they are when a tile is
    /// rendered). A renderer that keeps nothing of a frame gives itself.
    /// </summary>
    ICameraRenderer Hold() => this;
}

/// <summary>A picture could not be rendered (no render target of that size, a lost device).</summary>
public sealed class CaptureFailedException(string message, Exception? inner = null) : Exception(message, inner);
