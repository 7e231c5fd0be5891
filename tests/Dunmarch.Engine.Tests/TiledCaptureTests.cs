using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.Tests;

public class TiledCaptureTests
{
    /// <summary>Paints each pixel from its place in the whole picture, so a misplaced tile shows.</summary>
    private sealed class PatternRenderer(Func<Camera2D, int, int, (byte r, byte g, byte b)> paint) : ICameraRenderer
    {
        public List<(int x, int y, int w, int h)> Tiles { get; } = new();

        public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
        {
            Tiles.Add((x, y, tileWidth, tileHeight));
            for (var row = 0; row < tileHeight; row++)
                for (var col = 0; col < tileWidth; col++)
                {
                    var (r, g, b) = paint(camera, x + col, y + row);
                    var i = (row * tileWidth + col) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
                }
        }
    }

    [Fact]
    public void Tiles_put_together_give_the_picture_rendered_in_one_piece()
    {
        var camera = new Camera2D();
        var renderer = new PatternRenderer((_, x, y) => ((byte)x, (byte)y, (byte)(x * 7 + y * 13)));
        var capture = new TiledCameraCapture();
        var whole = capture.Capture(renderer, camera, null, 301, 203, 301, 203);
        renderer.Tiles.Clear();
        var tiled = capture.Capture(renderer, camera, null, 301, 203, 64, 64);
        Assert.Equal(whole, tiled);
        // 5 × 4 tiles of at most 64 pixels, split evenly: 61 wide (the last 57), 51 high (the last 50), no slivers.
        Assert.Equal(20, renderer.Tiles.Count);
        Assert.Contains((244, 153, 57, 50), renderer.Tiles);
        Assert.All(renderer.Tiles, t => Assert.True(t.w is 61 or 57 && t.h is 51 or 50, $"{t.w}x{t.h}"));
    }

    [Fact]
    public void The_overlay_is_added_channel_by_channel_and_saturates()
    {
        var main = new Camera2D();
        var overlay = new Camera2D();
        // Left half: the overlay is black; right half: both are bright.
        var renderer = new PatternRenderer((camera, x, _) => camera == main ? ((byte)100, (byte)200, (byte)250) : x < 2 ? ((byte)0, (byte)0, (byte)0) : ((byte)100, (byte)100, (byte)10));
        var rgb = new TiledCameraCapture().Capture(renderer, main, overlay, 4, 1);
        Assert.Equal(new byte[] { 100, 200, 250, 100, 200, 250, 200, 255, 255, 200, 255, 255 }, rgb);
    }

    [Fact]
    public void The_streamed_png_is_8_bit_rgb_of_the_exact_size_and_decodes_to_the_rows_written()
    {
        const int width = 70, height = 33;
        var rgb = new byte[width * height * 3];
        new System.Random(3).NextBytes(rgb);
        using var stream = new MemoryStream();
        using (var png = new PngRgbWriter(stream, width, height))
        {
            for (var y = 0; y < height; y++) png.WriteRow(rgb.AsSpan(y * width * 3, width * 3));
            png.Finish();
        }
        var bytes = stream.ToArray();
        Assert.Equal(new byte[] { 8, 2 }, bytes[24..26]); // bit depth, colour type RGB
        var picture = PngCodec.Decode(bytes)!;
        Assert.Equal((width, height), (picture.Width, picture.Height));
        for (var i = 0; i < width * height; i++)
            Assert.Equal((rgb[i * 3], rgb[i * 3 + 1], rgb[i * 3 + 2], (byte)255), (picture.Pixels[i * 4], picture.Pixels[i * 4 + 1], picture.Pixels[i * 4 + 2], picture.Pixels[i * 4 + 3]));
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
            var n = i;
            work.Enqueue(() => { Thread.Sleep(5 - n); order.Enqueue(n); if (n == 3) throw new IOException("disk full"); },
                e => { Assert.Equal(mainThread, Environment.CurrentManagedThreadId); completed.Add((n, e?.Message)); });
        }
        work.WaitAll();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
        Assert.Equal(new[] { (0, (string?)null), (1, null), (2, null), (3, "disk full"), (4, null) }, completed);
        Assert.Equal(0, work.Pending);
    }
}
