using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Bench;

/// <summary>
/// The world model's cost on the full world (166 countries, 901 sectors) without computer players:
/// one hourly event, one daily economy step of every country, and one game day (25 hourly events,
/// 24 economy updates per country of which one does the daily step).
/// </summary>
public sealed class WorldDayBench : BenchCase
{
    public override string Name => "world-day-166-countries";

    public override void Run(TextWriter output)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var clock = HeadlessGame.Start(runtime, BakedWorld.Default.setup, "bench", out _)!;
        foreach (var ai in runtime.Index.FindAll<AICountry>()) ai.Enabled = false;
        var countries = clock.countries;

        void HourlyEvent() => clock.Hour = clock.hour == 5 ? 6 : 5;
        void DailyStep()
        {
            foreach (var c in countries)
            {
                c.slreal_money = 23;
                c.UpdateEconomy();
            }
        }
        void GameDay()
        {
            for (var tick = 0; tick < 24; tick++)
            {
                HourlyEvent();
                foreach (var c in countries) c.UpdateEconomy();
            }
            HourlyEvent();
        }

        // Warm up long enough for the tiered compiler to settle on optimised code for all three.
        for (var i = 0; i < 2_000; i++) GameDay();
        var hourly = Measure(HourlyEvent, warmup: 1_000, samples: 20_000);
        var daily = Measure(DailyStep, warmup: 1_000, samples: 2_000);
        var day = Measure(GameDay, warmup: 200, samples: 2_000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        GameDay();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"hourly event: median {hourly.median * 1000:0.0} µs, p95 {hourly.p95 * 1000:0.0} µs");
        output.WriteLine($"daily step of {countries.Length} countries: median {daily.median * 1000:0.0} µs, p95 {daily.p95 * 1000:0.0} µs");
        output.WriteLine($"game day: median {day.median * 1000:0.0} µs, p95 {day.p95 * 1000:0.0} µs, {allocated} bytes allocated");
    }
}
