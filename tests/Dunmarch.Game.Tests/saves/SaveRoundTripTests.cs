/*
 * Checks that state survives being encoded, decoded and restored, from whole simulation runs down
 * to single records. The long runs go through Simulation.Run with load and save paths; the smaller
 * cases encode a SaveWorlds world and either restore it into a SaveFixture scene or encode the
 * decoded records again. Comparing bytes also covers the order of lists and maps, not just their
 * values. The last class tests the order of clock subscriptions, which decides the order in which
 * hourly handlers run.
 */
using Dunmarch.Game.Battles;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Saves;

public class SaveRoundTripTests
{
    /// <summary>
    /// The captured text is the record of a run: two runs that print the same lines count as having
    /// played alike.
    /// </summary>
    private static (int code, string text) Simulate(SimulationOptions options)
    {
        var output = new StringWriter();
        var code = Simulation.Run(options, BakedWorld.Default.setup, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// The whole world after 1500 days (with countries gone, alliances, deals and battles): saved,
    /// loaded into a fresh scene and saved again in the same frame, it gives the same bytes. Two
    /// loads into fresh scenes then play the same 30 days.
    /// </summary>
    [Fact]
    public void TheWholeWorldSavesLoadsAndSavesToTheSameBytesAndTwoLoadsPlayAlike()
    {
        var folder = Directory.CreateTempSubdirectory("dunmarch-roundtrip-").FullName;
        var a = Path.Combine(folder, "a.dm");
        var b = Path.Combine(folder, "b.dm");
        var first = Simulate(new SimulationOptions(1500, 1, 5, null) { SaveAtEndPath = a });
        Assert.Equal(0, first.code);
        // Without a removed country in the run, the save would not cover countries that are gone,
        // so the test insists on one.
        Assert.Contains(" removed ", first.text);
        // Zero days pass between the load and the save, so any difference between a and b comes
        // from loading or encoding, not from play.
        Assert.Equal(0, Simulate(new SimulationOptions(0, 1, 5, null) { LoadPath = a, SaveAtEndPath = b }).code);
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
        Assert.True(new FileInfo(a).Length < 1_000_000);

        var one = Simulate(new SimulationOptions(30, 2, 5, null) { LoadPath = a });
        var two = Simulate(new SimulationOptions(30, 2, 5, null) { LoadPath = a });
        Assert.Equal((0, one.text), (two.code, two.text));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void ALoadIntoAFreshSceneKeepsTheSavedGreatnessAndMarksCountriesWithoutARecordGone()
    {
        var saved = SaveWorlds.Rich();
        saved.Country("Poland").greatness_factor = 13.25f;
        var data = SaveSnapshot.Collect(saved.Runtime);
        // Leaving out one record from a list that is present is what marks Great Britain as gone.
        data.countries = data.countries!.Where(c => c.saveName != "Great Britain").ToArray();
        var f = SaveFixture.Small();
        using var _f = f;
        f.Saves.RestoreNow(SaveWorlds.Decode(SaveEncoder.Encode(data)));
        Assert.Equal(13.25f, f.World.Country("Poland").greatness_factor);
        Assert.Equal(0, f.World.Country("Great Britain").exists);
        Assert.Equal(1, f.World.Country("Ukraine").exists);
        // The restored objects must be shared, not equal copies. The change made through Ukraine
        // shows up through Poland: 1234 + 5 = 1239.
        Assert.Same(f.World.Country("Ukraine").CurrentAlliance, f.World.Country("Poland").CurrentAlliance);
        f.World.Country("Ukraine").CurrentAlliance!.Treasury += 5;
        Assert.Equal(1239, f.World.Country("Poland").CurrentAlliance!.Treasury);
        var deal = f.World.Country("Ukraine").tradeDeals["Poland"];
        // The same holds for a deal, which sits in both tradeDeals and activeTradeDeals of one
        // country.
        deal.DailyIncome = 99;
        Assert.Equal(99, f.World.Country("Ukraine").activeTradeDeals[0].DailyIncome);
        var battle = f.World.Sector("R3").GetComponent<BattleManager>()!;
        Assert.Same(battle.leadershipPercentages[0], battle.borderingLeadershipPercentages[0]);
    }

    /// <summary>
    /// Single-bit flips of a rich file: each one is either not a save, or it loads cleanly with every
    /// value in its range and every name known, and the world then runs on without an exception.
    /// </summary>
    [Fact]
    public void EveryBitFlipIsEitherNotASaveOrACleanLoad()
    {
        var good = SaveWorlds.Encode(SaveWorlds.Rich());
        // The fixed seed gives the same 200 flips on each run, so a failure can be repeated.
        var random = new Random(12);
        // One scene takes all the accepted loads in turn, so each load also has to cope with what
        // the one before it left behind.
        var f = SaveFixture.Small();
        using var _f = f;
        for (var flip = 0; flip < 200; flip++)
        {
            var bytes = (byte[])good.Clone();
            var bit = random.Next(bytes.Length * 8);
            // Bit 19, for example, lies in byte 2 (19 / 8) and is flipped with the mask 1 << 3 =
            // 8.
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            var result = SaveDecoder.Decode(bytes);
            if (!result.IsSave) continue;
            f.Saves.RestoreNow(result.Data!);
            // The frames let the world act on the loaded values before the ranges are checked.
            f.World.Host.RunFrames(3);
            foreach (var c in f.World.Runtime.Index.FindAll<Countries>())
            {
                Assert.InRange(c.Stability, 0, 100);
                Assert.InRange(c.Zavod, 0, 50);
                Assert.InRange(c.per_corr + c.per_stab + c.per_zav + c.per_res + c.per_land + c.per_sea + c.per_air, 0, 200);
                Assert.True(float.IsFinite(c.PolitVolya));
                Assert.All(c.tradeDeals.Keys, k => Assert.True(SaveValueRules.IsCountry(k), k));
            }
            // An empty or null owner is allowed, as an unknown name is replaced by an empty string
            // on loading.
            foreach (var s in f.World.Runtime.Index.FindAll<SectorState>())
                Assert.True(s.Control is null or "" || SaveValueRules.IsCountry(s.Control), s.Control);
            Assert.InRange(f.World.Clock.hour, 0, 24);
            Assert.InRange(f.World.Clock.SpeeD, 1, 5);
        }
        f.World.RunDays(2);
    }
}

public class MonthEndSaveTests
{
    /// <summary>
    /// A war preparation started in the first daily event of a month's last frame, as computer
    /// players start theirs, carries day 31; its save loads with day 31 and saves again byte for byte.
    /// </summary>
    [Fact]
    public void AWarPreparationStartedOnDay31LoadsUnchangedAndSavesTheSameBytes()
    {
        var world = SaveWorlds.Rich();
        var poland = world.Country("Poland");
        poland.PolitVolya = 100f;
        // The fields are set directly, which raises no daily event, so the first event the handler
        // sees is the one at the end of the month.
        var clock = world.Clock;
        (clock.month, clock.day) = (4, 30);
        var seen = new List<int>();
        clock.OnTimeDaysChanged += time =>
        {
            seen.Add(time.day);
            if (time.day == 31) poland.StartWarPreparation("Ukraine");
        };
        world.RunDays(1);
        // The rollover raises a daily event with day 31 although the month has 30 days, and the
        // month change then raises another with day 1.
        Assert.Equal(new[] { 31, 1 }, seen.Take(2));

        var first = SaveWorlds.Encode(world);
        var loaded = SaveWorlds.Decode(first);
        // The reader accepts start days up to 31, so its clamping leaves this one alone.
        Assert.Equal(31, loaded.countries!.Single(c => c.saveName == "Poland").warPreparations["Ukraine"].startDay);
        Assert.Equal(first, SaveEncoder.Encode(loaded));
    }
}

public class HourlyResubscriptionTests
{
    [Fact]
    public void ResubscribingInOnePassGivesTheOrderOfOneReSubscriptionAfterAnother()
    {
        var calls = new List<string>();
        Action<TimeGame> Handler(string name) => _ => calls.Add(name);
        // Each handler is created once and kept, because -= finds a handler by delegate equality
        // and a second call of Handler("a") would give a different closure.
        var (a, b, c, d) = (Handler("a"), Handler("b"), Handler("c"), Handler("d"));
        var one = new TimeGame();
        var other = new TimeGame();
        foreach (var h in new[] { a, b, c, d }) { one.OnTimeChanged += h; other.OnTimeChanged += h; }
        // This is the reference order: moving c to the end turns a, b, c, d into a, b, d, c, and
        // moving a then gives b, d, c, a.
        foreach (var h in new[] { c, a }) { one.OnTimeChanged -= h; one.OnTimeChanged += h; }
        other.ResubscribeHourly(new List<Action<TimeGame>> { c, a });
        one.Hour = 1;
        // The copy must be made before Clear, as both clocks write into the same list.
        var expected = calls.ToArray();
        calls.Clear();
        other.Hour = 1;
        Assert.Equal(new[] { "b", "d", "c", "a" }, expected);
        Assert.Equal(expected, calls);
    }
}
