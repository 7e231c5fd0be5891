using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>Renders one rectangle of a camera's picture at any picture size (screenshots larger than the window).</summary>
internal sealed partial class MonoGameRenderer
{
    private RenderTarget2D? _tileTarget;
    private Color[] _tilePixels = Array.Empty<Color>();

    /// <summary>
    /// Draws the camera's world items of the model's last frame, as they fall in a width × height
    /// picture, into the tile at (x, y) and reads it back as RGBA. A camera without a clear colour
    /// draws over black.
    /// </summary>
    public void RenderCameraTile(RenderModel model, Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
    {
        var target = TileTarget(tileWidth, tileHeight);
        SortItems(model.Queue);
        var items = model.Queue.Items;
        _device.SetRenderTarget(target);
        _device.Viewport = new Viewport(0, 0, tileWidth, tileHeight);
        _device.Clear(camera.ClearColor is Rgba c ? ToColor(c) : Color.Black);
        // The tile as an area of the world, as a kept picture of exactly the tile would hold it.
        var unitsPerPixel = 2f * camera.HalfHeight / height;
        var left = camera.Center.X - unitsPerPixel * width / 2f + x * unitsPerPixel;
        var top = camera.Center.Y + camera.HalfHeight - y * unitsPerPixel;
        var tile = new KeptArea(left, top - tileHeight * unitsPerPixel, left + tileWidth * unitsPerPixel, top, unitsPerPixel, false);
        _rasterizer = RasterizerState.CullNone;
        // Where the items hold one whole period of a repeating world, the window shows them side by
        // side; the tile draws every repeat that reaches into it.
        var kept = camera.Kept;
        var period = camera.World.Period;
        var (first, last) = kept.WholePeriod && period > 0
            ? ((int)MathF.Floor((tile.Left - kept.Right) / period), (int)MathF.Ceiling((tile.Right - kept.Left) / period))
            : (0, 0);
        for (var k = first; k <= last; k++)
        {
            var shift = k * period;
            var area = tile with { Left = tile.Left - shift, Right = tile.Right - shift };
            var projection = Matrix.CreateOrthographicOffCenter(area.Left, area.Right, area.Bottom, area.Top, -1, 1);
            foreach (var i in _order)
            {
                ref readonly var item = ref items[i];
                if (item.Space != RenderSpace.World || !camera.Shows(item.Layer)) continue;
                DrawWorldItem(item, projection, area);
            }
        }
        EndBatch();
        _device.SetRenderTarget(null);
        var count = tileWidth * tileHeight;
        if (_tilePixels.Length < count) _tilePixels = new Color[count];
        target.GetData(0, new Rectangle(0, 0, tileWidth, tileHeight), _tilePixels, 0, count);
        for (var i = 0; i < count; i++)
        {
            var p = _tilePixels[i];
            rgba[i * 4] = p.R;
            rgba[i * 4 + 1] = p.G;
            rgba[i * 4 + 2] = p.B;
            rgba[i * 4 + 3] = 255;
        }
    }

    /// <summary>One reused render target per tile size; a size the device refuses fails the capture.</summary>
    private RenderTarget2D TileTarget(int width, int height)
    {
        if (_tileTarget is not null && _tileTarget.Width == width && _tileTarget.Height == height) return _tileTarget;
        _tileTarget?.Dispose();
        _tileTarget = null;
        try
        {
            _tileTarget = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or OutOfMemoryException)
        {
            throw new CaptureFailedException($"a render target of {width}x{height} cannot be made: {e.Message}", e);
        }
        return _tileTarget;
    }
}
