/*
 * Times menu and UI work without a window, in four independent benchmark cases. Each Run builds
 * its own Runtime with seed 1, fills it with a registered scene or with objects made by hand, and
 * writes its rows to the given writer. Three cases hand a single repeated action to Measure for
 * the median and p95. The menu-to-game case keeps its own stopwatch arrays, because one of its
 * samples spans a varying number of frames.
 */
using System.Diagnostics;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Shell.Effects;
using Dunmarch.Game.Text;

namespace Dunmarch.Bench;

/// <summary>One headless menu frame while the logo, the opening bar and the slideshow run, and what it allocates after the first second.</summary>
public sealed class MenuFrameBench : BenchCase
{
    public override string Name => "menu-frame";

    public override void Run(TextWriter output)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.Register(MenuScene.Index, MenuScene.SceneName, MenuScene.Build);
        runtime.Scenes.LoadNow(MenuScene.Index);
        for (var i = 0; i < 60; i++) runtime.Step();
        // The counter covers this thread only, so allocations on worker threads are not in the
        // figure. Reading it before Measure keeps the timing's own bookkeeping out as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) runtime.Step();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        // No warmup is needed here, as 120 frames have already run.
        var (median, p95) = Measure(runtime.Step, warmup: 0, samples: 180);
        output.WriteLine($"menu frame: median {median:0.000} ms, p95 {p95:0.000} ms");
        output.WriteLine($"allocated per frame after 1 s: {perFrame} bytes");
    }
}

/// <summary>From the single-player start to the game scene in place (the world read on the worker), and the activation frame alone.</summary>
public sealed class MenuToGameBench : BenchCase
{
    public override string Name => "menu-to-game";

    public override void Run(TextWriter output)
    {
        const int samples = 5;
        var total = new double[samples];
        var activation = new double[samples];
        for (var s = 0; s < samples; s++)
        {
            var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
            Dunmarch.Desktop.Scenes.Register(runtime);
            runtime.Scenes.LoadNow(MenuScene.Index);
            // One menu frame runs before the clock starts, so building the menu and its first step
            // stay out of the total.
            runtime.Step();
            var start = Stopwatch.GetTimestamp();
            runtime.Index.FindFirst<LoadGeme>()!.singleplay();
            while (runtime.Scenes.CurrentIndex != GameScene.Index)
            {
                var frame = Stopwatch.GetTimestamp();
                runtime.Step();
                // Overwritten on every frame, so what remains is the step in which the game scene
                // became current.
                activation[s] = Stopwatch.GetElapsedTime(frame).TotalMilliseconds;
            }
            total[s] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // The first sample reads the world file; later ones find it read.
        output.WriteLine($"menu to game (first, world read): {total[0]:0.000} ms");
        // Sorting loses the run order, so the first sample has to be printed before this. With
        // five samples the median is index 2 and the p95 is simply the slowest.
        Array.Sort(total);
        Array.Sort(activation);
        output.WriteLine($"menu to game: median {total[samples / 2]:0.000} ms, p95 {total[^1]:0.000} ms");
        output.WriteLine($"activation frame: median {activation[samples / 2]:0.000} ms, p95 {activation[^1]:0.000} ms");
    }
}

/// <summary>One frame with 100 toasts fading and showing at once.</summary>
public sealed class FadePanelBench : BenchCase
{
    public override string Name => "fadepanel-100";

    public override void Run(TextWriter output)
    {
        // Toasts runs once per Measure call, so all 160 steps advance the same 100 toasts. The
        // second row starts again from a fresh runtime, which leaves the panels as the only
        // difference.
        var (median, p95) = Measure(Toasts(drawn: true).Step, warmup: 10, samples: 150);
        output.WriteLine($"frame: median {median:0.000} ms, p95 {p95:0.000} ms");
        (median, p95) = Measure(Toasts(drawn: false).Step, warmup: 10, samples: 150);
        output.WriteLine($"frame without drawing the panels: median {median:0.000} ms, p95 {p95:0.000} ms");
    }

    /// <summary>
    /// Without drawn, each toast keeps its rectangle and FadePanel but gets no UiPanel.
    /// </summary>
    private static Runtime Toasts(bool drawn)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var canvas = Canvas.Create(runtime, "Toasts", CanvasLayer.Toasts).SceneObject;
        for (var i = 0; i < 100; i++)
        {
            var toast = runtime.CreateObject("Toast" + i, canvas);
            toast.AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(0, i * 4), new Vec2(300, 40));
            if (drawn) toast.Add(new UiPanel());
            toast.AddComponent<FadePanel>();
        }
        return runtime;
    }
}

/// <summary>One re-apply of the curve on a 40-character label.</summary>
public sealed class TextCurveBench : BenchCase
{
    public override string Name => "text-curve";

    public override void Run(TextWriter output)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var obj = runtime.CreateObject("Label");
        obj.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.Zero, new Vec2(800, 40)).Pivot = new Vec2(0.5f, 0.5f);
        obj.Add(new TextLabel { Text = new string('a', 40), FontSize = 20 });
        obj.AddComponent<GlyphLayout>();
        var curve = obj.AddComponent<CurvedTextLabel>();
        var amount = 0f;
        // The value cycles through 0 to 99, so each assignment differs from the one before, even
        // at the wrap from 99 to 0. No frame is stepped, so only the work done inside the setter
        // is timed.
        var (median, p95) = Measure(() => curve.CurvatureAmount = amount++ % 100, warmup: 1000, samples: 10000);
        output.WriteLine($"re-apply: median {median:0.000} ms, p95 {p95:0.000} ms");
    }
}
