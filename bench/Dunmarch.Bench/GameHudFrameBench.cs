using System.Diagnostics;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Bench;

/// <summary>
/// The game interface on the full world at 1920×1080, headless, with a player country and the
/// economy panel, the settings panel and the debt banner open and the clock paused: one whole frame
/// (interface input, layout, the controller's and the panels' frame work, the render collection) and
/// its allocations; then the cost of building the interface and loading the flags and icons.
/// </summary>
public sealed class GameHudFrameBench : BenchCase
{
    public override string Name => "hud-frame-game-screens";

    public override void Run(TextWriter output)
    {
        var (cold, build) = MeasureBuild();
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Render.ScreenWidth = 1920;
        runtime.Render.ScreenHeight = 1080;
        HeadlessGame.Start(runtime, BakedWorld.Default.setup, "bench", out _);
        var host = new HeadlessHost(runtime);
        var player = runtime.Index.FindFirst<PlayerOsnova>()!;
        host.RunUntil(() => player.StartLoad!.Alpha == 0f, 600);
        player.choosen_country = "Germany";
        player.StartGame();
        host.RunFrames(60);
        player.GetPlayerCountryComponent()!.Money = -1;
        player.MoneyPanelController!.CheckTime();
        player.EnablePanEconomy();
        player.TogglePanSettings();
        host.RunFrames(60);

        var (median, p95) = Measure(runtime.Step, warmup: 300, samples: 3000);
        runtime.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) runtime.Step();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        output.WriteLine($"hud frame 1920x1080 (economy, settings, debt banner open): median {median:0.000} ms, p95 {p95:0.000} ms, {perFrame} bytes allocated");
        output.WriteLine($"interface build with 166 flags and the icons, first in the process: median {cold:0.000} ms, p95 {cold:0.000} ms");
        output.WriteLine($"interface build again (pictures decoded): median {build.median:0.000} ms, p95 {build.p95:0.000} ms");
    }

    /// <summary>Building the interface into a fresh runtime: the first time (flags and icons decoded from their files, code compiled), then again.</summary>
    private static (double cold, (double median, double p95) warm) MeasureBuild()
    {
        var log = new EngineLog();
        var countries = BakedWorld.Default.map.Countries;
        var first = Stopwatch.GetTimestamp();
        FlagLibrary.Preload(countries.Select(c => c.FlagFile));
        foreach (var country in countries) FlagLibrary.Get(country.FlagFile, log);
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameHud.Build(runtime, runtime.CreateObject("Player").AddComponent<PlayerOsnova>());
        var cold = Stopwatch.GetElapsedTime(first).TotalMilliseconds;
        var warm = Measure(() =>
        {
            var fresh = new Runtime(new RuntimeOptions { Seed = 1 });
            GameHud.Build(fresh, fresh.CreateObject("Player").AddComponent<PlayerOsnova>());
        }, warmup: 3, samples: 20);
        return (cold, warm);
    }
}
