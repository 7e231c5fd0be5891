using System.Diagnostics;
using Dunmarch.Desktop.Window;
using Dunmarch.Game.Shell.Saves;

namespace Dunmarch.Bench;

/// <summary>The snapshot plus the 320×180 world capture inside the window host (off screen without a display): a save's main-thread work (the PNG is made on the worker).</summary>
public static class SavePreviewWindowBench
{
    private const int StartFrames = 120;
    private const int Warmup = 5;

    /// <summary>Median and 95th percentile in milliseconds; null when no window can be opened here.</summary>
    public static (double median, double p95)? Measure()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var times = new List<double>();
        var shot = Path.Combine(Path.GetTempPath(), $"dunmarch-bench-preview-{Environment.ProcessId}.png");
        try
        {
            using var host = new WindowHost(new GameHostOptions
            {
                SceneName = "Game",
                ScreenshotPath = shot,
                ScreenshotFrames = StartFrames * 5,
                BeforeFrame = (runtime, frames) =>
                {
                    if (frames < StartFrames) return;
                    var start = Stopwatch.GetTimestamp();
                    SaveSnapshot.Collect(runtime);
                    runtime.Render.WorldCapture?.Capture(SaveManager.PreviewWidth, SaveManager.PreviewHeight);
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                },
            });
            host.Run();
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or InvalidOperationException or PlatformNotSupportedException)
        {
            return null;
        }
        File.Delete(shot);
        // The first captures also compile the code and make the target.
        if (times.Count <= Warmup) return null;
        times.RemoveRange(0, Warmup);
        times.Sort();
        return (times[times.Count / 2], times[(int)(times.Count * 0.95)]);
    }
}
