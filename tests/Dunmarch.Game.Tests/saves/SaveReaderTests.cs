/*
 * Feeds byte arrays to SaveDecoder.Decode and checks whether it refuses them with a reason,
 * accepts them with values pulled into range, or accepts them with whole kinds left null. The
 * bytes come from HostileFiles, from an NrbfWriter driven by hand, or from a SaveWorlds.Rich world
 * spoiled before it is encoded. Where a load must meet a live scene, SaveFixture supplies one, and
 * its State() bytes stand for the saved state before and after. Listing and loading finish in jobs
 * and later frames, so Settle has to run before their results are checked.
 */
using Dunmarch.Game.Battles;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Saves;

public class SaveReaderTests
{
    [Fact]
    public void HostileFilesAreNotSavesAndLoadingOneChangesNothingAndLogsOneLine()
    {
        var f = SaveFixture.Small();
        // The second name ties disposal to the end of the test, which deletes the saves folder
        // even when an assertion throws.
        using var _f = f;
        var good = f.State();
        var files = HostileFiles.All(good).ToList();
        foreach (var (name, bytes) in files)
        {
            var result = SaveDecoder.Decode(bytes);
            Assert.False(result.IsSave, name);
            Assert.False(string.IsNullOrEmpty(result.Reason), name);
        }
        // Here the exact reason counts: a file turned away by some other check would still be "not
        // a save", but would not show that the range check works.
        foreach (var (name, bytes, reason) in HostileFiles.OutOfRange()) Assert.True(SaveDecoder.Decode(bytes).Reason == reason, name + ": " + SaveDecoder.Decode(bytes).Reason);
        // The money changes after good was encoded, so a load that applied a country record taken
        // from good would put the old amount back and State() would no longer match before.
        f.World.Country("Poland").Money = 31337;
        var before = f.State();
        for (var i = 0; i < files.Count; i++) File.WriteAllBytes(f.PathOf("hostile" + i), files[i].bytes);
        f.Saves.LoadSaves();
        f.Settle();
        Assert.All(f.Saves.itemPool.Where(item => item.Visible), item => Assert.True(item.NotASave, item.Name));
        for (var i = 0; i < files.Count; i++)
        {
            f.Saves.LoadSave("hostile" + i);
            f.Settle();
            Assert.Equal(before, f.State());
            // The prefix contains the file extension, so the line for hostile1 is not also matched
            // by the one for hostile10. "cannot be loaded" sets it apart from the line a listing
            // logs for the same file, and Assert.Single holds each load to one line.
            var prefix = "Save file " + f.PathOf("hostile" + i) + " cannot be loaded, it is not a save: ";
            Assert.Single(f.World.Runtime.Log.Lines, l => l.Text.StartsWith(prefix));
        }
    }

    [Fact]
    public void OnlyTheSharingOurWriterMakesIsAccepted()
    {
        var world = SaveWorlds.Rich();
        // Within one country a deal may sit in both tradeDeals and activeTradeDeals as one object.
        // Adding Ukraine's deal to Poland's list makes two countries refer to one record, and the
        // reader refuses that.
        var deal = world.Country("Ukraine").tradeDeals["Poland"];
        world.Country("Poland").activeTradeDeals.Add(deal);
        Assert.Contains("trade deal", SaveDecoder.Decode(SaveWorlds.Encode(world)).Reason);

        // A fresh world is needed, since the first one still holds the shared deal and would be
        // refused for that reason again.
        world = SaveWorlds.Rich();
        // Sharing an entry between two lists of one battle is accepted; sharing it between the
        // battles of R3 and R1 is not.
        var entry = world.Sector("R3").GetComponent<BattleManager>()!.leadershipPercentages[0];
        world.Sector("R1").GetComponent<BattleManager>()!.leadershipPercentages.Add(entry);
        Assert.Contains("leadership entry", SaveDecoder.Decode(SaveWorlds.Encode(world)).Reason);
    }

