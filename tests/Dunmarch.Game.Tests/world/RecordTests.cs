using System.Text.RegularExpressions;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class RecordTests
{
    [Fact]
    public void RequestIdsAreDistinctLowerCaseHyphenatedGuids()
    {
        var ids = new[]
        {
            new TradeRequest("A", "B", "").requestId,
            new PeaceRequest("A", "B", "").RequestId,
            new AllianceInvitationRequest("A", "B", "").RequestId,
            new AllianceJoinRequest("A", "B", "").RequestId,
        };
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), id));
    }

    [Fact]
    public void ABattleRecordIsRelinkedByNameOrLogsTheMissingName()
    {
        var world = new WorldFixture();
        var found = new BattleInfo(null, "R3", 100);
        found.FindBattleManager(world.Runtime);
        Assert.Same(world.Sector("R3").GetComponent<Dunmarch.Game.Battles.BattleManager>(), found.BattleManager);
        var missing = new BattleInfo(found.BattleManager, "Atlantis", 100);
        missing.FindBattleManager(world.Runtime);
        Assert.Null(missing.BattleManager);
        Assert.Equal(1, world.LogCount("BattleManager with name Atlantis not found in the scene."));
    }

    [Fact]
    public void TheDailyStepCopiesEachBattleRecordsLeadershipShare()
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        var battle = world.Sector("R3").GetComponent<Dunmarch.Game.Battles.BattleManager>()!;
        battle.leadershipPercentages.Add(new Dunmarch.Game.Battles.LeadershipEntry("Ukraine", 70f));
        battle.leadershipPercentages.Add(new Dunmarch.Game.Battles.LeadershipEntry("Poland", 30f));
        poland.BattleInfos.Add(new BattleInfo(battle, "R3", 100));
        poland.BattleInfos.Add(new BattleInfo(null, "R9", 100));
        poland.UpdateLeadershipPercentages();
        Assert.Equal(new[] { 30f, 0f }, poland.BattleInfos.Select(b => b.LeadershipPercentage));
    }

    [Fact]
    public void ACooldownKeepsTheSectorNameAfterTheObjectIsGone()
    {
        var world = new WorldFixture();
        var cooldown = new BattleCooldown(world.Sector("R1"), 5);
        world.Runtime.Destroy(world.Sector("R1"));
        Assert.Equal(("R1", 5), (cooldown.RegionName, cooldown.DaysRemaining));
    }

    [Theory]
    [InlineData("Chad", "Ukraine,Poland,Ukraine")]
    [InlineData("Ukraine", "Poland,Ukraine")]
    [InlineData("Poland", "Ukraine,Ukraine")]
    [InlineData("poland", "Ukraine,Poland,Ukraine")]
    public void RemovingAMemberDropsOnlyItsFirstOccurrenceAndLeavesTheLeader(string name, string left)
    {
        var alliance = new Alliance { Name = "North", LeaderCountry = "Ukraine", MemberCountries = new() { "Ukraine", "Poland", "Ukraine" } };
        alliance.RemoveMember(name);
        Assert.Equal(left.Split(','), alliance.MemberCountries);
        Assert.Equal("Ukraine", alliance.LeaderCountry);
    }
}
