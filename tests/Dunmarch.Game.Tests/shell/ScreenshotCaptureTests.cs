/*
 * Checks that a screenshot is cut into tiles, rendered over several frames, and written as a PNG
 * in the background, and that failures are reported. Scene sets up a console fixture with a
 * camera, a temporary folder and, if wanted, a FlatRenderer that paints one colour and counts its
 * work. A test asks for a capture by console command or direct call, then steps frames until
 * Pending is 0 and waits for the background work. Only after that may it read the files.
 */
using Dunmarch.Engine.Render;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Tests.Shell;

public sealed class ScreenshotCaptureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own folder and Dispose
    /// removes only that.
    /// </summary>
    private readonly string _documents = Path.Combine(Path.GetTempPath(), "dunmarch-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_documents)) Directory.Delete(_documents, recursive: true);
    }

    /// <summary>
    /// Fills every tile with one colour, which a test may change between captures; a held frame keeps the
    /// colour it was held with. Tiles are counted when they are started (drawn), filled when read.
    /// </summary>
    private sealed class FlatRenderer : ICameraRenderer
    {
        /// <summary>
        /// The red value tells captures apart in the finished picture, as the other channels are
        /// constant.
        /// </summary>
        public byte Red = 10;
        public int Tiles;
        public long Pixels;

        public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
        {
            // Goes through DrawTile so that a tile rendered in one call is counted like one that
            // is started and read separately.
            DrawTile(camera, width, height, x, y, tileWidth, tileHeight, () => true);
            Fill(rgba, tileWidth * tileHeight, Red);
        }

        /// <summary>
        /// Finishes at once and returns true, so keepDrawing is never asked and no tile is spread
        /// over several frames.
        /// </summary>
        public bool DrawTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, Func<bool> keepDrawing)
        {
            Tiles++;
            Pixels += tileWidth * tileHeight;
            return true;
        }

        public void ReadTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba) => Fill(rgba, tileWidth * tileHeight, Red);

        private static void Fill(byte[] rgba, int pixels, byte red)
        {
            // Four bytes per pixel in the order red, green, blue, alpha, so the loop covers pixels
            // * 4 bytes.
            for (var i = 0; i < pixels * 4; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (red, 20, 30, 255);
        }

        /// <summary>
        /// Copies Red at the moment of the call, so a later change to the live renderer does not
        /// reach the held frame.
        /// </summary>
        public ICameraRenderer Hold() => new HeldFlat(this, Red);

        private sealed class HeldFlat(FlatRenderer live, byte red) : ICameraRenderer
        {
            public void RenderTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba)
            {
                DrawTile(camera, width, height, x, y, tileWidth, tileHeight, () => true);
                Fill(rgba, tileWidth * tileHeight, red);
            }

            /// <summary>
            /// Counts on the live renderer, so a test finds the totals in one place even when the
            /// capture draws from a held frame.
            /// </summary>
            public bool DrawTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, Func<bool> keepDrawing) =>
                live.DrawTile(camera, width, height, x, y, tileWidth, tileHeight, keepDrawing);

            public void ReadTile(Camera2D camera, int width, int height, int x, int y, int tileWidth, int tileHeight, byte[] rgba) => Fill(rgba, tileWidth * tileHeight, red);
        }
    }

    /// <summary>Runs frames until every capture asked for has had its tiles rendered, then waits for the files.</summary>
    private static void Finish(ConsoleFixture f, ScreenshotCapture capture)
    {
        // The frame limit ends the loop if a capture never completes. Rendering has to be over
        // before WaitAll, because frames are what drive the tiles.
        for (var frame = 0; frame < 10_000 && capture.Pending > 0; frame++) f.World.Runtime.Step();
        f.World.Runtime.Background.WaitAll();
    }

    private (ConsoleFixture f, ScreenshotCapture capture, string folder) Scene(bool renderer = true)
    {
        var f = new ConsoleFixture();
        var capture = f.Console.screenshotCapture!;
        // None of these nested folders exists yet, so the first capture has to create them.
        capture.screenshotPath = Path.Combine(_documents, "My Games", "Dunmarch", "Screenshots");
        capture.mainCamera = f.World.Runtime.CreateObject("MainCamera").Add(new Camera2D());
        // Small tiles make even the 40 × 24 picture span several tiles, 2.5 by 1.5 of them, so
        // edges that do not fill a tile are covered too.
        capture.TileWidth = capture.TileHeight = 16;
        // Without this renderer the capture has nothing to draw with, which one of the failure
        // cases relies on.
        if (renderer) f.World.Runtime.Render.CameraRenderer = new FlatRenderer();
        return (f, capture, capture.screenshotPath);
    }

    [Fact]
    public void The_first_capture_creates_the_folders_the_second_finds_them_and_the_later_file_replaces_the_earlier()
    {
        var (f, capture, folder) = Scene();
        Assert.Equal(("Screenshot captured at 1920x1080.", true), f.Run("/screenshot 1080"));
        Finish(f, capture);
        ((FlatRenderer)f.World.Runtime.Render.CameraRenderer!).Red = 200;
        // Takes the same file name as the first capture, with another size and colour, so the
        // decoded picture shows which of the two is on disk. The first must be finished before
        // this starts, or the order of writing would be open.
        capture.CaptureScreenshot("20260314_092653.png", 40, 24);
        Finish(f, capture);
        var log = f.World.Runtime.Log;
        var path = Path.Combine(folder, "20260314_092653.png");
        Assert.True(log.Contains("Directory created: " + folder));
        Assert.True(log.Contains("Directory already exists: " + folder));
        Assert.True(log.Contains("Full path for screenshot: " + path));
        Assert.True(log.Contains("Screenshot saved to: " + path));
        var picture = PngCodec.Decode(File.ReadAllBytes(path))!;
        Assert.Equal((40, 24, (byte)200), (picture.Width, picture.Height, picture.Pixels[0]));
        // A single file in the folder proves that the earlier one was replaced and that no
        // temporary file stayed behind.
        Assert.Equal(new[] { path }, Directory.GetFiles(folder));
    }

    [Fact]
    public void A_large_capture_renders_a_share_of_its_tiles_each_frame_and_shows_the_moment_it_was_asked_for()
    {
        var (f, capture, folder) = Scene();
        capture.TileWidth = capture.TileHeight = 512;
        var renderer = (FlatRenderer)f.World.Runtime.Render.CameraRenderer!;
        capture.CaptureScreenshot("later.png", 3840, 2160);
        // The frame after the request draws something else; the picture keeps the request's.
        renderer.Red = 200;
        // Recorded before any frame has run, so this entry holds whatever the request itself drew.
        var perFrame = new List<(int Tiles, long Pixels)> { (renderer.Tiles, renderer.Pixels) };
        while (capture.Pending > 0)
        {
            var before = (renderer.Tiles, renderer.Pixels);
            f.World.Runtime.Step();
            // Stores the difference to the counts before the step, which gives the work of that
            // single frame.
            perFrame.Add((renderer.Tiles - before.Tiles, renderer.Pixels - before.Pixels));
        }
        f.World.Runtime.Background.WaitAll();
        // The request starts nothing; then 8 × 5 tiles of at most 512 × 512 pixels, split evenly
        // (480 × 432), drawn whole within a frame's share: one started a frame, each read the frame
        // after, so one last frame only reads the last tile.
        Assert.Equal((0, 0L), perFrame[0]);
        var frames = perFrame.Skip(1).ToList();
        Assert.Equal(41, frames.Count);
        Assert.Equal(40, frames.Sum(n => n.Tiles));
        Assert.All(frames.SkipLast(1), n => Assert.True(n.Tiles == 1 && n.Pixels == 480 * 432, $"{n.Tiles} tiles, {n.Pixels} pixels"));
        Assert.Equal((0, 0L), frames[^1]);
        var picture = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "later.png")))!;
        Assert.Equal((3840, 2160), (picture.Width, picture.Height));
        Assert.Equal((byte)10, picture.Pixels[0]);
        // Length - 4 is the red byte of the last pixel. It lies in the last tile, read some 40
        // frames after Red was changed, so 10 here shows that the held frame served the whole
        // picture.
        Assert.Equal((byte)10, picture.Pixels[picture.Pixels.Length - 4]);
    }

    [Theory]
    [InlineData(false, "no renderer (the game runs without a window)")]
    [InlineData(true, null)]
    public void A_failed_capture_logs_an_error_and_a_local_line_after_the_answer_and_leaves_no_file(bool unwritable, string? reason)
    {
        // The flag does double duty: the unwritable case needs a renderer so that only the folder
        // can fail, and the other case has a usable folder but no renderer.
        var (f, capture, folder) = Scene(renderer: unwritable);
        if (unwritable)
        {
            // A file where the folder should be: neither the folder nor the picture can be made.
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            File.WriteAllText(folder, "");
        }
        f.Submit("/screenshot 1080");
        f.World.Runtime.WallClock.Set(ConsoleFixture.Moment.AddSeconds(1));
        f.World.Runtime.Background.WaitAll();
        var lines = f.Console.OutputText.Split('\n');
        // The command answers before the outcome is known, so the success line stays and the
        // failure follows as a third line.
        Assert.Equal(new[] { "tester > /screenshot 1080", "Screenshot captured at 1920x1080." }, lines[..2]);
        // The unwritable case passes no reason, so there only the fixed beginning of the line is
        // compared.
        Assert.StartsWith(ConsoleTexts.ScreenshotFailed + (reason ?? ""), lines[2]);
        Assert.Contains(f.World.Runtime.Log.Lines, l => l.Level == Dunmarch.Engine.Log.LogLevel.Error && l.Text == lines[2]);
        // With the path blocked, the parent may hold nothing but the blocking file. Without a
        // renderer the folder itself has been created but must be empty.
        if (unwritable) Assert.Equal(new[] { folder }, Directory.GetFileSystemEntries(Path.GetDirectoryName(folder)!));
        else Assert.Empty(Directory.GetFileSystemEntries(folder));
    }
}