    [Fact]
    public void AKindMissingFromTheRootRestoresNothingOfThatKind()
    {
        var f = SaveFixture.Small();
        using var _f = f;
        var w = new NrbfWriter();
        // The values that follow must come in the order the layouts declare: the root's only
        // member opens an array of one record, which takes the live server object's name, then 1
        // for Cheats and "Other" for GameMode.
        w.BeginObject(new ClassLayout("GameData", new MemberLayout("serverSettings", MemberKind.RecordList)));
        w.BeginObjectArray(1);
        w.BeginObject(SaveClasses.ServerSettingsData);
        w.String(f.World.Server.SceneObject.Name);
        w.Int32(1);
        w.String("Other");
        var result = SaveDecoder.Decode(w.Finish());
        Assert.True(result.IsSave, result.Reason);
        Assert.Null(result.Data!.countries);
        Assert.Null(result.Data.ScreenshotData);
        // A kind that is null leaves the scene's objects as they are. That differs from a
        // countries array that is present but lacks one country, which marks that country as gone.
        var money = f.World.Country("Poland").Money;
        f.Saves.RestoreNow(result.Data);
        Assert.Equal((1, "Other", money), (f.World.Server.Cheats, f.World.Server.GameMode, f.World.Country("Poland").Money));
    }

    /// <summary>
    /// Each name picks one branch that spoils the data and one that checks the result. A new name
    /// needs both, or it would only prove that the file still decodes.
    /// </summary>
    public static TheoryData<string> ValueCases => new()
    {
        "ranges", "unknown names", "share sum 201", "not a number", "clock mirrors",
    };

