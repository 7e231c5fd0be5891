using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Views;

namespace Dunmarch.Bench;

/// <summary>
/// The interface's own frame, headless at 1920×1080: the toolkit panels (every widget kind, a scrolled
/// list of flag rows, the icon grid, an animated icon) with the pointer resting on a list row. A frame
/// is the interface-input phase, the layout and the drawing into the render queue; the figures include
/// the bytes allocated per frame while nothing changes. A second line times building the panels and
/// loading every flag and the icons.
/// </summary>
public sealed class HudFrameBench : BenchCase
{
    public override string Name => "hud-frame";

    public override void Run(TextWriter output)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Render.ScreenWidth = 1920;
        runtime.Render.ScreenHeight = 1080;
        ToolkitWidgetsView.BuildPanels(runtime);
        runtime.Step();
        runtime.Input.SetPointer(runtime.Index.FindObject("FlagRow3")!.GetComponent<Engine.UI.UiRect>()!.PixelRect.Center);
        for (var i = 0; i < 120; i++) runtime.Step();
        var frame = Measure(runtime.Step, warmup: 300, samples: 3000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) runtime.Step();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        output.WriteLine($"hud frame 1920x1080: median {frame.median:0.000} ms, p95 {frame.p95:0.000} ms, {perFrame} bytes allocated");

        var build = Measure(() =>
        {
            var fresh = new Runtime(new RuntimeOptions { Seed = 1 });
            IconLibrary.EnsureLoaded(fresh);
            foreach (var file in Directory.GetFiles(DataFolder.Flags(), "*.png")) PngCodec.Decode(File.ReadAllBytes(file));
            ToolkitWidgetsView.BuildPanels(fresh);
            fresh.Step();
        }, warmup: 2, samples: 10);
        output.WriteLine($"hud build and flags and icons: median {build.median:0.0} ms, p95 {build.p95:0.0} ms");
    }
}

/// <summary>
/// The game scene with the toolkit panels over the map, drawn by the real window host off screen at
/// 1280×720 and 1920×1080: frame time (update and draw) and the sprite batches of a frame.
/// </summary>
public sealed class GameHudWindowBench : BenchCase
{
    public override string Name => "window-frame-game-hud";

    public override void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            var timings = new List<double>();
            var shot = Path.Combine(Path.GetTempPath(), $"dunmarch-bench-hud-{Environment.ProcessId}.png");
            int batches;
            (int Merged, int InOrder) sprites;
            using (var host = new WindowHost(new GameHostOptions
            {
                SceneName = "Game", Width = w, Height = h, ScreenshotPath = shot, ScreenshotFrames = 600, FrameTimings = timings, Seed = 1,
                BeforeFrame = (runtime, frames) => { if (frames == 1) ToolkitWidgetsView.BuildPanels(runtime); },
            }))
            {
                host.Run();
                batches = host.DrawBatches;
                sprites = host.ScreenSpriteDrawCalls;
            }
            File.Delete(shot);
            var steady = timings.Skip(120).OrderBy(t => t).ToArray();
            output.WriteLine($"game hud {w}x{h}: median {steady[steady.Length / 2]:0.00} ms, p95 {steady[(int)(steady.Length * 0.95)]:0.00} ms");
            output.WriteLine($"draw batches {w}x{h}: {batches}, screen sprite draw calls {sprites.Merged} (in order {sprites.InOrder})");
        }
    }
}
