using Dunmarch.Game.Battles;

namespace Dunmarch.Game.Tests.Battles;

public class LeadershipTests
{
    [Theory]
    [InlineData(0f, 50f, 0.5f)]
    [InlineData(49.8f, 50f, 50f)]
    [InlineData(100f, 0f, 99.5f)]
    [InlineData(0.3f, 0f, 0f)]
    [InlineData(20f, 20f, 20f)]
    public void Percentages_move_one_step_toward_their_target_never_past_it(float percentage, float target, float next)
    {
        var front = new BattleFront();
        front.Battle.leadershipPercentages = new() { new LeadershipEntry("Russia", percentage) { targetPercentage = target } };
        front.Battle.UpdateLeadershipPercentages();
        Assert.Equal(next, front.Battle.leadershipPercentages[0].percentage, 4);
    }

    [Fact]
    public void Targets_follow_force_shares_and_newcomers_start_from_nothing()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        battle.defenseCountries[0].forces.LandForces = 300;
        battle.attackCountries[0].forces.LandForces = 100;

        battle.CalculateLeadership();

        Assert.Equal(new[] { ("Ukraine", 100f, 75f), ("Russia", 0f, 25f) },
            battle.leadershipPercentages.Select(e => (e.countryName, e.percentage, e.targetPercentage)));
    }

    [Fact]
    public void A_country_on_both_sides_keeps_its_later_share_and_the_shares_are_renormalised()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        battle.JoinBattle(front.Russia, true);
        battle.defenseCountries[0].forces.LandForces = 100; // Ukraine
        battle.defenseCountries[1].forces.LandForces = 100; // Russia defending
        battle.attackCountries[0].forces.LandForces = 300;  // Russia attacking

        battle.CalculateLeadership();

        // Shares of 500: Ukraine 20, Russia 60 (its later entry); renormalised over 80.
        Assert.Equal(new[] { ("Ukraine", 25.0), ("Russia", 75.0) },
            battle.leadershipPercentages.Select(e => (e.countryName, Math.Round(e.targetPercentage, 3))));
    }

    [Fact]
    public void Without_forces_every_target_is_zero_and_the_owner_sinks_to_nothing_in_200_hours()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        battle.CalculateLeadership();
        Assert.All(battle.leadershipPercentages, e => Assert.Equal(0f, e.targetPercentage));

        for (var hour = 0; hour < 199; hour++) battle.UpdateLeadershipPercentages();
        Assert.True(battle.IsLeadershipSufficient("Ukraine"));
        battle.UpdateLeadershipPercentages();
        Assert.False(battle.IsLeadershipSufficient("Ukraine"));
        Assert.Equal(0f, battle.leadershipPercentages[0].percentage);
    }

    [Theory]
    [InlineData(new[] { 100f }, 100f)]
    [InlineData(new[] { 60f, 40f }, 60f)]
    [InlineData(new[] { 10f, 50f, 45f, 30f }, -25f)] // moving entries may sum past 100
    public void Owner_control_is_what_the_others_do_not_hold(float[] shares, float control)
    {
        var front = new BattleFront();
        var names = new[] { "Ukraine", "Russia", "Belarus", "Poland" };
        front.SetLeadership(names.Zip(shares).ToArray());
        front.Battle.UpdatePercentOwnerControl();
        Assert.Equal(control, front.Battle.percentOwnerControl, 4);
    }

    [Theory]
    [InlineData(0.41f, true)]
    [InlineData(0.4f, false)]
    [InlineData(40f, true)]
    public void Leadership_is_sufficient_above_four_tenths_of_a_point(float share, bool sufficient)
    {
        var front = new BattleFront();
        front.SetLeadership(("Ukraine", share));
        Assert.Equal(sufficient, front.Battle.IsLeadershipSufficient("Ukraine"));
        Assert.False(front.Battle.IsLeadershipSufficient("Russia"));
    }

    [Fact]
    public void The_map_list_holds_the_bordering_participants_entries_themselves()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack(front.Belarus);
        foreach (var entry in battle.attackCountries) entry.forces.LandForces = 10;
        battle.CalculateLeadership();

        battle.UpdateBorderingLeadershipEntries();

        // The owner does not border its own sector; Russia and Belarus do.
        Assert.Equal(new[] { "Russia", "Belarus" }, battle.borderingLeadershipPercentages.Select(e => e.countryName));
        Assert.Same(battle.leadershipPercentages[1], battle.borderingLeadershipPercentages[0]);
    }
}
