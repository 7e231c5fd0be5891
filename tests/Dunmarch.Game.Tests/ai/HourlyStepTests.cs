using Dunmarch.Game.Ai;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;
using static Dunmarch.Game.Tests.Support.SmallWorld;

namespace Dunmarch.Game.Tests.Ai;

public class HourlyStepTests
{
    [Theory]
    [InlineData(0, 0, 0, 7, 20, 20, 10, 10, 0, 0)]   // no research: the fixed research budget
    [InlineData(3, 1, 1, 7, 7, 7, 7, 0, 5, 5)]        // all research done: research share 0, others kept
    [InlineData(3, 0, 0, 7, 7, 7, 7, 0, 0, 0)]
    public void Budget_shares_follow_research(int researches, int air, int seas, int landBefore,
        int land, int corr, int stab, int res, int airShare, int seaShare)
    {
        var scene = new AiScene();
        var c = scene.Ukraine;
        c.researches_num = researches; c.r_airpower = air; c.r_seas = seas; c.r_oceans = 0;
        c.per_land = landBefore; c.per_corr = 7; c.per_stab = 7; c.per_res = 7;
        scene.Ai.Per_Budjet_Update();
        Assert.Equal((land, corr, stab, res, airShare, seaShare), (c.per_land, c.per_corr, c.per_stab, c.per_res, c.per_air, c.per_sea));
    }

    [Fact]
    public void Full_stability_and_no_corruption_zero_their_shares_once_research_is_done()
    {
        var scene = new AiScene();
        var c = scene.Ukraine;
        c.researches_num = 3; c.Stability = 100; c.Corruption = 0; c.Zavod = 50;
        c.per_stab = 9; c.per_corr = 9; c.per_zav = 9;
        scene.Ai.Per_Budjet_Update();
        Assert.Equal((0, 0, 0), (c.per_stab, c.per_corr, c.per_zav));
    }

    [Fact]
    public void Forces_percentage_counts_the_land_pool_and_every_garrison()
    {
        var scene = new AiScene();
        scene.BlackSea.Control = "Ukraine";
        scene.World.RefreshLists();
        scene.Ukraine.Population = 10_000;
        scene.Ukraine.LandForcesNum = 100;
        scene.Ukraine.SeaForcesNum = 5_000; // not counted
        scene.Kyiv.Forces = 30;
        scene.BlackSea.Forces = 20;

        scene.Ai.CalculateForcesPercentage();

        Assert.Equal(1.5f, scene.Ai.ForcesPercentage, 5);
    }

    /// <summary>Ukraine attacks Russian regions next to Kyiv, one battle per region.</summary>
    private static List<BattleManager> UkrainianAttacks(AiScene scene, int count, string style = BattleManager.RegionStyle)
    {
        var battles = new List<BattleManager>();
        for (var i = 0; i < count; i++)
        {
            SectorState target = style == BattleManager.RegionStyle
                ? scene.World.AddRegion("Kursk " + i, "Russia")
                : scene.World.AddSea("Azov " + i, "Russia");
            scene.World.Link(scene.Kyiv, target);
            var battle = BattleOf(target);
            scene.World.Random.Add(0.5, 40);
            battle.InitializeBattle(new() { scene.Ukraine }, new() { scene.Russia }, "Ukraine");
            battles.Add(battle);
        }
        return battles;
    }

    private static long Committed(BattleManager b, string country) =>
        b.attackCountries.Single(e => e.countryName == country).forces.TotalForces;

    [Theory]
    [InlineData(1000, 1, new long[] { 500 })]
    [InlineData(1000, 2, new long[] { 500, 250 })]
    [InlineData(1, 1, new long[] { 0 })]
    [InlineData(3, 1, new long[] { 2 })]
    [InlineData(5, 1, new long[] { 2 })]
    [InlineData(900, 3, new long[] { 300, 200, 133 })]
    public void Reserves_go_to_the_battles_at_most_half_of_what_is_left(long pool, int battles, long[] committed)
    {
        var scene = new AiScene();
        var attacks = UkrainianAttacks(scene, battles);
        scene.Ukraine.LandForcesNum = pool;

        scene.Ai.DistributeForcesToTopBattles();

        Assert.Equal(committed, attacks.Select(b => Committed(b, "Ukraine")));
        Assert.Equal(pool - committed.Sum(), scene.Ukraine.LandForcesNum);
    }

