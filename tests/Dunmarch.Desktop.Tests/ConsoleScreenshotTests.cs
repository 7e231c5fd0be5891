using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Desktop.Tests;

public sealed class ConsoleScreenshotTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("dm-console-shot").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void The_console_screenshot_is_an_rgb_png_of_the_map_as_the_window_of_that_size_shows_it()
    {
        var window = Path.Combine(_home, "window.png");
        var (code, output) = HostProcess.Run(_home, "--screenshot", window, "--frames", "300", "--size", "1920x1080", "--scene", "Game", "--console", "/screenshot 1080");
        Assert.True(code == 0, output);
        var shots = Directory.GetFiles(Path.Combine(_home, "Documents", "My Games", "Dunmarch", "Screenshots"));
        var file = Assert.Single(shots);
        Assert.Matches(@"^\d{8}_\d{6}\.png$", Path.GetFileName(file));
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(new byte[] { 8, 2 }, bytes[24..26]); // 8 bits a channel, RGB without alpha
        var shot = PngCodec.Decode(bytes)!;
        var shown = PngCodec.Decode(File.ReadAllBytes(window))!;
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        var differing = 0;
        // The window also shows the interface; the choice card is the one part of it on screen by then
        // (at this size one reference unit is one pixel).
        var card = new Rect(ChoiceScreenLayout.CardPosition.X, ChoiceScreenLayout.CardPosition.Y, ChoiceScreenLayout.CardSize.X, ChoiceScreenLayout.CardSize.Y);
        for (var y = 0; y < 1080; y += 7)
            for (var x = 0; x < 1920; x += 7)
                if (!card.Contains(new Vec2(x, y)) && shot.GetPixel(x, y) != shown.GetPixel(x, y)) differing++;
        // The same map through the same camera. Only the half-transparent borders differ: the window
        // blends them into the camera's kept picture first, the capture straight onto the map.
        Assert.True(differing < 1920 * 1080 / 49 / 10, $"{differing} sampled pixels differ");
    }
}
