/*
 * Checks that a picture captured tile by tile has the same bytes as one rendered in a single
 * piece, and also covers adding an overlay, writing a PNG row by row and running background jobs.
 * PatternRenderer paints by position in the whole picture, so comparing byte arrays exposes a
 * misplaced tile. SteppedRenderer works over several steps: it keeps the state of the tile drawn
 * last and records breaches of the order prepare, draw, poll, read. The stepped tests call
 * RenderNext until it answers false, then compare the job's Picture and the recorded calls.
 */
using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.Tests;

public class TiledCaptureTests
{
    /// <summary>Paints each pixel from its place in the whole picture, so a misplaced tile shows.</summary>
    private sealed class PatternRenderer(Func<Camera2D, int, int, (byte r, byte g, byte b)> paint) : ICameraRenderer
    {
        /// <summary>
        /// Rectangles asked for, in call order. They pile up over captures, so a test that captures
        /// twice has to clear them in between.
        /// </summary>
        public List<(int x, int y, int w, int h)> Tiles { get; } = new();

        public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
        {
            Tiles.Add((x, y, tileWidth, tileHeight));
            for (var row = 0; row < tileHeight; row++)
                for (var col = 0; col < tileWidth; col++)
                {
                    // The colour is asked for in picture coordinates, while the buffer index is
                    // local to the tile: pixel (2, 1) of a tile 61 wide starts at byte (61 + 2) *
                    // 4 = 252.
                    var (r, g, b) = paint(camera, x + col, y + row);
                    var i = (row * tileWidth + col) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
                }
        }
    }

    /// <summary>A colour for every place of the picture.</summary>
    private static (byte, byte, byte) Gradient(Camera2D camera, int x, int y) => ((byte)x, (byte)y, (byte)(x * 7 + y * 13));

    [Fact]
    public void Tiles_put_together_give_the_picture_rendered_in_one_piece()
    {
        var camera = new Camera2D();
        var renderer = new PatternRenderer(Gradient);
        var capture = new TiledCameraCapture();
        // A tile as large as the picture makes this the reference; its one entry is cleared from
        // the list so that only the tiled run is counted.
        var whole = capture.Capture(renderer, camera, null, 301, 203, 301, 203);
        renderer.Tiles.Clear();
        var tiled = capture.Capture(renderer, camera, null, 301, 203, 64, 64);
        Assert.Equal(whole, tiled);
        // 5 × 4 tiles of at most 64 pixels, split evenly: 61 wide (the last 57), 51 high (the last 50), no slivers.
        Assert.Equal(20, renderer.Tiles.Count);
        // The last tile starts at 4 * 61 = 244 and 3 * 51 = 153, which leaves 301 - 244 = 57 by
        // 203 - 153 = 50.
        Assert.Contains((244, 153, 57, 50), renderer.Tiles);
        Assert.All(renderer.Tiles, t => Assert.True(t.w is 61 or 57 && t.h is 51 or 50, $"{t.w}x{t.h}"));
    }

    /// <summary>
    /// Paints like <see cref="PatternRenderer"/>, but as a graphics device does: a tile takes several
    /// drawing calls (one item each while the share lasts, at least one), is finished some polls after
    /// its last item, and can only be read then (never in the step that drew its last item), and only
    /// if it is the tile drawn last; tiles must be prepared, in order, before any is drawn. Every breach
    /// is recorded.
    /// </summary>
    private sealed class SteppedRenderer(int itemsPerTile, int pollsUntilFinished) : ICameraRenderer
    {
        private readonly PatternRenderer _paint = new(Gradient);
        /// <summary>
        /// A tile is known by its whole rectangle. The initial value has no size, so the first draw
        /// call opens a new tile.
        /// </summary>
        private (int X, int Y, int W, int H) _drawing;
        private int _itemsDrawn;
        /// <summary>
        /// Polls of the current tile since its last drawing call; the public Polls counts over the
        /// whole job instead.
        /// </summary>
        private int _polls;
        /// <summary>
        /// Steps count from 0, so -1 matches none until a tile has been completed.
        /// </summary>
        private int _lastItemStep = -1;
        /// <summary>The caller's step, set before each.</summary>
        public int Step;
        public List<(int X, int Y)> Prepared { get; } = new();
        public List<(int X, int Y)> Drawn { get; } = new();
        public List<string> Breaches { get; } = new();
        public int Polls { get; private set; }

        public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba) =>
            _paint.RenderTile(camera, width, height, x, y, tileWidth, tileHeight, rgba);

