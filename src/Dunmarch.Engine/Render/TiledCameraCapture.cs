namespace Dunmarch.Engine.Render;

/// <summary>
/// Makes an RGB picture of any size from a main camera and an optional overlay camera: the picture is
/// rendered in tiles, each tile through both cameras, and the two are added channel by channel,
/// saturating at 255. Only the finished RGB picture is kept whole; the two tile buffers are kept
/// from one capture to the next, so that repeated captures do not churn the large-object heap.
/// </summary>
public sealed class TiledCameraCapture
{
    private byte[] _first = Array.Empty<byte>();
    private byte[] _second = Array.Empty<byte>();

    /// <summary>Tiles stay well below the largest render target; larger ones have come out blank.</summary>
    public const int MaxTileWidth = 4096;
    public const int MaxTileHeight = 2048;

    /// <summary>The picture as width × height × 3 bytes, rows top to bottom, rendered at once.</summary>
    public byte[] Capture(ICameraRenderer renderer, Camera2D main, Camera2D? overlay, int width, int height,
        int tileWidth = MaxTileWidth, int tileHeight = MaxTileHeight)
    {
        var job = Start(renderer, main, overlay, width, height, tileWidth, tileHeight);
        while (job.RenderNext()) { }
        return job.Picture;
    }

    /// <summary>A picture to be rendered one tile at a time (<see cref="Job.RenderNext"/>), rows of tiles top to bottom.</summary>
    public Job Start(ICameraRenderer renderer, Camera2D main, Camera2D? overlay, int width, int height,
        int tileWidth = MaxTileWidth, int tileHeight = MaxTileHeight)
    {
        if (width <= 0 || height <= 0 || tileWidth <= 0 || tileHeight <= 0) throw new ArgumentException("Sizes must be positive.");
        // Every byte is written by a tile: the picture need not be cleared first (hundreds of MB at 16K).
        var rgb = GC.AllocateUninitializedArray<byte>(checked(width * height * 3));
        var tw = EvenTile(width, tileWidth);
        var th = EvenTile(height, tileHeight);
        var first = Buffer(ref _first, tw * th * 4);
        var second = overlay is null ? null : Buffer(ref _second, tw * th * 4);
        return new Job(renderer, main, overlay, width, height, tw, th, rgb, first, second);
    }

    /// <summary>
    /// A picture being rendered in steps. With a share of time (<see cref="RenderNext"/>'s keepDrawing)
    /// the steps first prepare every tile in order (<see cref="ICameraRenderer.PrepareTile"/>), then
    /// each draws part of a tile, as much as the share allows, and the tile drawn whole is read in a
    /// later step, once the graphics device has finished it, so that no step waits for the drawing:
    /// then the next tile starts in the same step. Without a share a step reads the tile drawn before
    /// (waiting for it) and draws the next one whole. With an overlay camera each step renders a tile
    /// through both cameras whole.
    /// </summary>
    public sealed class Job
    {
        private static readonly Func<bool> Whole = static () => true;
        private readonly ICameraRenderer _renderer;
        private readonly Camera2D _main;
        private readonly Camera2D? _overlay;
        private readonly int _width, _height, _tw, _th;
        private readonly byte[] _first;
        private readonly byte[]? _second;
        private int _x, _y;
        /// <summary>The next tile to prepare.</summary>
        private int _prepareX, _prepareY;
        /// <summary>The tile started and not yet read (width 0: none), and whether all of it is drawn.</summary>
        private (int X, int Y, int W, int H) _started;
        private bool _drawnWhole;

        internal Job(ICameraRenderer renderer, Camera2D main, Camera2D? overlay, int width, int height, int tw, int th, byte[] rgb, byte[] first, byte[]? second)
        {
            (_renderer, _main, _overlay, _width, _height, _tw, _th, Picture, _first, _second) = (renderer, main, overlay, width, height, tw, th, rgb, first, second);
        }

        /// <summary>The picture as width × height × 3 bytes, rows top to bottom; whole once <see cref="Done"/>.</summary>
        public byte[] Picture { get; }

