using Dunmarch.Engine.Scene;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;

namespace Dunmarch.Bench;

/// <summary>One console submission (a chat line: wrap, append, rebuild of the output) with both logs full.</summary>
public sealed class ConsoleSubmitBench : BenchCase
{
    public override string Name => "console-submit";

    public override void Run(TextWriter output)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        HeadlessGame.Start(runtime, BakedWorld.Default.setup, "bench", out _);
        var console = runtime.Index.FindFirst<ConsoleManager>()!;
        for (var i = 0; i < ConsoleBounds.LogEntries; i++)
        {
            console.AddToConsoleLog("local line number " + i + " of the console's own log", isLocal: true);
            console.AddToConsoleLog("shared line number " + i + " of the server's log", isLocal: false);
        }
        var (median, p95) = Measure(() => console.OnSubmitCommand("a chat line of a few words that the console wraps and shows"), 50, 500);
        output.WriteLine($"submit: median {median:0.000} ms, p95 {p95:0.000} ms");
    }
}
