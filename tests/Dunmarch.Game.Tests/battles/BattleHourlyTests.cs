using Dunmarch.Game.Battles;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;
using static Dunmarch.Game.Tests.Support.SmallWorld;

namespace Dunmarch.Game.Tests.Battles;

public class BattleHourlyTests
{
    [Theory]
    [InlineData(90f, 600, true)]   // owner at 10 %: 599 of 1000 hours left after the countdown
    [InlineData(90f, 601, false)]  // exactly 60 % left: goes on
    [InlineData(5f, 400, true)]    // owner at 95 %: 399 left
    [InlineData(5f, 401, false)]
    [InlineData(50f, 2, false)]
    [InlineData(50f, 1, true)]     // the last hour runs out
    public void Owner_control_and_elapsed_time_end_the_battle(float attackerShare, int hoursBeforeStep, bool ends)
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        battle.initialBattleHours = 1000;
        battle.battleHoursRemaining = hoursBeforeStep;
        front.SetLeadership(("Ukraine", 100f - attackerShare), ("Russia", attackerShare));

        Hour(battle);

        Assert.Equal(!ends, battle.isBattleActive);
    }

    [Fact]
    public void A_restored_battle_without_initial_hours_never_ends_by_owner_control()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        battle.initialBattleHours = 0;
        battle.battleHoursRemaining = 10;
        front.SetLeadership(("Ukraine", 5f), ("Russia", 95f));

        Hour(battle);

        Assert.True(battle.isBattleActive);
    }

    public static TheoryData<string[], float[], string> ControlCases => new()
    {
        // attackers after Russia, shares of Ukraine then the attackers in order, new owner
        { new string[0], new[] { 45f, 55f }, "Russia" },
        { new[] { "Belarus" }, new[] { 40f, 30f, 30f }, "Ukraine" },   // nobody above 50
        { new[] { "Belarus" }, new[] { 25f, 20f, 55f }, "Russia" },    // Belarus leads, the first starter wins
        { new string[0], new[] { 60f, 40f }, "Ukraine" },
        { new string[0], new[] { 50f, 50f }, "Ukraine" },
    };

    [Theory]
    [MemberData(nameof(ControlCases))]
    public void The_end_hands_the_sector_to_the_first_starter_when_the_attackers_lead(string[] moreAttackers, float[] shares, string owner)
    {
        var front = new BattleFront();
        var extra = moreAttackers.Select(n => front.World.AllCountries.Single(c => c.Var_Name_ENG == n)).ToArray();
        var battle = front.StartRussianAttack();
        foreach (var c in extra) battle.JoinBattle(c, false);
        var names = new[] { "Ukraine", "Russia" }.Concat(moreAttackers).ToArray();
        front.SetLeadership(names.Zip(shares).ToArray());

        battle.EndBattle();

        Assert.Equal(owner, front.Donbas.Control);
        var leader = Assert.Single(battle.leadershipPercentages);
        Assert.Equal((owner, 100f), (leader.countryName, leader.percentage));
    }

    [Theory]
    [InlineData(new[] { 55f, 55f }, "Ukraine")]       // equal highest shares: the first entry
    [InlineData(new[] { 40f, 30f, 30f }, null)]
    [InlineData(new[] { 49f, 51f }, "Russia")]
    [InlineData(new[] { 50f, 50f }, null)]
    public void The_dominating_country_holds_the_first_highest_share_above_50(float[] shares, string? dominating)
    {
        var front = new BattleFront();
        var names = new[] { "Ukraine", "Russia", "Belarus" };
        front.SetLeadership(names.Zip(shares).ToArray());
        Assert.Equal(dominating, front.Battle.GetDominatingCountry());
    }

    [Fact]
    public void The_end_returns_forces_clears_records_and_raises_the_event_once()
    {
        var front = new BattleFront();
        front.Russia.LandForcesNum = 1_000;
        front.Ukraine.AirForcesNum = 50;
        var battle = front.StartRussianAttack();
        battle.ModifyForces(front.Russia, "Land", 600, true);
        battle.ModifyForces(front.Ukraine, "Air", 50, true);
        var raised = new List<(int attackers, bool active)>();
        battle.OnBattleEnded += b => raised.Add((b.attackCountries.Count, b.isBattleActive));

        battle.EndBattle();

        Assert.Equal(new[] { (0, true) }, raised);
        Assert.False(battle.isBattleActive);
        Assert.Equal(1_000, front.Russia.LandForcesNum);
        Assert.Equal(50, front.Ukraine.AirForcesNum);
        Assert.Empty(front.Russia.BattleInfos);
        Assert.Empty(front.Ukraine.BattleInfos);
        Assert.Empty(battle.initiatingCountry);
        Assert.Empty(battle.countryLosses);
    }

    [Fact]
    public void A_battle_with_one_participant_ends_at_the_next_hour_before_any_round()
    {
        var front = new BattleFront(new ScriptedRandom(0.5, 40));
        front.Russia.LandForcesNum = 100;
        front.Battle.InitializeBattle(new() { front.Russia }, new(), "Russia");
        front.Battle.ModifyForces(front.Russia, "Land", 100, true);

        Hour(front.Battle);

        Assert.False(front.Battle.isBattleActive);
        Assert.Equal(100, front.Russia.LandForcesNum);
        Assert.Equal("Ukraine", front.Donbas.Control);
    }

    [Fact]
    public void A_battle_left_without_participants_runs_on()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        battle.RemoveCountryFromBattle("Russia");
        battle.RemoveCountryFromBattle("Ukraine");

        Hour(battle, 5);

        Assert.True(battle.isBattleActive);
        Assert.Equal(battle.initialBattleHours - 5, battle.battleHoursRemaining);
    }

    [Fact]
    public void A_participant_that_no_longer_borders_the_sector_leaves_with_its_forces()
    {
        var front = new BattleFront();
        front.Belarus.LandForcesNum = 300;
        var battle = front.StartRussianAttack(front.Belarus);
        battle.ModifyForces(front.Belarus, "Land", 300, true);
        front.Gomel.Control = "Poland";
        front.World.RefreshLists();

        Hour(battle);

        Assert.True(battle.isBattleActive);
        Assert.DoesNotContain(battle.attackCountries, e => e.countryName == "Belarus");
        Assert.Equal(300, front.Belarus.LandForcesNum);
        Assert.Empty(front.Belarus.BattleInfos);
    }

    [Fact]
    public void An_ally_bordering_the_sector_keeps_a_participant_in()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack(front.Belarus);
        front.Gomel.Control = "Poland";
        front.World.RefreshLists();
        front.Belarus.CurrentAlliance = new Alliance { MemberCountries = { "Belarus", "Poland" } };

        Hour(battle);

        Assert.Contains(battle.attackCountries, e => e.countryName == "Belarus");
    }

    public enum Owner { OneRegion, TwoRegions, Removed, Unowned }

    [Theory]
    [InlineData(Owner.OneRegion, true)]
    [InlineData(Owner.TwoRegions, false)]
    [InlineData(Owner.Removed, false)]
    [InlineData(Owner.Unowned, false)]
    public void Lost_staging_ends_the_battle_unless_the_owner_holds_its_last_region(Owner owner, bool goesOn)
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack(front.Belarus);
        if (owner == Owner.OneRegion) front.Kyiv.Control = "Poland";
        if (owner == Owner.Unowned) { front.Donbas.Control = ""; battle.RemoveCountryFromBattle("Ukraine"); }
        front.World.RefreshLists();
        if (owner == Owner.Removed) front.World.Runtime.Destroy(front.Ukraine.SceneObject);
        BattleOf(front.Belgorod).percentOwnerControl = 80f; // Russia's staging sector is no longer calm

        Hour(battle);

        Assert.Equal(goesOn, battle.isBattleActive);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.4f, false)]
    public void An_owner_holding_every_neighbour_with_some_leadership_ends_the_battle(float ownerShare, bool ends)
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack(front.Belarus);
        battle.RemoveCountryFromBattle("Russia"); // the starter made peace: no staging rule any more
        front.Belgorod.Control = "Ukraine";
        front.Gomel.Control = "Ukraine";
        front.World.RefreshLists();
        front.Belarus.BorderAll.Add(front.Donbas.SceneObject); // Belarus still touches Donbas from its coast
        front.SetLeadership(("Ukraine", ownerShare), ("Belarus", 30f));

        Hour(battle);

        Assert.Equal(!ends, battle.isBattleActive);
    }

    [Fact]
    public void Starting_countries_that_no_longer_exist_are_dropped_every_hour()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        battle.initiatingCountry.Add("Belarus");
        front.World.Runtime.Destroy(front.Belarus.SceneObject);

        Hour(battle);

        Assert.Equal(new[] { "Russia" }, battle.initiatingCountry);
    }

    [Fact]
    public void Only_started_battles_receive_hourly_events_and_keep_them_after_the_end()
    {
        var front = new BattleFront();
        var idle = BattleOf(front.Kyiv);
        var battle = front.StartRussianAttack();
        battle.EndBattle();
        battle.borderingLeadershipPercentages.Clear();

        front.World.Clock.Hour = 1;

        Assert.Empty(idle.borderingLeadershipPercentages);
        var shown = Assert.Single(battle.borderingLeadershipPercentages);
        Assert.Equal(("Ukraine", 100f), (shown.countryName, shown.percentage));
    }

    [Fact]
    public void Peace_style_removal_rebuilds_leadership_from_force_shares()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack(front.Belarus);
        battle.attackCountries[0].forces.LandForces = 300;
        battle.attackCountries[1].forces.LandForces = 100;

        battle.RemoveCountryFromBattle("Ukraine");
        battle.UpdatePercentOwnerControl();

        Assert.Equal(new[] { ("Russia", 75f), ("Belarus", 25f) }, battle.leadershipPercentages.Select(e => (e.countryName, e.percentage)));
        Assert.Equal(0f, battle.percentOwnerControl);
    }

    [Fact]
    public void Every_start_leaves_exactly_one_hourly_subscription()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        battle.EndBattle();
        front.StartRussianAttack();
        battle.InitializeTime();
        var before = battle.battleHoursRemaining;

        front.World.Clock.Hour = 1;

        Assert.Equal(before - 1, battle.battleHoursRemaining);
    }

    [Theory]
    [InlineData("Region")]
    [InlineData("Sea")]
    [InlineData("Ocean")]
    public void Set_up_takes_the_sector_and_its_kind_from_the_own_object(string kind)
    {
        var world = new SmallWorld();
        SectorState sector = kind switch
        {
            "Region" => world.AddRegion("Crimea", "Ukraine"),
            "Sea" => world.AddSea("Black Sea", "Ukraine"),
            _ => world.AddOcean("North Atlantic", "Ukraine"),
        };
        var battle = BattleOf(sector);

        battle.SetUpReferences();

        Assert.Equal(kind, battle.FightStyle);
        Assert.Same(world.Clock, battle.timeGame);
        Assert.Same(world.Server, battle.ServerSettings);
        Assert.Same(sector.SceneObject, battle.GetCurrentRegion());
    }
}
