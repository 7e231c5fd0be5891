using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Battles;

/// <summary>The baked full world with every country computer-led, run headless at top speed.</summary>
public class WholeWorldRunTests
{
    private const int Days = 120;
    private const int Wars = 20;

    private static (List<string> lines, bool sound, int battlesEver) Run(ulong seed)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        var clock = HeadlessGame.Start(runtime, BakedWorld.Default.setup, "test", out _);
        Assert.NotNull(clock);
        var host = new HeadlessHost(runtime);
        var server = clock.SceneObject;
        clock.SpeeD = 5;
        clock.Pause = false;
        // Pairs of bordering countries go to war at once, so that battles start within days.
        var registry = server.GetComponent<ServerSettings>()!;
        foreach (var (a, b) in BorderingPairs(Wars)) registry.GetCountryComponent(a)!.DeclareWar(b);
        var report = new SimulationReport(runtime);
        var battlesEver = 0;
        foreach (var battle in runtime.Index.FindAll<BattleManager>()) battle.OnBattleEnded += _ => battlesEver++;

        var lines = new List<string>();
        var day = 0;
        clock.OnTimeDaysChanged += _ => day++;
        while (day < Days)
        {
            host.RunFrames(1);
            if (day > 0 && day % 20 == 0 && lines.Count < day / 20)
                lines.Add($"{clock.year}-{clock.month}-{clock.day} {report.SummaryAddition()} {WorldSummary.Take(clock, clock.countries)}");
        }
        var sound = report.WriteInvariantCheck(server.GetComponent<ServerSettings>()!, TextWriter.Null);
        return (lines, sound, battlesEver + report.BattlesRunning());
    }

    /// <summary>The first pairs of countries whose land regions touch, each country in one pair at most.</summary>
    internal static List<(string, string)> BorderingPairs(int count)
    {
        var setup = BakedWorld.Default.setup;
        var owners = setup.Sectors.ToDictionary(s => s.ObjectName, s => s.Owner);
        var taken = new HashSet<string>();
        var pairs = new List<(string, string)>();
        foreach (var sector in setup.Sectors.Where(s => s.Kind == SectorKind.Region))
            foreach (var n in sector.Neighbours)
            {
                var other = owners[n];
                if (pairs.Count == count || other.Length == 0 || other == sector.Owner || taken.Contains(other) || taken.Contains(sector.Owner)) continue;
                if (setup.Sectors.First(s => s.ObjectName == n).Kind != SectorKind.Region) continue;
                pairs.Add((sector.Owner, other));
                taken.Add(sector.Owner);
                taken.Add(other);
            }
        return pairs;
    }

    [Fact]
    public void A_seeded_run_repeats_itself_fights_battles_and_keeps_the_world_sound()
    {
        var first = Run(seed: 5);
        var second = Run(seed: 5);
        var other = Run(seed: 6);

        Assert.Equal(first.lines, second.lines);
        Assert.True(first.sound);
        Assert.True(first.battlesEver > 0);
        Assert.NotEqual(first.lines, other.lines);
    }
}
