using Dunmarch.Game.Ai;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Ai;

public class ComputerPlayerSetUpTests
{
    [Fact]
    public void Switch_on_splits_the_others_in_shuffled_order_with_the_odd_one_a_foe()
    {
        // Shuffle draws j for positions 0..2 of [Russia, Belarus, Poland]: 2, 2, 2 gives Poland, Russia, Belarus.
        var scene = new AiScene(new ScriptedRandom(2, 2, 2));
        scene.Ai.AllCountries.Add(scene.Ukraine);
        scene.Draws.Add(400, 799, 4, 600, 1199, 700, 1000);
        scene.SharedDraws.Add(3);

        scene.Ai.Enabled = true;

        Assert.Equal(new[] { "Poland" }, scene.Ai.FriendlyCountries.Select(c => c.Var_Name_ENG));
        Assert.Equal(new[] { "Russia", "Belarus" }, scene.Ai.AngryCountries.Select(c => c.Var_Name_ENG));
        Assert.DoesNotContain(scene.Ukraine, scene.Ai.AllCountries);
        Assert.Equal(
            new[] { 400, 799, 4, 600, 1199, 700, 1000, 3, 40 },
            new[]
            {
                scene.Ai.tradeDaysThreshold, scene.Ai.warDaysThreshold, scene.Ai.peaceDaysThreshold, scene.Ai.allianceDaysThreshold,
                scene.Ai.allianceJoinRequestDaysThreshold, scene.Ai.allianceInvitationDaysThreshold, scene.Ai.colonizeDaysThreshold,
                scene.Ai.randomActionDaysThreshold, scene.Ai.wartimeMobilizationThreshold,
            });
    }

    [Fact]
    public void With_all_countries_every_computer_player_has_82_friends_and_83_foes()
    {
        var world = new SmallWorld(new ScriptedRandom { AfterScript = 0.3 });
        foreach (var key in CountryKeys.Names) world.Country(key);
        var sources = ComputerPlayerRandom.Of(world.Runtime);
        sources.NewSource = () => new ScriptedRandom { AfterScript = 0.5 };
        sources.Shared = new ScriptedRandom { AfterScript = 0.5 };
        var players = world.AllCountries.Select(c => c.SceneObject.Add(new AICountry { TimeGame = world.Clock, AllCountries = world.AllCountries.ToList() })).ToList();

        foreach (var ai in players)
        {
            Assert.Equal(82, ai.FriendlyCountries.Count);
            Assert.Equal(83, ai.AngryCountries.Count);
            var split = ai.FriendlyCountries.Concat(ai.AngryCountries).ToList();
            Assert.DoesNotContain(ai.Country!, split);
            Assert.Equal(165, split.Distinct().Count());
        }
    }

    [Fact]
    public void Switching_on_again_draws_anew_but_keeps_counters_decisions_and_cooldowns()
    {
        var scene = new AiScene(new ScriptedRandom { AfterScript = 0.5 });
        scene.Draws.Add(401, 402, 2, 601, 602, 603, 1001);
        scene.SharedDraws.Add(2);
        scene.Ai.tradeDayCounter = 17;
        scene.Ai.peaceRequestDecisions["Russia"] = false;
        scene.Ai.recentlyEndedBattles.Add(new BattleCooldown(scene.Belgorod.SceneObject, 5));

        scene.Ai.Enabled = true;

        Assert.Equal(17, scene.Ai.tradeDayCounter);
        Assert.False(scene.Ai.peaceRequestDecisions["Russia"]);
        Assert.Single(scene.Ai.recentlyEndedBattles);
        Assert.Equal(401, scene.Ai.tradeDaysThreshold);
        Assert.Equal(1001, scene.Ai.colonizeDaysThreshold);
    }

    [Fact]
    public void Without_a_clock_the_switch_on_only_splits_and_takes_no_steps()
    {
        var scene = new AiScene(new ScriptedRandom { AfterScript = 0.5 });
        scene.World.Server.SceneObject.Tag = "Untagged"; // nothing to look the clock up from
        scene.Ai.TimeGame = null;
        scene.Ukraine.per_land = 0;

        scene.Ai.Enabled = true;
        scene.World.Clock.Hour = 1;

        Assert.Equal(3, scene.Ai.FriendlyCountries.Count + scene.Ai.AngryCountries.Count);
        Assert.Equal(0, scene.Draws.DrawCount + scene.SharedDraws.DrawCount); // no threshold drawn
        Assert.Equal(0, scene.Ai.tradeDaysThreshold);
        Assert.Equal(0, scene.Ukraine.per_land); // the hourly step never ran
    }

    [Fact]
    public void Switched_on_it_follows_both_clock_events_and_switched_off_neither()
    {
        var scene = new AiScene(new ScriptedRandom { AfterScript = 0.5 });
        scene.Draws.Add(400, 400, 1, 600, 600, 600, 1000);
        scene.SharedDraws.Add(2);
        scene.Ai.Enabled = true;
        scene.World.Clock.Hour = 1;
        Assert.Equal(20, scene.Ukraine.per_land);

        scene.Ai.Enabled = false;
        scene.Ukraine.per_land = 0;
        scene.World.Clock.Hour = 2;
        Assert.Equal(0, scene.Ukraine.per_land);
    }
}
