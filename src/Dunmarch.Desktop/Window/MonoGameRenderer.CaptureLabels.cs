using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Glyphs a picture's labels need, made before its tiles are drawn. A glyph added to an atlas is a
/// texture upload, which returns only once the device has finished everything drawn so far: the
/// game's drawing still queued when the capture starts (some 60 ms of it after loading, with software
/// OpenGL), or in the middle of a tile the tile's drawing. So a picture first marks the drawing so far
/// and waits, frame by frame, until the device has finished it; then it goes through the labels of
/// its tiles, tile by tile in the tiles' order, which makes their glyphs in the order the tiles would
/// (where a glyph lands in the atlas, and so the picture, stays the same). The labels' sprites are
/// dropped, not drawn, so that each upload finds nothing of the capture's to wait for.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Where the labels of the tile being prepared stand (see <see cref="DrawTileItems"/>).</summary>
    private (int Repeat, int Item) _labelProgress;

    /// <summary>The sprites of labels drawn only for their glyphs: never handed to the batch, so the device draws nothing of them.</summary>
    private SpriteQueue? _droppedSprites;

    /// <summary>
    /// Marks the end of everything drawn so far (the window's frames included), for
    /// <see cref="TileFinished"/> to tell when the device has finished it: a cleared tile target.
    /// </summary>
    internal void FenceDrawingSoFar(int tileWidth, int tileHeight)
    {
        TilesDrawn++;
        _device.SetRenderTarget(TileTarget(tileWidth, tileHeight));
        TileFence.Start();
        _device.Clear(Color.Black);
        TileFence.End();
        _device.SetRenderTarget(null);
    }

    /// <summary>
    /// Makes the glyphs of the labels that reach into one tile, in the order <see cref="DrawCameraTile"/>
    /// would draw them, while <paramref name="keepDrawing"/> says so (at least one label); with
    /// <paramref name="resume"/> the call goes on where the last one stopped. True once all are made.
    /// </summary>
    internal bool PrepareCameraTileLabels(ReadOnlySpan<RenderItem> items, IReadOnlyList<int> order, HeldCamera camera, int width, int height, int x, int y, int tileWidth, int tileHeight,
        Func<bool> keepDrawing, bool resume) =>
        DrawTileItems(items, order, camera, width, height, x, y, tileWidth, tileHeight, keepDrawing, resume, labelsOnly: true, ref _labelProgress);

    /// <summary>Makes the glyphs of one world label as a tile <paramref name="unitsPerPixel"/> would draw it, and drops its sprites.</summary>
    private void MakeLabelGlyphs(in RenderItem item, float unitsPerPixel)
    {
        if (item.Text is null) return;
        // The batch is open in case an atlas starts over, which draws the queued sprites first.
        BeginBatch(Matrix.Identity);
        var dropped = _droppedSprites ??= new SpriteQueue(_batch, RestartBatch);
        dropped.Start(merge: true, 1f);
        _text.DrawLabel(dropped, item.Text, Vector2.Zero, item.FontSize / unitsPerPixel, Color.White, item.Align);
        dropped.Start(merge: true, 1f);
    }
}