    /// <summary>Writes a graph with the given values, reads it back, and checks what the rules made of them.</summary>
    [Theory]
    [MemberData(nameof(ValueCases))]
    public void LoadedValuesAreHeldToTheirRangesAndUnknownNamesAreDropped(string name)
    {
        // The values are spoiled in the collected records, not in the live world, so they reach
        // the encoder exactly as set.
        var data = SaveSnapshot.Collect(SaveWorlds.Rich().Runtime);
        var poland = data.countries!.Single(c => c.saveName == "Poland");
        var battle = data.battleManagers!.Single(b => b.saveName == "R3");
        var ai = data.aiCountries!.Single(a => a.saveName == "Poland");
        var clock = data.timeGame![0];
        var region = data.regions!.Single(r => r.saveName == "R1");
        switch (name)
        {
            case "ranges":
                (poland.Stability, poland.Corruption, poland.Zavod, poland.slreal_money, poland.defolt_time) = (101, -5, 51, 30, 5000);
                (poland.r_airpower, poland.r_oceans, poland.exists, poland.per_air) = (7, -1, 0, -9);
                (poland.LandForcesNum, poland.slmoney_ZavodDeFacto, poland.dailyPopulationDecrease, poland.Money, poland.MoneyDay) = (-1, -2, -3, -4, -5);
                (clock.hour, clock.day, clock.month, clock.SpeeD) = (99, 0, 13, 9);
                // Each value lies one step outside its range and comes back at the nearest limit:
                // day 32 as 31, month 0 as 1, duration 91 as 90.
                poland.warPreparations["Great Britain"].startDay = 32;
                poland.warPreparations["Great Britain"].startMonth = 0;
                poland.warPreparations["Great Britain"].durationDays = 91;
                (region.Population, region.Forces) = (-1, -1);
                battle.battleHoursRemaining = -3;
                battle.countryLosses[0].losses = -4;
                battle.leadershipPercentages[1].percentage = 250f;
                (ai.tradeDayCounter, ai.warDaysThreshold, ai.mobilizeCalls, ai.ForcesPercentage) = (-1, -2, -3, 250f);
                break;
            case "unknown names":
                region.Control = "Atlantis";
                region.ch_control = "Atlantis";
                poland.CountryRelationships["Atlantis"] = 5;
                poland.tradeDeals["Atlantis"] = new TradeDeal { PartnerCountry = "Atlantis" };
                poland.peaceRequests[0].SenderCountry = "Atlantis";
                poland.CurrentAlliance!.MemberCountries.Add("Atlantis");
                battle.initiatingCountry.Add("Atlantis");
                battle.attackCountries[0].countryName = "Atlantis";
                ai.FriendlyCountries.Add("Atlantis");
                ai.peaceRequestDecisions["Atlantis"] = true;
                break;
            // The shares add up to 100 + 100 + 1 = 201, one above the accepted sum of 200. The
            // file is refused as a whole; no share is cut down to fit.
            case "share sum 201":
                (poland.per_corr, poland.per_stab, poland.per_zav, poland.per_res, poland.per_land, poland.per_sea, poland.per_air) = (100, 100, 1, 0, 0, 0, 0);
                break;
            case "not a number":
                (poland.PolitVolya, poland.greatness_factor, ai.ForcesPercentage) = (float.NaN, float.NaN, float.NaN);
                battle.leadershipPercentages[0].percentage = float.PositiveInfinity;
                break;
            case "clock mirrors":
                (clock.Hour, clock.Day) = (5, 9);
                break;
        }
        var result = SaveDecoder.Decode(SaveEncoder.Encode(data));
        if (name == "share sum 201")
        {
            Assert.False(result.IsSave);
            return;
        }
        Assert.True(result.IsSave, result.Reason);
        var d = result.Data!;
        var p = d.countries!.Single(c => c.saveName == "Poland");
        var b = d.battleManagers!.Single(x => x.saveName == "R3");
        var a = d.aiCountries!.Single(x => x.saveName == "Poland");
        var t = d.timeGame![0];
        var r = d.regions!.Single(x => x.saveName == "R1");
        switch (name)
        {
            case "ranges":
                Assert.Equal((100, 0, 50, 24, 4382), (p.Stability, p.Corruption, p.Zavod, p.slreal_money, p.defolt_time));
                Assert.Equal((1, 1, 0, 0), (p.r_airpower, p.r_oceans, p.exists, p.per_air));
                // Money and MoneyDay may be negative and keep -4 and -5, while troop numbers, the
                // factory money and the population decrease stop at zero.
                Assert.Equal((0L, 0L, 0L, -4L, -5L), (p.LandForcesNum, p.slmoney_ZavodDeFacto, p.dailyPopulationDecrease, p.Money, p.MoneyDay));
                // Only the lowercase fields were spoiled, yet Hour and Day come back as 24 and 1:
                // the capitalised mirrors are taken from the clamped hour and day, not from their
                // own stored values.
                Assert.Equal((24, 1, 12, 5, 24, 1), (t.hour, t.day, t.month, t.SpeeD, t.Hour, t.Day));
                var prep = p.warPreparations["Great Britain"];
                Assert.Equal((31, 1, 90), (prep.startDay, prep.startMonth, prep.durationDays));
                Assert.Equal((0L, 0L), (r.Population, r.Forces));
                Assert.Equal((0, 0L, 100f), (b.battleHoursRemaining, b.countryLosses[0].losses, b.leadershipPercentages[1].percentage));
                // ForcesPercentage has no upper limit of 100: it keeps 250, where a leadership
                // percentage of 250 is cut to 100.
                Assert.Equal((0, 0, 0, 250f), (a.tradeDayCounter, a.warDaysThreshold, a.mobilizeCalls, a.ForcesPercentage));
                break;
            case "unknown names":
                // An unknown owner becomes an empty string, not null, and the region itself is
                // kept.
                Assert.Equal(("", ""), (r.Control, r.ch_control));
                Assert.False(p.CountryRelationships.ContainsKey("Atlantis"));
                // Relationship keys may use the spelling without a space, so the name check must
                // not drop "GreatBritain" along with "Atlantis".
                Assert.True(p.CountryRelationships.ContainsKey("GreatBritain"));
                Assert.False(p.tradeDeals.ContainsKey("Atlantis"));
                // A request or attack entry with an unknown country is removed whole, since it
                // means nothing without that name.
                Assert.Empty(p.peaceRequests);
                Assert.DoesNotContain("Atlantis", p.CurrentAlliance!.MemberCountries);
                Assert.DoesNotContain("Atlantis", b.initiatingCountry);
                Assert.Empty(b.attackCountries);
                Assert.DoesNotContain("Atlantis", a.FriendlyCountries);
                Assert.False(a.peaceRequestDecisions.ContainsKey("Atlantis"));
                break;
            case "not a number":
                // NaN has no nearest limit, so each field falls back to a value of its own: 0 for
                // PolitVolya and ForcesPercentage, 1 for greatness_factor. Positive infinity does
                // compare, and is clamped to 100.
                Assert.Equal((0f, 1f, 0f, 100f), (p.PolitVolya, p.greatness_factor, a.ForcesPercentage, b.leadershipPercentages[0].percentage));
                break;
            case "clock mirrors":
                Assert.Equal((t.hour, t.day), (t.Hour, t.Day));
                break;
        }
    }
}