        public bool Done => _y >= _height && _started.W == 0;

        /// <summary>
        /// One step: with a share of time, prepares tiles until all are; then reads the tile drawn whole
        /// before, if it is finished (without a share, at once), and goes on drawing the tile started or
        /// starts the next. False when there was nothing left to do.
        /// </summary>
        public bool RenderNext(Func<bool>? keepDrawing = null)
        {
            if (Done) return false;
            // Without a share the tiles get what they need as they are drawn, in the same order.
            if (keepDrawing is not null && _second is null && _prepareY < _height && !Prepare(keepDrawing)) return true;
            if (_started.W > 0 && _drawnWhole)
            {
                if (keepDrawing is not null && !_renderer.TileFinished) return true;
                var (sx, sy, sw, sh) = _started;
                _renderer.ReadTile(_main, _width, _height, sx, sy, sw, sh, _first);
                Place(_first, null, sw, sh, Picture, _width, sx, sy);
                _started = default;
            }
            if (_started.W > 0)
            {
                var (sx, sy, sw, sh) = _started;
                _drawnWhole = _renderer.DrawTile(_main, _width, _height, sx, sy, sw, sh, keepDrawing ?? Whole);
                return true;
            }
            if (_y >= _height) return true;
            var w = System.Math.Min(_tw, _width - _x);
            var h = System.Math.Min(_th, _height - _y);
            if (_second is null)
            {
                _started = (_x, _y, w, h);
                _drawnWhole = _renderer.DrawTile(_main, _width, _height, _x, _y, w, h, keepDrawing ?? Whole);
            }
            else
            {
                _renderer.RenderTile(_main, _width, _height, _x, _y, w, h, _first);
                _renderer.RenderTile(_overlay!, _width, _height, _x, _y, w, h, _second);
                Place(_first, _second, w, h, Picture, _width, _x, _y);
            }
            Advance(ref _x, ref _y);
            return true;
        }

        /// <summary>Prepares tiles in order while the share lasts; true when all are prepared and there is time left to draw.</summary>
        private bool Prepare(Func<bool> keepDrawing)
        {
            while (_prepareY < _height)
            {
                var w = System.Math.Min(_tw, _width - _prepareX);
                var h = System.Math.Min(_th, _height - _prepareY);
                if (!_renderer.PrepareTile(_main, _width, _height, _prepareX, _prepareY, w, h, keepDrawing)) return false;
                Advance(ref _prepareX, ref _prepareY);
                if (!keepDrawing()) return false;
            }
            return true;
        }

        /// <summary>The next tile in order: along the row, then the next row.</summary>
        private void Advance(ref int x, ref int y)
        {
            x += _tw;
            if (x >= _width) { x = 0; y += _th; }
        }
    }

    /// <summary>
    /// The side of tiles, at most <paramref name="largest"/>, that split a side of the picture into as
    /// few tiles as that allows and as evenly as it can: no last row or column of slivers, which a
    /// step would draw in a frame of their own.
    /// </summary>
    private static int EvenTile(int side, int largest)
    {
        var count = (side + largest - 1) / largest;
        return (side + count - 1) / count;
    }

    private static byte[] Buffer(ref byte[] kept, int length)
    {
        if (kept.Length < length) kept = new byte[length];
        return kept;
    }

    /// <summary>Writes a tile's sum into the picture at (x, y); the alpha channel is dropped.</summary>
    private static void Place(byte[] first, byte[]? second, int w, int h, byte[] rgb, int width, int x, int y)
    {
        for (var row = 0; row < h; row++)
        {
            var src = row * w * 4;
            var dst = ((y + row) * width + x) * 3;
            for (var col = 0; col < w; col++, src += 4, dst += 3)
            {
                rgb[dst] = Add(first[src], second, src);
                rgb[dst + 1] = Add(first[src + 1], second, src + 1);
                rgb[dst + 2] = Add(first[src + 2], second, src + 2);
            }
        }
    }

    private static byte Add(byte a, byte[]? second, int i) => second is null ? a : (byte)System.Math.Min(255, a + second[i]);
}
