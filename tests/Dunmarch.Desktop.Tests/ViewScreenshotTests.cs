using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Views;

namespace Dunmarch.Desktop.Tests;

public sealed class ViewScreenshotTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("dm-view").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Fact]
    public void A_view_is_drawn_where_the_headless_layout_puts_it_and_unknown_views_and_languages_are_refused()
    {
        var path = Path.Combine(_home, "demo.png");
        var (code, output) = HostProcess.Run(_home, "--screenshot", path, "--view", "toolkit-demo", "--size", "1280x720", "--language", "German");
        Assert.True(code == 0, output);
        var picture = PngCodec.Decode(File.ReadAllBytes(path))!;

        // Where the primary button and the panel body are, laid out by the same code without a window.
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1280, 720);
        ScreenViews.Find("toolkit-demo")!.Build(rt, "English");
        ui.Step();
        var start = ui.RectOf("DemoStart");
        var body = ui.RectOf("DemoPanelBody");
        Near(new Rgba(0xC5, 0x9B, 0x2E), picture.GetPixel((int)start.X + 4, (int)start.Center.Y));
        Near(new Rgba(0x12, 0x1A, 0x24), picture.GetPixel((int)body.Right - 4, (int)body.Bottom - 4));

        Assert.Equal(2, HostProcess.Run(_home, "--screenshot", path, "--view", "no-such-view").exitCode);
        Assert.Equal(2, HostProcess.Run(_home, "--screenshot", path, "--view", "toolkit-demo", "--language", "Klingon").exitCode);
    }

    private static void Near(Rgba expected, Rgba actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 6 && Math.Abs(expected.G - actual.G) <= 6 && Math.Abs(expected.B - actual.B) <= 6,
            $"expected about {expected}, found {actual}");
}
