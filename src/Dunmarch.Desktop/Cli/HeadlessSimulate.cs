using System.Diagnostics;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Desktop.Cli;

/// <summary>The simulate command: runs the engine loop with no window for the asked number of game days.</summary>
internal static class HeadlessSimulate
{
    /// <summary>Seconds of real game time per tick at speeds 1 to 5 (one tick is one game hour).</summary>
    private static readonly float[] SecondsPerHour = { 2.0f, 0.75f, 0.5f, 0.05f, 0.015f };

    public static int Run(CommandLine line, TextWriter output)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = line.Seed ?? 1 });
        Scenes.Register(runtime);
        if (!Scenes.Start(runtime, line.Scene)) { output.WriteLine(runtime.Log.Lines[^1].Text); return 2; }
        // A game day has 25 hourly events; at speeds faster than a frame the clock moves one hour a frame.
        var secondsPerHour = Math.Max(SecondsPerHour[line.Speed - 1], FrameClock.FixedDelta);
        var frames = (long)Math.Ceiling(line.Days * 25 * secondsPerHour * FrameClock.FramesPerSecond);
        var watch = Stopwatch.StartNew();
        new HeadlessHost(runtime).RunFrames(frames);
        watch.Stop();
        output.WriteLine($"frames: {frames}");
        output.WriteLine($"seconds: {watch.Elapsed.TotalSeconds:0.000}");
        output.WriteLine($"errors: {runtime.Log.ErrorCount}");
        return runtime.Log.ErrorCount == 0 ? 0 : 1;
    }
}
