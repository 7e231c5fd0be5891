using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Bench;

/// <summary>The engine loop's own cost: one frame with 1,000 active objects that each run a frame routine and a timed routine.</summary>
public sealed class EngineFrameBench : BenchCase
{
    public override string Name => "engine-frame-1000-objects";

    private sealed class Ticker : Component
    {
        public long Frames;
        protected override void OnStarted() => StartRoutine(Tick());
        protected override void OnFrame() => Frames++;

        private IEnumerator Tick()
        {
            var wait = Wait.Seconds(0.5f);
            while (true) yield return wait;
        }
    }

    public override void Run(TextWriter output)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var root = runtime.CreateObject("root");
        for (var i = 0; i < 1000; i++) runtime.CreateObject("o" + i, root).Add(new Ticker());
        var (median, p95) = Measure(runtime.Step, warmup: 300, samples: 3000);
        output.WriteLine($"frame: median {median * 1000:0.0} µs, p95 {p95 * 1000:0.0} µs");
    }
}
