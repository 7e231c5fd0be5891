using Dunmarch.Desktop.Window;
using Dunmarch.Game.Views;

namespace Dunmarch.Bench;

/// <summary>
/// The game scene with its interface drawn in the real window host (off screen without a display):
/// the map with the top bar, the clock, the economy and settings panels and the debt banner open,
/// at 1280×720 and 1920×1080.
/// </summary>
public sealed class GameScreensWindowBench : BenchCase
{
    public override string Name => "window-frame-game-screens";

    private const int MeasuredFrames = 600;

    public override void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            var timings = new List<double>();
            var shot = Path.Combine(Path.GetTempPath(), $"dunmarch-bench-hud-{Environment.ProcessId}.png");
            var options = new GameHostOptions
            {
                View = GameViews.Busy, Width = width, Height = height, ScreenshotPath = shot,
                ScreenshotFrames = GameViews.BusyFrames + MeasuredFrames, FrameTimings = timings, Seed = 1,
            };
            using (var host = new WindowHost(options)) host.Run();
            File.Delete(shot);
            var steady = timings.Skip(GameViews.BusyFrames).OrderBy(t => t).ToArray();
            output.WriteLine($"game hud {width}x{height}: median {steady[steady.Length / 2]:0.000} ms, p95 {steady[(int)(steady.Length * 0.95)]:0.000} ms");
        }
    }
}
