using Dunmarch.Game.Battles;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;
using static Dunmarch.Game.Tests.Support.SmallWorld;

namespace Dunmarch.Game.Tests.Battles;

public class BattleRoundTests
{
    private static BattleManager AnyBattle(ScriptedRandom random)
    {
        var world = new SmallWorld(random);
        return BattleOf(world.AddRegion("Donbas", "Ukraine"));
    }

    [Theory]
    [InlineData(20_000, 10_000, 1.0, 18, 14)]
    [InlineData(10_000, 10_000, 1.0, 9, 9)]
    [InlineData(10_000, 10_000, 1.2, 11, 11)]
    [InlineData(10_000, 20_000, 0.8, 11, 15)]
    [InlineData(5, 5, 1.0, 1, 1)]
    public void Engagement_casualties_follow_size_ratio_and_draw(long a, long d, double r, long attackerLoss, long defenderLoss)
    {
        var battle = AnyBattle(new ScriptedRandom(r));
        var result = battle.SimulateBattleRound(a, d, 0, 0);
        Assert.Equal(new BattleRoundResult(attackerLoss, defenderLoss), result);
    }

    [Theory]
    [InlineData(0, 10_000)]
    [InlineData(10_000, 0)]
    [InlineData(-3, 10)]
    public void Engagement_with_an_empty_side_costs_nothing_and_draws_nothing(long a, long d)
    {
        var random = new ScriptedRandom();
        var battle = AnyBattle(random);
        Assert.Equal(new BattleRoundResult(0, 0), battle.SimulateBattleRound(a, d, 50, 50));
        Assert.Equal(0, random.DrawCount);
    }

    [Fact]
    public void Casualties_never_exceed_the_forces_present()
    {
        // Ten against a million with a crushing air edge: the ten would lose far more than ten.
        var battle = AnyBattle(new ScriptedRandom(1.2, 4.5));
        var result = battle.SimulateBattleRound(10, 1_000_000, 0, 500);
        Assert.Equal(10, result.attackerCasualties);
    }

    [Theory]
    [InlineData(0, 5, 1.0f)]
    [InlineData(-1, 0, 1.0f)]
    [InlineData(10, 10, 1.0f)]
    [InlineData(5, 10, 1.0f)]
    [InlineData(15, 10, 1.15f)]
    [InlineData(20, 10, 1.3f)]
    [InlineData(30, 10, 1.475f)]
    [InlineData(100, 10, 2.0f)]
    [InlineData(200, 10, 3.0f)]
    public void Air_superiority_factor_by_ratio(long superior, long inferior, float expected)
    {
        var battle = AnyBattle(new ScriptedRandom());
        Assert.Equal(expected, battle.GetAirSuperiorityMultiplier(superior, inferior), 4);
    }

    [Theory]
    [InlineData(3.5)]
    [InlineData(4.2)]
    [InlineData(4.5)]
    public void Air_against_no_air_is_a_fresh_draw(double draw)
    {
        var random = new ScriptedRandom(draw);
        var battle = AnyBattle(random);
        Assert.Equal((float)draw, battle.GetAirSuperiorityMultiplier(1, 0), 4);
        Assert.Equal(1, random.DrawCount);
    }

