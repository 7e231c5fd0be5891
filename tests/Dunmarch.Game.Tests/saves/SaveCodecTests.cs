/*
 * Checks that a world survives being saved and loaded, and that the file layout stays as
 * documented. SaveWorlds turns a world into bytes and back into save data, and the tests compare
 * bytes, object identity, member values or nulls. The byte comparison covers the whole save at
 * once, while the others look up records by name and pin down single values. The last class builds
 * the expected file with a plain BinaryWriter and holds the save writer and then the reader to it.
 */
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.Tests.World;

namespace Dunmarch.Game.Tests.Saves;

public class SaveCodecTests
{
    public static TheoryData<string> Worlds => new() { "fresh", "rich", "rich after a day" };

    /// <summary>
    /// Names other than "fresh" start from the rich world; "rich after a day" also runs it for one
    /// day, so state changed by the simulation is saved too.
    /// </summary>
    private static WorldFixture Build(string name)
    {
        if (name == "fresh") return new WorldFixture();
        var world = SaveWorlds.Rich();
        if (name == "rich after a day") world.RunDays(1);
        return world;
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EncodingADecodedFileGivesTheSameBytes(string name)
    {
        var bytes = SaveWorlds.Encode(Build(name));
        // Decoding and encoding again must repeat the first file exactly, including record order
        // and shared references, so a difference anywhere in the save fails without listing its
        // fields.
        Assert.Equal(bytes, SaveEncoder.Encode(SaveWorlds.Decode(bytes)));
    }

    [Fact]
    public void SharedRecordsAreWrittenOnceAndReadBackAsOneObject()
    {
        var data = SaveWorlds.Decode(SaveWorlds.Encode(SaveWorlds.Rich()));
        var ukraine = data.countries!.Single(c => c.saveName == "Ukraine");
        var poland = data.countries!.Single(c => c.saveName == "Poland");
        // Same compares references, not values: two equal copies of the alliance would fail, and a
        // change made through one country would then not reach the other.
        Assert.Same(ukraine.CurrentAlliance, poland.CurrentAlliance);
        Assert.Equal(new[] { "Ukraine", "Poland" }, ukraine.CurrentAlliance!.MemberCountries);
        Assert.Same(ukraine.tradeDeals["Poland"], Assert.Single(ukraine.activeTradeDeals));
        var battle = data.battleManagers!.Single(b => b.saveName == "R3");
        Assert.Same(battle.leadershipPercentages[0], Assert.Single(battle.borderingLeadershipPercentages));
        // The two lists are separate objects although they share an entry, so adding to one must
        // not change the other.
        Assert.NotSame(battle.leadershipPercentages, battle.borderingLeadershipPercentages);
        // The snapshot writes each entry's target as its share.
        Assert.Equal((62.5f, 62.5f), (battle.leadershipPercentages[0].percentage, battle.leadershipPercentages[0].targetPercentage));
    }

    [Fact]
    public void EveryMemberKeepsItsValueAndMapsKeepTheirOrder()
    {
        var data = SaveWorlds.Decode(SaveWorlds.Encode(SaveWorlds.Rich()));
        var ukraine = data.countries!.Single(c => c.saveName == "Ukraine");
        var poland = data.countries!.Single(c => c.saveName == "Poland");
        // The keys are compared as a sequence, so the order counts as well as the content.
        Assert.Equal(new[] { "Poland", "Great Britain" }, ukraine.tradeDeals.Keys);
        Assert.Equal(-20, ukraine.CountryRelationships["Great Britain"]);
        Assert.Equal(55, ukraine.CountryRelationships["Poland"]);
        Assert.Equal(("Great Britain", "North", "r1"), (poland.allianceRequests[0].senderCountry, poland.allianceRequests[0].allianceName, poland.allianceRequests[0].requestId));
        Assert.Equal(("Ukraine", "join us"), (poland.allianceInvitations[0].SenderCountry, poland.allianceInvitations[0].Description));
        Assert.Equal("peace", poland.peaceRequests[0].Description);
        Assert.Equal("Ukraine", poland.allianceJoinRequests[0].TargetCountry);
        Assert.Equal("trade", poland.tradeRequests[0].description);
        var prep = poland.warPreparations["Great Britain"];
        Assert.Equal((true, 3, 2, 2025, 14), (prep.isPreparing, prep.startDay, prep.startMonth, prep.startYear, prep.durationDays));
        // 12.625 is 101/8 and has an exact binary form, as 62.5 has, so the floats can be compared
        // without a tolerance.
        Assert.Equal(12.625f, poland.PolitVolya);
        Assert.Equal(("R3", 2, 62.5f), (poland.BattleInfos[0].BattleManagerName, poland.BattleInfos[0].Priority, poland.BattleInfos[0].LeadershipPercentage));
        var battle = data.battleManagers!.Single(b => b.saveName == "R3");
        Assert.Equal((true, 17), (battle.isBattleActive, battle.battleHoursRemaining));
        Assert.Equal((90L, 5L), (battle.defenseCountries[0].forces.LandForces, battle.defenseCountries[0].forces.AirForces));
        Assert.Equal(30L, battle.attackCountries[0].forces.SeaForces);
        Assert.Equal(12L, battle.countryLosses[0].losses);
        Assert.Equal(new[] { "Great Britain" }, battle.initiatingCountry);
        var ai = data.aiCountries!.Single(a => a.saveName == "Poland");
        Assert.Equal(("Poland", 3), (ai.Country, ai.mobilizeCalls));
        Assert.Equal(new[] { "Ukraine" }, ai.FriendlyCountries);
        Assert.Equal(new[] { "Great Britain" }, ai.AngryCountries);
        Assert.True(ai.peaceRequestDecisions["Great Britain"]);
        Assert.False(ai.allianceJoinRequestDecisions["Ukraine"]);
        Assert.Equal("Simple", data.serverSettings![0].GameMode);
        Assert.Equal((2025, 1, 1), (data.timeGame![0].year, data.timeGame[0].month, data.timeGame[0].day));
    }

    [Fact]
    public void ANullOwnerAndAnEmptyOwnerSurviveApart()
    {
        var data = SaveWorlds.Decode(SaveWorlds.Encode(SaveWorlds.Rich()));
        var sea = data.seas!.Single(s => s.saveName == "S1");
        var region = data.regions!.Single(r => r.saveName == "R4");
        // Null and empty text must stay distinct through the file. The casts give the null
        // literals a type, without which the tuple would have none.
        Assert.Equal(((string?)null, (string?)null), (sea.Control, sea.ch_control));
        Assert.Equal(("", ""), (region.Control, region.ch_control));
    }
}

public class SaveFormatDocumentTests
{
    /// <summary>The small file of docs/save-format.md, byte by byte, is what the writer makes and a save the reader takes.</summary>
    [Fact]
    public void TheDocumentedSmallFileIsWhatTheWriterMakes()
    {
        // The expected bytes are made without NrbfWriter, so a mistake in that writer cannot slip
        // into both sides of the comparison.
        var expected = new MemoryStream();
        var e = new BinaryWriter(expected);
        e.Write((byte)0); e.Write(2); e.Write(-1); e.Write(1); e.Write(0);
        e.Write((byte)12); e.Write(1); e.Write("Dunmarch");
        e.Write((byte)5); e.Write(2); e.Write("GameData"); e.Write(1); e.Write("timeGame"); e.Write((byte)5); e.Write(1);
        e.Write((byte)16); e.Write(3); e.Write(1);
        e.Write((byte)5); e.Write(4); e.Write("TimeGameData"); e.Write(8);
        // Some names differ by case alone, hour and Hour, day and Day, so members must be matched
        // case-sensitively. The values below follow this order: hour 0, year 2025, month 1, day 1,
        // SpeeD 1, Hour 0, Day 1.
        foreach (var m in new[] { "saveName", "hour", "year", "month", "day", "SpeeD", "Hour", "Day" }) e.Write(m);
        // First come eight kinds, 1 for the string and 0 for the seven primitives, then an 8 for
        // each primitive to mark it as a 32-bit integer. The closing 1 is the library id.
        e.Write(new byte[] { 1, 0, 0, 0, 0, 0, 0, 0, 8, 8, 8, 8, 8, 8, 8 }); e.Write(1);
        // The string is a record with its own id, 5, after the array's 3 and the clock's 4. The
        // integers follow as bare four-byte values, since their types are already declared.
        e.Write((byte)6); e.Write(5); e.Write("Server");
        foreach (var v in new[] { 0, 2025, 1, 1, 1, 0, 1 }) e.Write(v);
        e.Write((byte)11);

        // Values must be written in the order of the layout, as the calls do not name the member
        // they fill. Ids, library and end record come from the writer.
        var w = new NrbfWriter();
        w.BeginObject(new ClassLayout("GameData", new MemberLayout("timeGame", MemberKind.RecordList)));
        w.BeginObjectArray(1);
        w.BeginObject(SaveClasses.TimeGameData);
        w.String("Server");
        foreach (var v in new[] { 0, 2025, 1, 1, 1, 0, 1 }) w.Int32(v);
        var bytes = w.Finish();
        Assert.Equal(expected.ToArray(), bytes);
        var clock = Assert.Single(SaveWorlds.Decode(bytes).timeGame!);
        Assert.Equal(("Server", 2025, 1), (clock.saveName, clock.year, clock.SpeeD));
    }
}
