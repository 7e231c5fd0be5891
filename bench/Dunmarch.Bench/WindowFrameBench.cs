using Dunmarch.Desktop.Window;

namespace Dunmarch.Bench;

/// <summary>Frame time (update and draw) of a scene in the real window host; without a display SDL draws off screen.</summary>
public abstract class WindowFrameBench : BenchCase
{
    protected abstract string Scene { get; }

    public override void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var timings = new List<double>();
        var shot = Path.Combine(Path.GetTempPath(), $"dunmarch-bench-{Environment.ProcessId}.png");
        using (var host = new WindowHost(new GameHostOptions { SceneName = Scene, ScreenshotPath = shot, ScreenshotFrames = 600, FrameTimings = timings }))
            host.Run();
        File.Delete(shot);
        var steady = timings.Skip(60).OrderBy(t => t).ToArray();
        output.WriteLine($"{Scene}: frame median {steady[steady.Length / 2]:0.00} ms, p95 {steady[(int)(steady.Length * 0.95)]:0.00} ms over {steady.Length} frames");
    }
}

public sealed class TestSceneWindowBench : WindowFrameBench
{
    public override string Name => "window-frame-test-scene";
    protected override string Scene => "ScriptTest";
}

public sealed class GameSceneWindowBench : WindowFrameBench
{
    public override string Name => "window-frame-game-scene";
    protected override string Scene => "Game";
}

/// <summary>Frame time of the game scene while the map camera pans east under a held arrow key, through the real camera controller.</summary>
public sealed class CameraMoveWindowBench : BenchCase
{
    public override string Name => "window-frame-camera-move";

    public override void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var timings = new List<double>();
        var shot = Path.Combine(Path.GetTempPath(), $"dunmarch-bench-{Environment.ProcessId}.png");
        using (var host = new WindowHost(new GameHostOptions
        {
            SceneName = "Game", ScreenshotPath = shot, ScreenshotFrames = 660, FrameTimings = timings,
            BeforeFrame = (runtime, frame) => runtime.Input.SetKey(Dunmarch.Engine.Input.Key.Right, frame >= 60),
        }))
            host.Run();
        File.Delete(shot);
        var steady = timings.Skip(60).OrderBy(t => t).ToArray();
        output.WriteLine($"camera-move: median {steady[steady.Length / 2]:0.00} ms, p95 {steady[(int)(steady.Length * 0.95)]:0.00} ms");
        output.WriteLine($"  camera-move frames {steady.Length}");
    }
}
