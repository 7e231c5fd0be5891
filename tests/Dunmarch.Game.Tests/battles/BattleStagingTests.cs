using Dunmarch.Game.Battles;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;
using static Dunmarch.Game.Tests.Support.SmallWorld;

namespace Dunmarch.Game.Tests.Battles;

public class BattleStagingTests
{
    public enum Staging { Calm, NoNeighbour, NeighbourFighting, NeighbourContested }

    [Theory]
    [InlineData(Staging.Calm, true)]
    [InlineData(Staging.NoNeighbour, false)]
    [InlineData(Staging.NeighbourFighting, false)]
    [InlineData(Staging.NeighbourContested, false)]
    public void A_start_needs_a_calm_staging_sector_for_every_attacker(Staging staging, bool accepted)
    {
        var front = new BattleFront();
        var attacker = staging == Staging.NoNeighbour ? front.Poland : front.Russia;
        if (staging == Staging.NeighbourFighting) BattleOf(front.Belgorod).isBattleActive = true;
        if (staging == Staging.NeighbourContested) BattleOf(front.Belgorod).percentOwnerControl = 99.5f;

        front.Battle.InitializeBattle(new() { attacker }, new() { front.Ukraine }, attacker.Var_Name_ENG);

        Assert.Equal(accepted, front.Battle.isBattleActive);
        Assert.Equal(accepted ? 1 : 0, front.Battle.attackCountries.Count);
        Assert.Equal(accepted ? 1 : 0, attacker.BattleInfos.Count);
    }

    [Fact]
    public void A_refused_start_leaves_no_initiator_behind()
    {
        var front = new BattleFront();
        front.Battle.InitializeBattle(new() { front.Poland }, new() { front.Ukraine }, "Poland");
        Assert.Empty(front.Battle.initiatingCountry);

        front.Battle.InitializeBattle(new() { front.Russia }, new() { front.Ukraine }, "Russia");
        Assert.Equal(new[] { "Russia" }, front.Battle.initiatingCountry);
    }

    [Fact]
    public void One_failing_attacker_refuses_the_whole_start()
    {
        var front = new BattleFront();
        front.Battle.InitializeBattle(new() { front.Russia, front.Poland }, new() { front.Ukraine }, "Russia");
        Assert.False(front.Battle.isBattleActive);
        Assert.Empty(front.Russia.BattleInfos);
    }

    [Theory]
    [InlineData(0.8, 30, 720)]
    [InlineData(0.2, 45, 1080)]
    [InlineData(0.81, 46, 1104)]
    [InlineData(1.0, 70, 1680)]
    public void Duration_is_drawn_in_days_from_two_bands(double band, int days, int hours)
    {
        var front = new BattleFront(new ScriptedRandom(band, days));
        front.Battle.InitializeBattle(new() { front.Russia }, new() { front.Ukraine }, "Russia");
        Assert.Equal(hours, front.Battle.battleHoursRemaining);
        Assert.Equal(hours, front.Battle.initialBattleHours);
    }

    [Fact]
    public void Start_gives_the_owner_all_leadership_and_every_participant_a_record()
    {
        var front = new BattleFront();
        front.Battle.InitializeBattle(new() { front.Russia, front.Russia }, new() { front.Ukraine, front.Ukraine }, "Russia");

        Assert.Equal(new[] { "Russia", "Russia" }, front.Battle.attackCountries.Select(e => e.countryName));
        Assert.Equal(new[] { "Ukraine" }, front.Battle.defenseCountries.Select(e => e.countryName));
        Assert.Equal(2, front.Russia.BattleInfos.Count);
        var record = Assert.Single(front.Ukraine.BattleInfos);
        Assert.Same(front.Battle, record.BattleManager);
        Assert.Equal("Donbas", record.BattleManagerName);
        Assert.Equal(100f, record.LeadershipPercentage);
        var owner = Assert.Single(front.Battle.leadershipPercentages);
        Assert.Equal(("Ukraine", 100f, 100f), (owner.countryName, owner.percentage, owner.targetPercentage));
    }

    [Fact]
    public void A_start_without_defenders_is_accepted()
    {
        var front = new BattleFront();
        front.Battle.InitializeBattle(new() { front.Russia }, new(), "Russia");
        Assert.True(front.Battle.isBattleActive);
        Assert.Empty(front.Battle.defenseCountries);
    }

    [Fact]
    public void An_unowned_sector_keeps_its_leadership_lists_at_the_start()
    {
        var front = new BattleFront();
        front.Donbas.Control = "";
        var before = front.Battle.leadershipPercentages;
        front.Battle.InitializeBattle(new() { front.Russia }, new(), "Russia");
        Assert.Same(before, front.Battle.leadershipPercentages);
        Assert.Empty(front.Battle.leadershipPercentages);
    }

    [Theory]
    [InlineData("Belarus", false, 2, 1, 1)] // a second attacker joins
    [InlineData("Russia", false, 1, 1, 1)]  // already an attacker: nothing changes
    [InlineData("Russia", true, 1, 2, 2)]   // the other side: a second entry and a second record
    public void Joining_adds_a_country_once_per_side(string joinerName, bool asDefender, int attackers, int defenders, int recordsOfJoiner)
    {
        var front = new BattleFront();
        front.Battle.InitializeBattle(new() { front.Russia }, new() { front.Ukraine }, "Russia");
        var joiner = joinerName == "Russia" ? front.Russia : front.Belarus;

        front.Battle.JoinBattle(joiner, asDefender);

        Assert.Equal(attackers, front.Battle.attackCountries.Count);
        Assert.Equal(defenders, front.Battle.defenseCountries.Count);
        Assert.Equal(recordsOfJoiner, joiner.BattleInfos.Count);
    }

    [Fact]
    public void Joining_needs_the_staging_test_too()
    {
        var front = new BattleFront();
        front.Battle.InitializeBattle(new() { front.Russia }, new() { front.Ukraine }, "Russia");
        front.Battle.JoinBattle(front.Poland, false);
        Assert.DoesNotContain(front.Battle.attackCountries, e => e.countryName == "Poland");
    }

    [Fact]
    public void Neighbours_of_a_sea_are_its_coasts_then_seas_then_oceans()
    {
        var world = new SmallWorld();
        var black = world.AddSea("Black Sea", "");
        var crimea = world.AddRegion("Crimea", "Ukraine");
        var marmara = world.AddSea("Sea of Marmara", "");
        var atlantic = world.AddOcean("North Atlantic", "");
        world.Link(black, atlantic);
        world.Link(black, marmara);
        world.Link(black, crimea);

        var names = BattleOf(black).GetNeighboringRegions().Select(o => o.Name);

        Assert.Equal(new[] { "Crimea", "Sea of Marmara", "North Atlantic" }, names);
    }
}
