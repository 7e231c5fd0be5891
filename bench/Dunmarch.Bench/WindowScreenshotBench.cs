using System.Diagnostics;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Shell;

namespace Dunmarch.Bench;

/// <summary>
/// /screenshot in the real window host (off screen without a display): the time from the command to
/// the file in place, the main thread's time of every frame from the command's frame until the file is
/// in place (start of one frame to the start of the next, presenting included: how long the game
/// stands still), and the memory the capture takes.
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
        var periods = new List<double>();
        var run = new CaptureRun(Size, Captures, ReportMemory, periods);
        var shot = Path.Combine(home, "window.png");
        // Unthrottled: one update for every draw, so that the frame timings line up with the frames.
        using (var host = new WindowHost(new GameHostOptions { SceneName = "Game", ScreenshotPath = shot, ScreenshotFrames = int.MaxValue, AfterFrame = run.Frame, FramePeriods = periods, Unthrottled = true }))
            host.Run();
        Environment.SetEnvironmentVariable("DUNMARCH_HOME", previousHome);
        Directory.Delete(home, recursive: true);
        var (toFile, toFileP95) = Percentiles(run.ToFile);
        var (call, callP95) = Percentiles(run.Stall);
        output.WriteLine($"command to file: median {toFile:0.000} ms, p95 {toFileP95:0.000} ms");
        output.WriteLine($"command call: median {call:0.000} ms, p95 {callP95:0.000} ms");
        output.WriteLine(FrameStats.Row("main-thread frame, command to file", run.CaptureFrames()));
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
    private sealed class CaptureRun(string size, int captures, bool sampleMemory, List<double> periods)
    {
        /// <summary>Each capture's frames, as indices into the frame periods: from the command's frame up to the frame that saw the file in place, that one not included.</summary>
        private readonly List<(int First, int End)> _frames = new();
        private int _firstFrame;

        /// <summary>The periods of every capture's frames.</summary>
        public List<double> CaptureFrames() =>
            _frames.SelectMany(f => periods.Skip(f.First).Take(f.End - f.First)).ToList();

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
                // The periods of this frame's predecessors are in: the command's frame up to the last one.
                _frames.Add((_firstFrame, periods.Count));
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
            // This frame's period is added when the next frame starts: it is the next in the list.
            _firstFrame = periods.Count;
            console.OnSubmitCommand("/screenshot " + size);
            Stall.Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
            Sample();
            _waiting = true;
        }

        /// <summary>The memory's high-water mark; reading the working set costs the frame time, so only when reported.</summary>
        private void Sample()
        {
            if (!sampleMemory) return;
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
