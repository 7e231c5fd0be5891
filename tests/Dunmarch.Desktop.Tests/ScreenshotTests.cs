/*
 * Runs the host program through HostProcess and judges it by its exit code, its output and the PNG
 * it writes. Each test works in a temporary home folder that Dispose deletes afterwards.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Tests;

public sealed class ScreenshotTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("dm-shot").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void The_test_scene_screenshot_has_the_asked_size_shapes_and_text_in_every_line()
    {
        // The test does not create the folder "out", so the run itself has to.
        var path = Path.Combine(_home, "out", "shot.png");
        var (code, output) = HostProcess.Run(_home, "--screenshot", path, "--frames", "10", "--size", "800x450", "--scene", "ScriptTest");
        Assert.True(code == 0, output);
        var picture = PngCodec.Decode(File.ReadAllBytes(path));
        Assert.NotNull(picture);
        Assert.Equal((800, 450), (picture!.Width, picture.Height));

        // A pixel near the bottom right corner stands for the background; it only serves the
        // failure message below.
        var background = picture.GetPixel(picture.Width - 2, picture.Height - 2);
        var colours = new HashSet<Rgba>();
        for (var y = 0; y < picture.Height; y += 3)
            for (var x = 0; x < picture.Width; x += 3) colours.Add(picture.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the shapes are missing");

        // Each text line (30 px at 1280x720, scaled to this size) must leave light pixels in its band.
        var scale = 450 / 720f;
        for (var line = 0; line < 5; line++)
        {
            var top = (int)((24 + line * 44) * scale);
            var bottom = (int)((24 + line * 44 + 40) * scale);
            var light = 0;
            for (var y = top; y < bottom; y++)
                for (var x = 0; x < picture.Width / 2; x++)
                {
                    var p = picture.GetPixel(x, y);
                    if (p.R > 200 && p.G > 200 && p.B > 200) light++;
                }
            Assert.True(light > 50, $"text line {line} drew {light} light pixels on {background}");
        }
    }

    [Fact]
    public void Simulate_one_day_exits_cleanly()
    {
        var (code, output) = HostProcess.Run(_home, "simulate", "--days", "1", "--seed", "3");
        Assert.True(code == 0, output);
        // The space after the 1 keeps a longer number such as 10 from matching.
        Assert.Contains("final day 1 ", output);
    }
}