    [Fact]
    public void Only_the_first_ten_battles_receive_forces()
    {
        var scene = new AiScene();
        var attacks = UkrainianAttacks(scene, 11);
        scene.Ukraine.LandForcesNum = 1_000_000;

        scene.Ai.DistributeForcesToTopBattles();

        Assert.All(attacks.Take(10), b => Assert.True(Committed(b, "Ukraine") > 0));
        Assert.Equal(0, Committed(attacks[10], "Ukraine"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 500)]
    [InlineData(0, 1, 500)]
    public void Sea_forces_go_to_sea_battles_only_with_sea_or_ocean_research(int seas, int oceans, long committed)
    {
        var scene = new AiScene();
        var attacks = UkrainianAttacks(scene, 1, BattleManager.SeaStyle);
        scene.Ukraine.r_seas = seas;
        scene.Ukraine.r_oceans = oceans;
        scene.Ukraine.SeaForcesNum = 1_000;

        scene.Ai.DistributeForcesToTopBattles();

        Assert.Equal(committed, Committed(attacks[0], "Ukraine"));
    }

    [Fact]
    public void Records_of_equal_priority_keep_their_order_when_sorted()
    {
        var scene = new AiScene();
        var attacks = UkrainianAttacks(scene, 4);
        var infos = scene.Ukraine.BattleInfos;
        infos[1].Priority = 2;
        infos[3].Priority = 2;

        scene.Ai.DistributeForcesToTopBattles();

        Assert.Equal(new[] { "Kursk 1", "Kursk 3", "Kursk 0", "Kursk 2" }, infos.Select(i => i.BattleManagerName));
    }

    public enum Target { Plain, OnCooldown, NotAtWar, AlreadyIn, HumanTooBig, HumanGarrisoned, HumanLightlyGarrisoned, HumanSmallEnough, Unowned, OwnerRemoved, NoLandForces }

    [Theory]
    [InlineData(Target.Plain, true)]
    [InlineData(Target.OnCooldown, false)]
    [InlineData(Target.NotAtWar, false)]
    [InlineData(Target.AlreadyIn, false)]
    [InlineData(Target.HumanTooBig, false)]
    [InlineData(Target.HumanGarrisoned, false)]
    [InlineData(Target.HumanLightlyGarrisoned, true)]
    [InlineData(Target.HumanSmallEnough, true)]
    [InlineData(Target.Unowned, false)]
    [InlineData(Target.OwnerRemoved, false)]
    [InlineData(Target.NoLandForces, false)]
    public void The_attack_step_starts_a_battle_only_on_a_fit_hostile_sector(Target target, bool starts)
    {
        var scene = new AiScene();
        scene.Ukraine.LandForcesNum = 1_000;
        scene.Relate(scene.Ukraine, scene.Russia, -200);
        var battle = BattleOf(scene.Belgorod);
        scene.Ai.HostileNeighboringRegions.Add(scene.Belgorod.SceneObject);
        scene.Draws.Add(0.3); // the random order key of the one sector
        switch (target)
        {
            case Target.OnCooldown: scene.Ai.recentlyEndedBattles.Add(new BattleCooldown(scene.Belgorod.SceneObject, 3)); break;
            case Target.NotAtWar: scene.Relate(scene.Ukraine, scene.Russia, -150); break;
            case Target.AlreadyIn:
                scene.World.Random.Add(0.5, 40);
                BattleOf(scene.Kyiv).InitializeBattle(new() { scene.Russia }, new() { scene.Ukraine }, "Russia");
                battle = BattleOf(scene.Kyiv);
                scene.Ai.HostileNeighboringRegions[0] = scene.Kyiv.SceneObject; // a contrived hostile entry
                scene.Kyiv.Control = "Russia";
                break;
            case Target.HumanTooBig: HumanRussia(scene, regions: 5); break;        // 5 > 2 × 2
            case Target.HumanSmallEnough: HumanRussia(scene, regions: 4); break;   // 4 is not more than 2 × 2
            case Target.HumanGarrisoned: HumanRussia(scene, regions: 1); scene.Belgorod.Forces = 35; break; // 3.5 % of 1000
            case Target.HumanLightlyGarrisoned: HumanRussia(scene, regions: 1); scene.Belgorod.Forces = 34; break; // just under 3.5 %
            case Target.Unowned: scene.Belgorod.Control = ""; break;
            case Target.OwnerRemoved: scene.World.Runtime.Destroy(scene.Russia.SceneObject); break;
            case Target.NoLandForces: scene.Ukraine.LandForcesNum = 0; break;
        }

        scene.Ai.TryAttackHostileRegions();

        var startedHere = target == Target.AlreadyIn ? battle.attackCountries.Count > 1 : battle.isBattleActive;
        Assert.Equal(starts, startedHere);
    }

    private static void HumanRussia(AiScene scene, int regions)
    {
        scene.Russia.PlayerOrNot = 1;
        for (var i = 1; i < regions; i++) scene.Russia.ControlRegions.Add(new Dunmarch.Engine.Scene.SceneObject("Siberia " + i));
    }

    [Fact]
    public void An_active_battle_on_the_hostile_sector_is_joined_as_attacker()
    {
        var scene = new AiScene();
        scene.Ukraine.LandForcesNum = 1_000;
        scene.Relate(scene.Ukraine, scene.Russia, -200);
        var battle = BattleOf(scene.Belgorod);
        scene.World.Random.Add(0.5, 40);
        battle.InitializeBattle(new() { scene.Belarus }, new() { scene.Russia }, "Belarus");
        scene.World.Link(scene.Minsk, scene.Belgorod);
        scene.World.RefreshLists();
        scene.Ai.HostileNeighboringRegions.Add(scene.Belgorod.SceneObject);
        scene.Draws.Add(0.3);

        scene.Ai.TryAttackHostileRegions();

        Assert.Contains(battle.attackCountries, e => e.countryName == "Ukraine");
    }

    [Fact]
    public void At_most_one_sector_is_attacked_per_hour_in_the_drawn_order()
    {
        var scene = new AiScene();
        scene.Ukraine.LandForcesNum = 1_000;
        scene.Relate(scene.Ukraine, scene.Russia, -200);
        scene.Relate(scene.Ukraine, scene.Belarus, -200);
        scene.Ai.HostileNeighboringRegions.AddRange(new[] { scene.Belgorod.SceneObject, scene.Minsk.SceneObject });
        scene.Draws.Add(0.9, 0.1); // Minsk draws the lower key and comes first

        scene.Ai.TryAttackHostileRegions();

        Assert.False(BattleOf(scene.Belgorod).isBattleActive);
        Assert.True(BattleOf(scene.Minsk).isBattleActive);
    }

    [Theory]
    [InlineData(0.9, 0.1, "Minsk")]
    [InlineData(0.1, 0.9, "Belgorod")]
    [InlineData(0.5, 0.5, "Belgorod")] // equal keys keep the order of the hostile list
    [InlineData(0.0, 0.0, "Belgorod")]
    public void The_sector_with_the_lower_key_is_attacked_and_equal_keys_keep_list_order(double belgorodKey, double minskKey, string attacked)
    {
        var scene = new AiScene();
        scene.Ukraine.LandForcesNum = 1_000;
        scene.Relate(scene.Ukraine, scene.Russia, -200);
        scene.Relate(scene.Ukraine, scene.Belarus, -200);
        scene.Ai.HostileNeighboringRegions.AddRange(new[] { scene.Belgorod.SceneObject, scene.Minsk.SceneObject });
        scene.Draws.Add(belgorodKey, minskKey);

        scene.Ai.TryAttackHostileRegions();

        Assert.Equal(attacked == "Belgorod", BattleOf(scene.Belgorod).isBattleActive);
        Assert.Equal(attacked == "Minsk", BattleOf(scene.Minsk).isBattleActive);
    }

    [Theory]
    [InlineData(15.01f, 14, 19)]
    [InlineData(15f, 28, 39)]
    [InlineData(10.5f, 28, 39)]
    [InlineData(10f, 56, 79)]
    [InlineData(5f, 80, 99)]
    [InlineData(2.6f, 80, 99)]
    [InlineData(2.5f, 100, 119)]
    [InlineData(2.01f, 100, 119)]
    [InlineData(2f, 200, 299)]
    [InlineData(0f, 200, 299)]
    public void Cooldown_length_falls_with_greatness(float greatness, int min, int max) =>
        Assert.Equal((min, max), AICountry.CooldownDays(greatness));

    [Fact]
    public void Cooldowns_count_down_daily_and_repeat_records_each_run_out()
    {
        var scene = new AiScene(new ScriptedRandom(200, 201));
        scene.Ukraine.greatness_factor = 1f;
        scene.Ai.AddRecentlyEndedBattle(scene.Belgorod.SceneObject);
        scene.Ai.AddRecentlyEndedBattle(scene.Belgorod.SceneObject);

        for (var day = 0; day < 200; day++) scene.Ai.UpdateRecentlyEndedBattles();

        var left = Assert.Single(scene.Ai.recentlyEndedBattles);
        Assert.Equal(("Belgorod", 1), (left.RegionName, left.DaysRemaining));
    }

    [Fact]
    public void A_battle_end_puts_the_sector_on_cooldown_only_for_switched_on_computer_players()
    {
        var scene = new AiScene(new ScriptedRandom { AfterScript = 0.5 });
        var russiaAi = scene.Russia.SceneObject.Add(new AICountry { Enabled = false, Country = scene.Russia });
        scene.Draws.Add(400, 400, 1, 600, 600, 600, 1000);
        scene.SharedDraws.Add(2);
        scene.Ai.Enabled = true;
        var battle = BattleOf(scene.Kyiv);
        battle.InitializeBattle(new() { scene.Russia }, new() { scene.Ukraine }, "Russia");

        battle.EndBattle();

        Assert.Equal("Kyiv", Assert.Single(scene.Ai.recentlyEndedBattles).RegionName);
        Assert.Empty(russiaAi.recentlyEndedBattles);
    }

    [Fact]
    public void Removed_countries_leave_all_three_lists_at_the_next_hour()
    {
        var scene = new AiScene();
        scene.Split(friends: new[] { scene.Russia }, foes: new[] { scene.Belarus, scene.Poland });
        scene.World.Runtime.Destroy(scene.Russia.SceneObject);
        scene.World.Runtime.Destroy(scene.Poland.SceneObject);

        scene.Ai.OnHoursTimeChanged(scene.World.Clock);

        Assert.Empty(scene.Ai.FriendlyCountries);
        Assert.Equal(new[] { scene.Belarus }, scene.Ai.AngryCountries);
        Assert.Equal(new[] { scene.Belarus }, scene.Ai.AllCountries);
    }

    [Fact]
    public void A_growing_hostile_border_forces_a_mobilisation_once()
    {
        var scene = new AiScene();
        scene.Ai.HostileNeighboringRegions.Add(scene.Belgorod.SceneObject);
        scene.Draws.Add(0.9, 0.9); // the attack chance of both hours is lost

        var pots = new List<long>();
        for (var hour = 0; hour < 2; hour++)
        {
            scene.Ukraine.slmoney_LandForcesDeFacto = 1_000;
            scene.Ai.OnHoursTimeChanged(scene.World.Clock);
            pots.Add(scene.Ukraine.slmoney_LandForcesDeFacto);
        }

        Assert.Equal(new long[] { 0, 1_000 }, pots);
        Assert.Equal(1, scene.Ai.previousCount);
    }
}
