using Dunmarch.Desktop.Window;
using Dunmarch.Game.Hud;

namespace Dunmarch.Bench;

/// <summary>
/// The opening loading cover of the game scene in the unthrottled window host at 1280×720: how long
/// until it is first seen, then every frame until it has gone. The cover's strip runs all the while,
/// so a long frame here is a stop of its animation that the player sees.
/// </summary>
public sealed class LoadingCoverWindowBench : BenchCase
{
    public override string Name => "window-loading-cover";

    public override void Run(TextWriter output)
    {
        var periods = new List<double>();
        var covered = new List<bool>();
        WindowHost? host = null;
        void BeforeFrame(Dunmarch.Engine.Scene.Runtime runtime, long frame)
        {
            var cover = runtime.Index.FindFirst<PlayerOsnova>()?.StartLoad;
            var shows = cover is null || cover.Alpha > 0f;
            covered.Add(shows);
            if (!shows && covered.Count > 1 && covered[^2]) host!.Exit();
        }
        ScriptedSession.RunWindow("dunmarch-bench-cover",
            new GameHostOptions { SceneName = "Game", Unthrottled = true, BeforeFrame = BeforeFrame, FramePeriods = periods, Seed = 1 },
            opened => host = opened);
        // Period i ran from the start of frame i to the start of frame i + 1; frame 1 is the first drawn,
        // so the cover is first seen at the end of period 1 and its strip runs from period 2 on.
        var shown = periods.Take(2).Sum();
        var running = periods.Select((ms, i) => (ms, i)).Where(f => f.i >= 2 && f.i < covered.Count && covered[f.i]).ToList();
        output.WriteLine("window: 1280x720");
        output.WriteLine($"cover first seen: {shown:0.0} ms after the scene started");
        output.WriteLine(FrameStats.Row("cover", running.Select(f => f.ms).ToList()));
        output.WriteLine($"  cover frames {running.Count}, slowest " + string.Join(", ", running.OrderByDescending(f => f.ms).Take(5).Select(f => $"frame {f.i} {f.ms:0.0} ms")));
    }
}
