using Dunmarch.Game.Battles;
using Dunmarch.Game.World;
using static Dunmarch.Game.Tests.Support.SmallWorld;

namespace Dunmarch.Game.Tests.Battles;

public class BattleRestTests
{
    /// <summary>Russia's attack on Donbas ended with Ukraine keeping it (60 to 40), the idle hour after it run by the clock.</summary>
    private static (BattleFront front, BattleManager battle) EndedAttack(Action<TimeGame>? subscribedBefore = null)
    {
        var front = new BattleFront();
        if (subscribedBefore is not null) front.World.Clock.OnTimeChanged += subscribedBefore;
        var battle = front.StartRussianAttack();
        front.SetLeadership(("Ukraine", 60f), ("Russia", 40f));
        battle.EndBattle();
        Tick(front);
        return (front, battle);
    }

    private static void Tick(BattleFront front) => front.World.Clock.Hourly.Invoke(front.World.Clock);

    private static (float control, string owners) Shown(BattleManager battle) =>
        (battle.percentOwnerControl, string.Join(",", battle.borderingLeadershipPercentages.Select(e => $"{e.countryName} {e.percentage}")));

    [Fact]
    public void An_ended_battle_sleeps_after_its_first_idle_hour_and_shows_what_the_idle_step_gives()
    {
        var (front, battle) = EndedAttack();
        Assert.True(battle.RestsHourly);
        for (var i = 0; i < 48; i++) Tick(front);
        var shown = Shown(battle);

        Hour(battle);

        Assert.Equal((100f, "Ukraine 100"), shown);
        Assert.Equal(shown, Shown(battle));
        Assert.True(battle.RestsHourly);
    }

    public static TheoryData<string, float, string> WakeCases => new()
    {
        // what changes while the battle sleeps, then the figures after the next hour
        { "owner", 0f, "Poland 100" },           // the leadership still names Ukraine alone
        { "owner then peace", 100f, "Poland 100" }, // the leadership is rebuilt empty
        { "owner through bankruptcy", 0f, "Russia 100" },
    };

    [Theory]
    [MemberData(nameof(WakeCases))]
    public void A_change_of_what_the_idle_step_reads_wakes_the_battle_for_its_next_hour(string change, float control, string owners)
    {
        var (front, battle) = EndedAttack();
        var before = Shown(battle);
        switch (change)
        {
            case "owner":
                front.Donbas.ch_control = "Poland";
                break;
            case "owner then peace":
                front.Donbas.ch_control = "Poland";
                Tick(front);
                Assert.True(battle.RestsHourly);
                before = Shown(battle);
                battle.RemoveCountryFromBattle("Russia");
                break;
            case "owner through bankruptcy":
                front.Russia.greatness_factor = 99f;
                front.Ukraine.AssignStrongestCountryControl();
                break;
        }
        Assert.False(battle.RestsHourly);
        Assert.Equal(before, Shown(battle)); // unchanged until the battle's hour comes

        Tick(front);

        Assert.Equal((control, owners), Shown(battle));
        Assert.True(battle.RestsHourly);
    }

    [Theory]
    [InlineData(true, 0f)]    // changed before the battle's place in the hour: seen in that hour
    [InlineData(false, 100f)] // changed after it: seen an hour later
    public void An_owner_change_during_the_hour_is_taken_up_where_the_battle_stands_in_the_hourly_event(bool changedBeforeTheBattle, float controlAfterThatHour)
    {
        var armed = false;
        BattleFront? front = null;
        void ChangeOwner(TimeGame _)
        {
            if (armed) front!.Donbas.ch_control = "Poland";
        }
        (front, var battle) = EndedAttack(changedBeforeTheBattle ? ChangeOwner : null);
        if (!changedBeforeTheBattle) front.World.Clock.OnTimeChanged += ChangeOwner;
        armed = true;

        Tick(front);
        Assert.Equal(controlAfterThatHour, battle.percentOwnerControl);
        Tick(front);
        Assert.Equal(0f, battle.percentOwnerControl);
    }

    [Fact]
    public void A_battle_starting_again_in_the_sector_fights_its_hours_again()
    {
        var (front, battle) = EndedAttack();
        front.StartRussianAttack();
        Assert.False(battle.RestsHourly);

        Tick(front);
        Tick(front);

        Assert.True(battle.isBattleActive);
        Assert.Equal(battle.initialBattleHours - 2, battle.battleHoursRemaining);
    }

    [Fact]
    public void A_battle_started_in_the_hour_before_its_place_fights_in_that_hour()
    {
        var start = false;
        BattleFront? front = null;
        void StartAttack(TimeGame _)
        {
            if (start) { start = false; front!.StartRussianAttack(); }
        }
        (front, var battle) = EndedAttack(StartAttack);
        start = true;

        Tick(front);

        Assert.Equal(battle.initialBattleHours - 1, battle.battleHoursRemaining);
    }
}