        public bool PrepareTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, Func<bool> keepDrawing)
        {
            // Preparing ignores the share and finishes in one call; what is checked is that it
            // comes before the first draw.
            if (Drawn.Count > 0) Breaches.Add($"tile {x},{y} prepared after drawing began");
            Prepared.Add((x, y));
            return true;
        }

        public bool DrawTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, Func<bool> keepDrawing)
        {
            if (_drawing != (x, y, tileWidth, tileHeight))
            {
                // Zero items is let through because that is the state before the first tile, when
                // nothing has been left behind.
                if (_itemsDrawn is > 0 && _itemsDrawn < itemsPerTile) Breaches.Add($"tile {_drawing} left half drawn");
                (_drawing, _itemsDrawn) = ((x, y, tileWidth, tileHeight), 0);
                Drawn.Add((x, y));
            }
            // One item is drawn before the share is asked, so a spent share still makes progress.
            // After the last item the share is not asked at all.
            do _itemsDrawn++;
            while (_itemsDrawn < itemsPerTile && keepDrawing());
            // Further drawing restarts the wait, so only polls made after the last drawing call
            // count towards finishing.
            _polls = 0;
            if (_itemsDrawn == itemsPerTile) _lastItemStep = Step;
            return _itemsDrawn == itemsPerTile;
        }

        public bool TileFinished
        {
            get
            {
                Polls++;
                // Reading this property changes state: _polls advances only once all items are
                // drawn. With pollsUntilFinished = 2 the answers are false, false, true.
                return _itemsDrawn == itemsPerTile && ++_polls > pollsUntilFinished;
            }
        }

        public void ReadTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
        {
            // The tile must be the one drawn last and complete. The check for reading too early
            // applies only once something has polled, so a capture that does not poll may read
            // straight after drawing.
            if (_drawing != (x, y, tileWidth, tileHeight) || _itemsDrawn != itemsPerTile) Breaches.Add($"tile {x},{y} read but {_drawing} drawn {_itemsDrawn}");
            else if (Polls > 0 && (_polls <= pollsUntilFinished || Step == _lastItemStep)) Breaches.Add($"tile {x},{y} read before it was finished");
            _paint.RenderTile(camera, width, height, x, y, tileWidth, tileHeight, rgba);
        }
    }

    /// <summary>A share of a step that allows this many items more after the first.</summary>
    private static Func<bool> ItemsPerStep(int items)
    {
        // The first call answers false and fills the count; after that come `items` times true and
        // one false, over and over. With 2: false, true, true, false, true, true, false. With 0 it
        // is false each time.
        var left = 0;
        return () => left-- > 0 || Reset(ref left, items);
        static bool Reset(ref int left, int items) { left = items; return false; }
    }

    [Theory]
    // items of a tile, more items a step allows, polls before a tile is finished
    [InlineData(1, 0, 0)]
    [InlineData(5, 1, 0)]
    [InlineData(3, 10, 2)]
    [InlineData(4, 2, 5)]
    public void A_picture_drawn_in_parts_and_read_once_finished_is_the_picture_rendered_at_once(int itemsPerTile, int itemsPerStep, int pollsUntilFinished)
    {
        var camera = new Camera2D();
        var capture = new TiledCameraCapture();
        var whole = capture.Capture(new PatternRenderer(Gradient), camera, null, 150, 70, 150, 70);
        var renderer = new SteppedRenderer(itemsPerTile, pollsUntilFinished);
        var job = capture.Start(renderer, camera, null, 150, 70, 64, 32);
        // One delegate serves the whole job, so its count runs on across steps and tiles. The
        // limit of 10,000 steps turns a job that does not end into a failed Done check instead of
        // a hang.
        var share = ItemsPerStep(itemsPerStep);
        while (job.RenderNext(() => share()) && renderer.Step < 10_000) renderer.Step++;
        Assert.True(job.Done);
        Assert.Empty(renderer.Breaches);
        Assert.Equal(whole, job.Picture);
        // 3 × 3 tiles of 50 × 24 (the last row 22), prepared first, then drawn, in the same order.
        var order = new[] { (0, 0), (50, 0), (100, 0), (0, 24), (50, 24), (100, 24), (0, 48), (50, 48), (100, 48) };
        Assert.Equal(order, renderer.Prepared);
        Assert.Equal(order, renderer.Drawn);
        // Each tile needs pollsUntilFinished refusals and one yes, so 9 tiles with 5 refusals take
        // at least 54 polls.
        Assert.True(renderer.Polls >= order.Length * (pollsUntilFinished + 1), $"{renderer.Polls} polls");
    }

    [Fact]
    public void Without_a_share_tiles_are_drawn_whole_and_read_at_once_and_nothing_is_prepared_or_polled()
    {
        var camera = new Camera2D();
        var capture = new TiledCameraCapture();
        // Three polls would be needed before a tile counts as finished, yet none is made; with
        // Polls at 0 the renderer accepts the immediate read.
        var renderer = new SteppedRenderer(itemsPerTile: 6, pollsUntilFinished: 3);
        var job = capture.Start(renderer, camera, null, 150, 70, 64, 32);
        var steps = 0;
        while (job.RenderNext()) steps++;
        Assert.Equal(capture.Capture(new PatternRenderer(Gradient), camera, null, 150, 70), job.Picture);
        // RenderNext answers true ten times for the nine tiles before it answers false.
        Assert.Equal((10, 0, 0), (steps, renderer.Prepared.Count, renderer.Polls));
        Assert.Empty(renderer.Breaches);
    }

    [Fact]
    public void The_overlay_is_added_channel_by_channel_and_saturates()
    {
        var main = new Camera2D();
        var overlay = new Camera2D();
        // Left half: the overlay is black; right half: both are bright.
        var renderer = new PatternRenderer((camera, x, _) => camera == main ? ((byte)100, (byte)200, (byte)250) : x < 2 ? ((byte)0, (byte)0, (byte)0) : ((byte)100, (byte)100, (byte)10));
        // In the right half the sums are 100 + 100 = 200, 200 + 100 = 300 and 250 + 10 = 260; the
        // last two stop at 255 instead of wrapping to 44 and 4. The result has three bytes a
        // pixel, without alpha.
        var rgb = new TiledCameraCapture().Capture(renderer, main, overlay, 4, 1);
        Assert.Equal(new byte[] { 100, 200, 250, 100, 200, 250, 200, 255, 255, 200, 255, 255 }, rgb);
    }

    [Fact]
    public void The_streamed_png_is_8_bit_rgb_of_the_exact_size_and_decodes_to_the_rows_written()
    {
        const int width = 70, height = 33;
        var rgb = new byte[width * height * 3];
        // A fixed seed gives the same noise on each run, so a failure can be repeated.
        new System.Random(3).NextBytes(rgb);
        using var stream = new MemoryStream();
        using (var png = new PngRgbWriter(stream, width, height))
        {
            for (var y = 0; y < height; y++) png.WriteRow(rgb.AsSpan(y * width * 3, width * 3));
            png.Finish();
        }
        var bytes = stream.ToArray();
        // The 8-byte signature, 4 bytes of chunk length, 4 of chunk type and 4 each for width and
        // height put the bit depth at offset 24.
        Assert.Equal(new byte[] { 8, 2 }, bytes[24..26]); // bit depth, colour type RGB
        var picture = PngCodec.Decode(bytes)!;
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // Decoding gives four bytes a pixel where three were written, hence the two strides and
        // the expected alpha of 255.
        for (var i = 0; i < width * height; i++)
            Assert.Equal((rgb[i * 3], rgb[i * 3 + 1], rgb[i * 3 + 2], (byte)255), (picture.Pixels[i * 4], picture.Pixels[i * 4 + 1], picture.Pixels[i * 4 + 2], picture.Pixels[i * 4 + 3]));
        // Finishing with none of the two rows written must throw rather than leave a short
        // picture.
        Assert.Throws<InvalidOperationException>(() => new PngRgbWriter(new MemoryStream(), 2, 2).Finish());
    }

    [Fact]
    public void Background_jobs_run_in_order_and_complete_on_the_calling_thread()
    {
        var work = new Time.BackgroundWork();
        var order = new System.Collections.Concurrent.ConcurrentQueue<int>();
        var completed = new List<(int, string?)>();
        var mainThread = Environment.CurrentManagedThreadId;
        for (var i = 0; i < 5; i++)
        {
            // The lambdas run after the loop has moved on; without this copy they would all see
            // the shared loop variable.
            var n = i;
            // Earlier jobs sleep longer (5, 4, 3, 2, 1 ms), so jobs running side by side would
            // tend to finish in the wrong order. Job 3 throws to show that its error reaches its
            // own callback and job 4 still runs.
            work.Enqueue(() => { Thread.Sleep(5 - n); order.Enqueue(n); if (n == 3) throw new IOException("disk full"); },
                e => { Assert.Equal(mainThread, Environment.CurrentManagedThreadId); completed.Add((n, e?.Message)); });
        }
        // The callbacks run inside this call, on the thread that waits, which is why a plain list
        // is enough for `completed` while `order` is a concurrent queue.
        work.WaitAll();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
        Assert.Equal(new[] { (0, (string?)null), (1, null), (2, null), (3, "disk full"), (4, null) }, completed);
        Assert.Equal(0, work.Pending);
    }
}