    [Theory]
    [InlineData(51, 100, true)]
    [InlineData(50, 100, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]
    public void Air_superiority_means_more_than_half_of_all_forces_in_the_air(long air, long total, bool expected) =>
        Assert.Equal(expected, BattleManager.HasAirSuperiority(air, total));

    /// <summary>A running battle over Ukraine's Donbas, attacked by Russia from Belgorod.</summary>
    private sealed class RoundScene
    {
        public readonly SmallWorld World;
        public readonly Countries Ukraine, Russia;
        public readonly Region Donbas;
        public readonly BattleManager Battle;

        public RoundScene(ScriptedRandom random, long donbasGarrison = 0)
        {
            World = new SmallWorld(random);
            Ukraine = World.Country("Ukraine");
            Russia = World.Country("Russia");
            Donbas = World.AddRegion("Donbas", "Ukraine", donbasGarrison);
            var kyiv = World.AddRegion("Kyiv", "Ukraine");
            var belgorod = World.AddRegion("Belgorod", "Russia");
            World.Link(Donbas, kyiv);
            World.Link(Donbas, belgorod);
            World.RefreshLists();
            Battle = BattleOf(Donbas);
            random.Add(0.5, 40); // the duration: 40 days
            Battle.InitializeBattle(new() { Russia }, new() { Ukraine }, "Russia");
        }

        /// <summary>Belarus, bordering the region through Gomel, joins the attackers.</summary>
        public void JoinSecondAttacker()
        {
            var gomel = World.AddRegion("Gomel", "Belarus");
            World.Link(Donbas, gomel);
            World.RefreshLists();
            Battle.JoinBattle(World.Country("Belarus"), false);
        }

        public CountryForces Attacker => Battle.attackCountries[0].forces;
        public CountryForces Defender => Battle.defenseCountries[0].forces;
    }

    public static TheoryData<int, int, int, int, long, long> OrderCases => new()
    {
        // attacker stability, corruption; defender stability, corruption; attacker and defender land left
        { 60, 40, 60, 40, 10_000 - 11, 10_000 - 9 },
        // an orderly defender with no corruption and full stability loses 4/9 and inflicts more
        { 60, 40, 100, 0, 10_000 - 15, 10_000 - 3 },
        // a disorderly attacker (order 0.5) against an average defender (order 1.1)
        { 0, 100, 60, 40, 10_000 - 23, 10_000 - 5 },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Ground_losses_are_weighted_by_owner_control_and_order(int aStab, int aCorr, int dStab, int dCorr, long attackerLeft, long defenderLeft)
    {
        var scene = new RoundScene(new ScriptedRandom());
        scene.Russia.Stability = aStab; scene.Russia.Corruption = aCorr;
        scene.Ukraine.Stability = dStab; scene.Ukraine.Corruption = dCorr;
        scene.Attacker.LandForces = 10_000;
        scene.Defender.LandForces = 10_000;
        scene.World.Random.Add(1.0); // r of the ground engagement; the air engagement draws nothing

        scene.Battle.ProcessBattle();

        Assert.Equal(attackerLeft, scene.Attacker.LandForces);
        Assert.Equal(defenderLeft, scene.Defender.LandForces);
        Assert.Equal(10_000 - defenderLeft, scene.Battle.countryLosses.Single(l => l.countryName == "Ukraine").losses);
        Assert.Equal(10_000 - attackerLeft, scene.Battle.countryLosses.Single(l => l.countryName == "Russia").losses);
    }

    [Fact]
    public void Air_against_a_side_without_air_multiplies_its_ground_losses()
    {
        var scene = new RoundScene(new ScriptedRandom());
        scene.Attacker.LandForces = 10_000;
        scene.Attacker.AirForces = 1_000;
        scene.Defender.LandForces = 10_000;
        scene.World.Random.Add(1.0, 4.0); // r, then the defender's air factor

        scene.Battle.ProcessBattle();

        Assert.Equal(10_000 - 36, scene.Defender.LandForces);
        Assert.Equal(10_000 - 11, scene.Attacker.LandForces);
        Assert.Equal(1_000, scene.Attacker.AirForces);
        Assert.Equal(0, scene.World.Random.Remaining);
    }

    [Fact]
    public void Ground_casualties_split_between_land_and_sea_by_share()
    {
        var scene = new RoundScene(new ScriptedRandom());
        scene.Attacker.LandForces = 5_000;
        scene.Attacker.SeaForces = 5_000;
        scene.Defender.LandForces = 10_000;
        scene.World.Random.Add(1.0);

        scene.Battle.ProcessBattle();

        // 9 ground casualties: ceil(0.5 × 9) = 5 land, 4 sea; each × 1.15 owner control, rounded up.
        Assert.Equal(5_000 - 6, scene.Attacker.LandForces);
        Assert.Equal(5_000 - 5, scene.Attacker.SeaForces);
    }

    [Fact]
    public void Allies_fight_no_engagement_but_others_do()
    {
        var scene = new RoundScene(new ScriptedRandom());
        scene.JoinSecondAttacker();
        scene.Ukraine.CurrentAlliance = new Alliance { MemberCountries = { "Ukraine", "Belarus" } };
        foreach (var entry in scene.Battle.attackCountries) entry.forces.LandForces = 10_000;
        scene.Defender.LandForces = 10_000;
        scene.World.Random.Add(1.0); // only the pair Ukraine–Russia draws

        scene.Battle.ProcessBattle();

        Assert.Equal(10_000, scene.Battle.attackCountries[1].forces.LandForces);
        Assert.Equal(10_000 - 11, scene.Attacker.LandForces);
        Assert.DoesNotContain(scene.Battle.countryLosses, l => l.countryName == "Belarus");
    }

    // Only the defender's alliance decides whether a pair fights.
    [Theory]
    [InlineData(true, false, 10_000)]
    [InlineData(false, true, 10_000 - 9)]
    [InlineData(true, true, 10_000)]
    public void Only_the_defenders_alliance_spares_a_pair(bool defenderListsAttacker, bool attackerListsDefender, long defenderLeft)
    {
        var scene = new RoundScene(new ScriptedRandom());
        if (defenderListsAttacker) scene.Ukraine.CurrentAlliance = new Alliance { MemberCountries = { "Ukraine", "Russia" } };
        if (attackerListsDefender) scene.Russia.CurrentAlliance = new Alliance { MemberCountries = { "Russia", "Ukraine" } };
        scene.Attacker.LandForces = 10_000;
        scene.Defender.LandForces = 10_000;
        scene.World.Random.Add(1.0); // r of the ground engagement of a pair that fights

        scene.Battle.ProcessBattle();

        Assert.Equal(defenderLeft, scene.Defender.LandForces);
    }

    [Fact]
    public void A_defender_meeting_two_attackers_fights_the_second_with_what_is_left()
    {
        var scene = new RoundScene(new ScriptedRandom());
        scene.JoinSecondAttacker();
        foreach (var entry in scene.Battle.attackCountries) entry.forces.LandForces = 10_000;
        scene.Defender.LandForces = 10_000;
        scene.World.Random.Add(1.0, 1.0);

        scene.Battle.ProcessBattle();

        // First pair: 9 lost. Second pair against 9,991: still 9 casualties (ratio factor 1).
        Assert.Equal(10_000 - 18, scene.Defender.LandForces);
        Assert.Equal(18, scene.Battle.countryLosses.Single(l => l.countryName == "Ukraine").losses);
    }

    [Fact]
    public void A_side_with_nothing_committed_still_gets_a_loss_record_of_zero()
    {
        var scene = new RoundScene(new ScriptedRandom());
        scene.Battle.ProcessBattle();
        Assert.Equal(new[] { ("Ukraine", 0L), ("Russia", 0L) }, scene.Battle.countryLosses.Select(l => (l.countryName, l.losses)));
    }

    [Theory]
    [InlineData(true, 0, 700)]
    [InlineData(false, 700, 0)]
    public void Garrison_joins_its_owner_only_when_the_owner_takes_part(bool ownerTakesPart, long garrisonLeft, long ownerLand)
    {
        var scene = new RoundScene(new ScriptedRandom(), donbasGarrison: 700);
        if (!ownerTakesPart) scene.Battle.RemoveCountryFromBattle("Ukraine");

        scene.Battle.ProcessBattle();

        Assert.Equal(garrisonLeft, scene.Donbas.Forces);
        Assert.Equal(ownerLand, scene.Battle.defenseCountries.Sum(e => e.forces.LandForces));
    }

    [Fact]
    public void Sea_garrison_joins_as_sea_forces()
    {
        var world = new SmallWorld(new ScriptedRandom(0.5, 40));
        var ukraine = world.Country("Ukraine");
        var turkey = world.Country("Turkey");
        var black = world.AddSea("Black Sea", "Ukraine", garrison: 300);
        var marmara = world.AddSea("Sea of Marmara", "Turkey");
        world.Link(black, marmara);
        world.RefreshLists();
        var battle = BattleOf(black);
        battle.InitializeBattle(new() { turkey }, new() { ukraine }, "Turkey");

        battle.ProcessBattle();

        Assert.Equal(0, black.Forces);
        Assert.Equal(300, battle.defenseCountries[0].forces.SeaForces);
        Assert.Equal(0, battle.defenseCountries[0].forces.LandForces);
    }
}
