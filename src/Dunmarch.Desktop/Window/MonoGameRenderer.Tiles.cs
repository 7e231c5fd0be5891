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

    /// <summary>Tiles started in the one tile target so far: a tile read later is the last one started only while this stays.</summary>
    internal int TilesDrawn { get; private set; }

    /// <summary>Where the drawing of the tile started last stands: the repeat of the world, and the item in drawing order.</summary>
    private (int Repeat, int Item) _tileProgress;

    private GpuFence? _tileFenceMade;
    private GpuFence TileFence => _tileFenceMade ??= new GpuFence(_device);

    /// <summary>
    /// Draws the camera's world items of the model's last frame, as they fall in a width × height
    /// picture, into the tile at (x, y) and reads it back as RGBA. A camera without a clear colour
    /// draws over black.
    /// </summary>
    public void RenderCameraTile(RenderModel model, Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
    {
        SortItems(model.Queue);
        RenderCameraTile(model.Queue.Items, _order, HeldCamera.Of(camera), width, height, x, y, tileWidth, tileHeight, rgba);
    }

    /// <summary>The model's items in drawing order and its cameras' places now, for tiles rendered in later frames.</summary>
    public HeldFrame Hold(RenderModel model)
    {
        SortItems(model.Queue);
        var items = model.Queue.Items.ToArray();
        var order = _order.ToArray();
        var cameras = new Dictionary<Camera2D, HeldCamera>();
        foreach (var camera in model.Cameras) cameras[camera] = HeldCamera.Of(camera);
        return new HeldFrame(items, order, cameras);
    }

    /// <summary>A frame kept for a capture: its items, their drawing order and each camera's place.</summary>
    internal sealed record HeldFrame(RenderItem[] Items, int[] Order, Dictionary<Camera2D, HeldCamera> Cameras);

    /// <summary>What a tile needs of a camera.</summary>
    internal readonly record struct HeldCamera(Vec2 Center, float HalfHeight, KeptArea Kept, float Period, Rgba? ClearColor, int LayerMask)
    {
        public static HeldCamera Of(Camera2D camera) => new(camera.Center, camera.HalfHeight, camera.Kept, camera.World.Period, camera.ClearColor, camera.LayerMask);
        public bool Shows(int layer) => (LayerMask & (1 << layer)) != 0;
    }

    /// <summary>Draws a held camera's world items into one tile of a width × height picture and reads it back.</summary>
    internal void RenderCameraTile(ReadOnlySpan<RenderItem> items, IReadOnlyList<int> order, HeldCamera camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
    {
        DrawCameraTile(items, order, camera, width, height, x, y, tileWidth, tileHeight, static () => true, resume: false);
        ReadCameraTile(tileWidth, tileHeight, rgba);
    }

    /// <summary>
    /// Draws a held camera's world items into one tile of a width × height picture, to be read by
    /// <see cref="ReadCameraTile"/>; software OpenGL finishes the drawing on its own threads meanwhile
    /// (<see cref="TileFinished"/>). Only what reaches into the tile is drawn: items by their bounds,
    /// large meshes by their chunks. Items are drawn in order while <paramref name="keepDrawing"/> says
    /// so, at least one; with <paramref name="resume"/> the call goes on where the last one stopped, in
    /// the same tile. True once every item is drawn.
    /// </summary>
    internal bool DrawCameraTile(ReadOnlySpan<RenderItem> items, IReadOnlyList<int> order, HeldCamera camera, int width, int height, int x, int y, int tileWidth, int tileHeight,
        Func<bool> keepDrawing, bool resume)
    {
        var target = TileTarget(tileWidth, tileHeight);
        _device.SetRenderTarget(target);
        _device.Viewport = new Viewport(0, 0, tileWidth, tileHeight);
        if (!resume)
        {
            TilesDrawn++;
            TileFence.Start();
            _device.Clear(camera.ClearColor is Rgba c ? ToColor(c) : Color.Black);
        }
        if (!DrawTileItems(items, order, camera, width, height, x, y, tileWidth, tileHeight, keepDrawing, resume, labelsOnly: false, ref _tileProgress)) return false;
        TileFence.End();
        return true;
    }

    /// <summary>
    /// Draws into the bound tile target the items that reach into the tile, in order, each repeat of
    /// the world that reaches into it in turn (or only makes the labels' glyphs), while
    /// <paramref name="keepDrawing"/> says so (at least one item); <paramref name="progress"/> keeps
    /// where the drawing stopped, for a call with <paramref name="resume"/> to go on. True once all are
    /// drawn; the target is unbound either way.
    /// </summary>
    private bool DrawTileItems(ReadOnlySpan<RenderItem> items, IReadOnlyList<int> order, HeldCamera camera, int width, int height, int x, int y, int tileWidth, int tileHeight,
        Func<bool> keepDrawing, bool resume, bool labelsOnly, ref (int Repeat, int Item) progress)
    {
        // The tile as an area of the world, as a kept picture of exactly the tile would hold it.
        var unitsPerPixel = 2f * camera.HalfHeight / height;
        var left = camera.Center.X - unitsPerPixel * width / 2f + x * unitsPerPixel;
        var top = camera.Center.Y + camera.HalfHeight - y * unitsPerPixel;
        var tile = new KeptArea(left, top - tileHeight * unitsPerPixel, left + tileWidth * unitsPerPixel, top, unitsPerPixel, false);
        _rasterizer = RasterizerState.CullNone;
        // Where the items hold one whole period of a repeating world, the window shows them side by
        // side; the tile draws every repeat that reaches into it.
        var kept = camera.Kept;
        var period = camera.Period;
        var (first, last) = kept.WholePeriod && period > 0
            ? ((int)MathF.Floor((tile.Left - kept.Right) / period), (int)MathF.Ceiling((tile.Right - kept.Left) / period))
            : (0, 0);
        if (!resume) progress = (first, 0);
        var margin = DirtyMargin * unitsPerPixel;
        var drawnOne = false;
        for (var (k, from) = progress; k <= last; k++, from = 0)
        {
            var shift = k * period;
            var area = tile with { Left = tile.Left - shift, Right = tile.Right - shift };
            var projection = Matrix.CreateOrthographicOffCenter(area.Left, area.Right, area.Bottom, area.Top, -1, 1);
            _reach.Clear();
            _reach.Add(new WorldBox(area.Left - margin, area.Bottom - margin, area.Right + margin, area.Top + margin));
            for (var n = from; n < order.Count; n++)
            {
                if (drawnOne && !keepDrawing())
                {
                    progress = (k, n);
                    EndTilePart();
                    return false;
                }
                ref readonly var item = ref items[order[n]];
                if (item.Space != RenderSpace.World || !camera.Shows(item.Layer) || (labelsOnly && item.Kind != RenderKind.Text)) continue;
                if (item.HasBounds && !Reaches(item.BoundsMin.X, item.BoundsMin.Y, item.BoundsMax.X, item.BoundsMax.Y, item.Offset)) continue;
                if (labelsOnly) MakeLabelGlyphs(item, unitsPerPixel);
                else DrawWorldItem(item, projection, area);
                drawnOne = true;
            }
            EndBatch();
        }
        progress = (last + 1, 0);
        EndTilePart();
        return true;
    }

    private void EndTilePart()
    {
        EndBatch();
        _reach.Clear();
        _device.SetRenderTarget(null);
    }

    /// <summary>
    /// Whether the graphics device has finished the tile last drawn whole, or the drawing marked by
    /// <see cref="FenceDrawingSoFar"/> after it (true where it cannot tell: reading a tile then waits).
    /// </summary>
    internal bool TileFinished => TileFence.Passed;

    /// <summary>The pixels of the tile last drawn whole by <see cref="DrawCameraTile"/> as RGBA (waits for its drawing to finish).</summary>
    internal void ReadCameraTile(int tileWidth, int tileHeight, byte[] rgba)
    {
        var target = TileTarget(tileWidth, tileHeight);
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
            // Kept between the frames that draw a tile in parts.
            _tileTarget = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or OutOfMemoryException)
        {
            throw new CaptureFailedException($"a render target of {width}x{height} cannot be made: {e.Message}", e);
        }
        return _tileTarget;
    }
}
