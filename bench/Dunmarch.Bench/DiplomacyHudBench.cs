using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Views;
using Dunmarch.Game.World;

namespace Dunmarch.Bench;

/// <summary>
/// The diplomacy and battle interface's cost: a busy headless frame at 1920×1080 (every panel open,
/// a battle running) with its allocations, the relations columns for every country of the world, one
/// request item and one notification made, and the same screen drawn in the window host.
/// </summary>
public sealed class DiplomacyHudBench : BenchCase
{
    public override string Name => "hud-frame-diplomacy";

    public override void Run(TextWriter output)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(runtime, 1920, 1080);
        DiplomacyViews.Busy(runtime, "English");
        ui.MoveTo(new Engine.Math.Vec2(960, 540));
        ui.Step(120);
        var frame = Measure(() => runtime.Step(), warmup: 600, samples: 3_000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) runtime.Step();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        output.WriteLine($"busy diplomacy frame: median {frame.median:0.000} ms, p95 {frame.p95:0.000} ms, {perFrame} bytes allocated");

        var player = runtime.Index.FindFirst<PlayerOsnova>()!;
        // The item and the notification are timed as the per-frame step makes them, without the driver doing it first.
        runtime.Index.FindFirst<DiplomacyHud>()!.Enabled = false;
        var ukraine = player.GetPlayerCountryComponent()!;
        var russia = player.GetCountryComponent("Russia")!;
        var item = Between(runtime, () =>
        {
            // The item of the last sample is answered outside the timing, as the player would.
            if (ukraine.peaceRequests.Count > 0) player.FindPeaceRequestPrefabById(ukraine.peaceRequests[0].RequestId)?.GetComponent<RequestItemUI>()?.Decline();
            russia.SendPeaceRequest("Ukraine", "");
        }, () => player.DisplayPeaceRequest(ukraine.peaceRequests[^1]));
        output.WriteLine($"one request item: median {item.median:0.000} ms, p95 {item.p95:0.000} ms");
        var toast = Between(runtime, () => ukraine.SignalSix = 1, player.CheckSignals);
        output.WriteLine($"one notification: median {toast.median:0.000} ms, p95 {toast.p95:0.000} ms");

        output.WriteLine(Columns());
        output.WriteLine(Window());
    }

    /// <summary>Times one action per frame, with a set-up step and a whole frame run between the samples.</summary>
    private static (double median, double p95) Between(Runtime runtime, Action setUp, Action action)
    {
        var times = new double[400];
        for (var i = -50; i < times.Length; i++)
        {
            setUp();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            action();
            var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= 0) times[i] = elapsed;
            runtime.Step();
        }
        Array.Sort(times);
        return (times[times.Length / 2], times[(int)(times.Length * 0.95)]);
    }

    /// <summary>The relations columns of one country against every country of the baked world.</summary>
    private static string Columns()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        HeadlessGame.Start(runtime, BakedWorld.Default.setup, "bench", out _);
        var flag = new Picture(4, 3);
        var countries = runtime.Index.FindAll<Countries>();
        foreach (var c in countries) c.Flag = flag;
        var player = runtime.CreateObject("BenchPlayer").Add(new PlayerOsnova());
        var columns = runtime.CreateObject("Columns");
        var relations = columns.Add(new RelationsPanelController
        {
            playerOsnova = player,
            flagPrefab = runtime.CreateObject("Flag"),
            allianceColumn = runtime.CreateObject("A", columns),
            tradeColumn = runtime.CreateObject("T", columns),
            warColumn = runtime.CreateObject("W", columns),
        });
        relations.flagPrefab!.SetActive(false);
        relations.BindFlagItem = (_, _, _) => true;
        relations.AssignCountries();
        var chosen = countries[0].Var_Name_ENG;
        for (var i = 1; i < 21; i++) countries[i].SetRelationship(chosen, -200);
        player.choosen_country = chosen;
        var cost = Measure(relations.UpdateColumns, warmup: 100, samples: 1_000);
        return $"UpdateColumns for {countries.Count} countries: median {cost.median:0.000} ms, p95 {cost.p95:0.000} ms";
    }

    private static string Window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var timings = new List<double>();
        var shot = Path.Combine(Path.GetTempPath(), $"dunmarch-bench-{Environment.ProcessId}.png");
        var view = new ScreenView("hud-diplomacy-busy", 600, DiplomacyViews.Busy, Array.Empty<string>());
        using (var host = new WindowHost(new GameHostOptions { View = view, ScreenshotPath = shot, ScreenshotFrames = 600, FrameTimings = timings, Width = 1920, Height = 1080 }))
            host.Run();
        File.Delete(shot);
        var steady = timings.Skip(60).OrderBy(t => t).ToArray();
        return $"window frame with the diplomacy screen at 1920x1080: median {steady[steady.Length / 2]:0.00} ms, p95 {steady[(int)(steady.Length * 0.95)]:0.00} ms";
    }
}
