using System.Diagnostics;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Shell;

namespace Dunmarch.Bench;

/// <summary>
/// /screenshot in the real window host (off screen without a display): the time from the command to
/// the file in place, the longest frame (update and draw) from the command until the file is in place,
/// which is how long the game stands still at most, and the memory the capture takes.
/// </summary>
public abstract class WindowScreenshotBench : BenchCase
{
    protected abstract string Size { get; }
    protected abstract int Captures { get; }
    protected virtual bool ReportMemory => false;

    public override void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var home = Directory.CreateTempSubdirectory("dunmarch-bench-shot").FullName;
        var previousHome = Environment.GetEnvironmentVariable("DUNMARCH_HOME");
        Environment.SetEnvironmentVariable("DUNMARCH_HOME", home);
        var timings = new List<double>();
        var run = new CaptureRun(Size, Captures, timings);
        var shot = Path.Combine(home, "window.png");
        // Unthrottled: one update for every draw, so that the frame timings line up with the frames.
        using (var host = new WindowHost(new GameHostOptions { SceneName = "Game", ScreenshotPath = shot, ScreenshotFrames = int.MaxValue, AfterFrame = run.Frame, FrameTimings = timings, Unthrottled = true }))
            host.Run();
        Environment.SetEnvironmentVariable("DUNMARCH_HOME", previousHome);
        Directory.Delete(home, recursive: true);
        var (toFile, toFileP95) = Percentiles(run.ToFile);
        var (call, callP95) = Percentiles(run.Stall);
        var (stall, stallP95) = Percentiles(run.LongestFrames());
        output.WriteLine($"command to file: median {toFile:0.000} ms, p95 {toFileP95:0.000} ms");
        output.WriteLine($"command call: median {call:0.000} ms, p95 {callP95:0.000} ms");
        output.WriteLine($"main-thread stall per frame: median {stall:0.000} ms, p95 {stallP95:0.000} ms");
        if (!ReportMemory) return;
        output.WriteLine($"managed memory growth: {run.ManagedGrowth / (1 << 20)} MB");
        output.WriteLine($"working set growth: {run.WorkingSetGrowth / (1 << 20)} MB");
    }

    private static (double median, double p95) Percentiles(List<double> values)
    {
        values.Sort();
        return (values[values.Count / 2], values[Math.Min(values.Count - 1, (int)(values.Count * 0.95))]);
    }

    /// <summary>Submits one capture at a time once the console is ready, and ends the window after the last.</summary>
    private sealed class CaptureRun(string size, int captures, List<double> timings)
    {
        /// <summary>Each capture's frames, as indices into the frame timings: from the command's frame to the last one before the file was seen done.</summary>
        private readonly List<(int First, int Last)> _frames = new();
        private int _firstFrame;

        /// <summary>The longest frame of each capture.</summary>
        public List<double> LongestFrames() =>
            _frames.Select(f => timings.Skip(f.First).Take(f.Last - f.First + 1).Max()).ToList();

        public readonly List<double> ToFile = new();
        public readonly List<double> Stall = new();
        public long ManagedGrowth;
        public long WorkingSetGrowth;
        private long _started;
        private long _managedBase;
        private long _workingSetBase;
        private bool _waiting;
        private bool _baseTaken;

        public void Frame(Runtime runtime)
        {
            var console = runtime.Index.FindFirst<ConsoleManager>();
            if (console?.serverSettings is null || console.StartLoad?.GetComponent<Dunmarch.Engine.UI.TransparencyGroup>()?.Alpha != 0f) return;
            if (_waiting)
            {
                Sample();
                // The tiles are rendered over several frames; then the file is written on a worker.
                if (console.screenshotCapture?.Pending > 0 || runtime.Background.Pending > 0) return;
                ToFile.Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
                _frames.Add((_firstFrame, Math.Max(_firstFrame, timings.Count - 1)));
                _waiting = false;
                if (ToFile.Count == captures) runtime.RequestQuit();
                return;
            }
            // The memory to compare with is taken a frame before the command: the full collections it
            // takes are the benchmark's, not the game's, and stay out of the command's frames.
            if (!_baseTaken)
            {
                GC.Collect();
                _managedBase = GC.GetTotalMemory(true);
                _workingSetBase = WorkingSet();
                _baseTaken = true;
                return;
            }
            _baseTaken = false;
            _started = Stopwatch.GetTimestamp();
            // This frame's timing is added after its draw: it is the next in the list.
            _firstFrame = timings.Count;
            console.OnSubmitCommand("/screenshot " + size);
            Stall.Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
            Sample();
            _waiting = true;
        }

        private void Sample()
        {
            ManagedGrowth = Math.Max(ManagedGrowth, GC.GetTotalMemory(false) - _managedBase);
            WorkingSetGrowth = Math.Max(WorkingSetGrowth, WorkingSet() - _workingSetBase);
        }

        private static long WorkingSet()
        {
            using var process = Process.GetCurrentProcess();
            return process.WorkingSet64;
        }
    }
}

public sealed class WindowScreenshot1080Bench : WindowScreenshotBench
{
    public override string Name => "window-screenshot-1080";
    protected override string Size => "1080";
    protected override int Captures => 20;
}

public sealed class WindowScreenshot16KBench : WindowScreenshotBench
{
    public override string Name => "window-screenshot-16k";
    protected override string Size => "16K";
    protected override int Captures => 1;
    protected override bool ReportMemory => true;
}
