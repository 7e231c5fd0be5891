using System.Diagnostics;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Bench;

/// <summary>
/// Battles and computer players on the full world with every country computer-led: one game day
/// (25 hourly events, the economy updates and the daily event), how a day's cost grows with the
/// number of running battles, and a one-year headless run frame by frame at top speed.
/// </summary>
public sealed class ComputerPlayersDayBench : BenchCase
{
    public override string Name => "computer-players-day-166-countries";

    private static readonly int[] BattleCounts = { 0, 25, 100, 300 };

    public override void Run(TextWriter output)
    {
        foreach (var battles in BattleCounts)
        {
            var (runtime, clock) = Boot(seed: 1);
            var running = StartBattles(runtime, battles);
            void GameDay()
            {
                for (var tick = 0; tick < 24; tick++)
                {
                    clock.Hour = clock.hour == 5 ? 6 : 5;
                    foreach (var c in clock.countries) if (Alive.Is(c)) c.UpdateEconomy();
                }
                clock.Hour = clock.hour == 5 ? 6 : 5;
                clock.Day = clock.day == 5 ? 6 : 5;
            }
            var day = Measure(GameDay, warmup: 100, samples: 300);
            var before = GC.GetAllocatedBytesForCurrentThread();
            GameDay();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine($"game day with {running} running battles: median {day.median:0.000} ms, p95 {day.p95:0.000} ms, {allocated} bytes allocated, {CountRunning(runtime)} still running");
        }

        var (yearRuntime, yearClock) = Boot(seed: 1);
        yearClock.SpeeD = 5;
        yearClock.Pause = false;
        var host = new HeadlessHost(yearRuntime);
        var days = 0;
        yearClock.OnTimeDaysChanged += _ => days++;
        var start = Stopwatch.GetTimestamp();
        while (days < 360) host.RunFrames(1);
        output.WriteLine($"one year (360 days) headless at speed 5: {Stopwatch.GetElapsedTime(start).TotalSeconds:0.00} s");
    }

    private static (Runtime runtime, TimeGame clock) Boot(ulong seed)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        return (runtime, HeadlessGame.Start(runtime, BakedWorld.Default.setup, "bench", out _)!);
    }

    /// <summary>
    /// Starts up to the given number of battles between neighbours at war, each kept going far
    /// beyond the measurement and fed half of the attacker's and defender's land pools.
    /// </summary>
    private static int StartBattles(Runtime runtime, int wanted)
    {
        var registry = runtime.Index.FindWithTag("Server")!.GetComponent<ServerSettings>()!;
        var started = 0;
        foreach (var region in runtime.Index.FindAll<Region>())
        {
            if (started >= wanted) break;
            var defender = registry.GetCountryComponent(region.Control);
            if (defender is null) continue;
            foreach (var neighbour in region.BorderRegions)
            {
                var attacker = registry.GetCountryComponent(neighbour.GetComponent<Region>()?.Control);
                if (attacker is null || attacker == defender) continue;
                var battle = region.SceneObject.GetComponent<BattleManager>()!;
                battle.InitializeBattle(new() { attacker }, new() { defender }, attacker.Var_Name_ENG);
                if (!battle.isBattleActive) continue;
                attacker.DeclareWar(defender.Var_Name_ENG);
                battle.initialBattleHours = battle.battleHoursRemaining = 1_000_000;
                battle.ModifyForces(attacker, "Land", attacker.LandForcesNum / 2, true);
                battle.ModifyForces(defender, "Land", defender.LandForcesNum / 2, true);
                started++;
                break;
            }
        }
        return started;
    }

    private static int CountRunning(Runtime runtime)
    {
        var running = 0;
        foreach (var b in runtime.Index.FindAll<BattleManager>()) if (b.isBattleActive) running++;
        return running;
    }
}
