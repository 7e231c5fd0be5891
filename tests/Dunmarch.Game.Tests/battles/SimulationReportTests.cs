using Dunmarch.Game.Battles;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Battles;

public class SimulationReportTests
{
    public enum Fault { None, OwnerRemoved, NegativeGarrison, NegativeShare, SharesAbove200, NegativePool, ParticipantRemoved, LeadershipAbove100, NegativeCommitment, HugeGarrison, HugePopulation, HugePool, HugeMoney, HugeTreasury }

    [Theory]
    [InlineData(Fault.None, 0)]
    [InlineData(Fault.OwnerRemoved, 1)]
    [InlineData(Fault.NegativeGarrison, 1)]
    [InlineData(Fault.NegativeShare, 1)]
    [InlineData(Fault.SharesAbove200, 1)]
    [InlineData(Fault.NegativePool, 1)]
    [InlineData(Fault.ParticipantRemoved, 1)]
    [InlineData(Fault.LeadershipAbove100, 1)]
    [InlineData(Fault.NegativeCommitment, 1)]
    [InlineData(Fault.HugeGarrison, 1)]
    [InlineData(Fault.HugePopulation, 1)]
    [InlineData(Fault.HugePool, 1)]
    [InlineData(Fault.HugeMoney, 1)]
    [InlineData(Fault.HugeTreasury, 1)]
    public void The_invariant_check_names_each_broken_rule(Fault fault, int faults)
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack(front.Belarus);
        var report = new SimulationReport(front.World.Runtime);
        switch (fault)
        {
            case Fault.OwnerRemoved: front.World.Runtime.Destroy(front.Poland.SceneObject); break;
            case Fault.NegativeGarrison: front.Kyiv.Forces = -1; break;
            case Fault.NegativeShare: front.Ukraine.per_air = -1; break;
            case Fault.SharesAbove200: front.Ukraine.per_land = 150; front.Ukraine.per_res = 51; break;
            case Fault.NegativePool: front.Russia.SeaForcesNum = -5; break;
            case Fault.ParticipantRemoved: front.World.Runtime.Destroy(front.Belarus.SceneObject); front.Gomel.Control = ""; break;
            case Fault.LeadershipAbove100: battle.leadershipPercentages[0].percentage = 100.5f; break;
            case Fault.NegativeCommitment: battle.attackCountries[0].forces.AirForces = -1; break;
            case Fault.HugeGarrison: front.Kyiv.Forces = WorldBounds.ForcesCeiling + 1; break;
            case Fault.HugePopulation: front.Kyiv.Population = WorldBounds.PopulationCeiling + 1; break;
            case Fault.HugePool: front.Russia.LandForcesNum = long.MaxValue; break;
            case Fault.HugeMoney: front.Poland.Money = -WorldBounds.MoneyCeiling - 1; break;
            case Fault.HugeTreasury: front.Poland.CurrentAlliance = new Alliance { Name = "North", Treasury = long.MaxValue, LeaderCountry = "Poland", MemberCountries = { "Poland" } }; break;
        }

        var found = report.FindInvariantFaults(front.World.Server);

        Assert.Equal(faults, found.Count);
    }

    /// <summary>A day's income on money already at the 64-bit limit stops there instead of wrapping, and the check names it.</summary>
    [Fact]
    public void Income_at_the_limit_saturates_and_the_check_fails_on_it()
    {
        var world = new Dunmarch.Game.Tests.World.WorldFixture();
        var report = new SimulationReport(world.Runtime);
        var poland = world.Country("Poland");
        poland.Money = long.MaxValue - 1;

        world.RunDays(2);

        Assert.True(poland.MoneyDay > 0, "the test needs a day of income");
        Assert.Equal(long.MaxValue, poland.Money);
        Assert.Single(report.FindInvariantFaults(world.Server), f => f.Contains("Poland has money"));
    }

    [Fact]
    public void Summary_counts_running_battles_owner_changes_since_the_last_line_and_removed_countries()
    {
        var front = new BattleFront();
        var report = new SimulationReport(front.World.Runtime);
        front.StartRussianAttack();
        front.Kyiv.Control = "Poland";
        front.World.Runtime.Destroy(front.Belarus.SceneObject);

        Assert.Equal("battles 1 owner changes 1 removed 1", report.SummaryAddition());
        Assert.Equal("battles 1 owner changes 0 removed 1", report.SummaryAddition());
    }

    [Fact]
    public void The_check_writes_its_verdict_and_one_line_per_fault()
    {
        var front = new BattleFront();
        var report = new SimulationReport(front.World.Runtime);
        front.Kyiv.Forces = -3;
        var output = new StringWriter();

        Assert.False(report.WriteInvariantCheck(front.World.Server, output));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(SimulationReport.CheckFailed, lines[0]);
        Assert.Contains("Kyiv", lines[1]);
    }
}
