using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Battles;

public class ForceCommitmentTests
{
    [Theory]
    [InlineData("Land", 1000, 0, 1000, true, 0, 1000)]   // the whole pool
    [InlineData("Land", 999, 0, 1000, true, 999, 0)]     // all or nothing
    [InlineData("Sea", 0, 500, 200, false, 200, 300)]
    [InlineData("Air", 0, 100, 101, false, 0, 100)]
    [InlineData("Land", 1000, 0, 0, true, 1000, 0)]
    [InlineData("Tanks", 1000, 0, 10, true, 1000, 0)]
    public void Commitments_move_between_pool_and_entry(string kind, long pool, long committed, long amount, bool adding, long poolAfter, long committedAfter)
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        var forces = battle.attackCountries[0].forces;
        SetPool(front.Russia, kind, pool);
        SetCommitted(forces, kind, committed);

        battle.ModifyForces(front.Russia, kind, amount, adding);

        Assert.Equal((poolAfter, committedAfter), (Pool(front.Russia, kind), Committed(forces, kind)));
    }

    [Fact]
    public void Nothing_moves_on_an_idle_battle_or_for_a_country_not_in_it()
    {
        var front = new BattleFront();
        front.Russia.LandForcesNum = 100;
        front.Battle.ModifyForces(front.Russia, "Land", 50, true);
        var battle = front.StartRussianAttack();
        front.Poland.LandForcesNum = 100;
        battle.ModifyForces(front.Poland, "Land", 50, true);

        Assert.Equal((100L, 100L), (front.Russia.LandForcesNum, front.Poland.LandForcesNum));
    }

    [Fact]
    public void A_country_on_both_sides_commits_to_its_defending_entry()
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        battle.JoinBattle(front.Russia, true);
        front.Russia.LandForcesNum = 100;

        battle.ModifyForces(front.Russia, "Land", 60, true);

        Assert.Equal(60, battle.defenseCountries.Single(e => e.countryName == "Russia").forces.LandForces);
        Assert.Equal(0, battle.attackCountries[0].forces.LandForces);
    }

    private static void SetPool(Countries c, string kind, long value)
    {
        if (kind == "Air") c.AirForcesNum = value; else if (kind == "Sea") c.SeaForcesNum = value; else c.LandForcesNum = value;
    }

    private static long Pool(Countries c, string kind) => kind == "Air" ? c.AirForcesNum : kind == "Sea" ? c.SeaForcesNum : c.LandForcesNum;

    private static void SetCommitted(CountryForces f, string kind, long value)
    {
        if (kind == "Air") f.AirForces = value; else if (kind == "Sea") f.SeaForces = value; else f.LandForces = value;
    }

    private static long Committed(CountryForces f, string kind) => kind == "Air" ? f.AirForces : kind == "Sea" ? f.SeaForces : f.LandForces;
}

public class ForcesButtonTests
{
    private static (BattleFront front, BattleManager battle, AddForcesButtonHandler button) Scene(string kind, bool adding, bool selectBattle = true)
    {
        var front = new BattleFront();
        var battle = front.StartRussianAttack();
        var player = front.World.Runtime.CreateObject("Player");
        // The player already leads Russia, so the controller sees no change of country.
        var controller = player.Add(new PlayerOsnova
        {
            _playerCountry = "Russia",
            lastPlayerCountry = "Russia",
            SelectRegion = selectBattle ? front.Donbas.SceneObject : front.Kyiv.SceneObject,
        });
        controller.RegistryCopy.Fill(front.World.Runtime.Index);
        var button = front.World.Runtime.CreateObject("ForcesButton").Add(new AddForcesButtonHandler { forceType = kind, isAdding = adding });
        front.World.Runtime.Step(); // the button finds the player controller when it starts
        return (front, battle, button);
    }

    [Theory]
    [InlineData(5_000_000, 0, 5_000_000 - 12_161)]                      // the press itself moves one step
    [InlineData(5_000_000, 2, 5_000_000 - 3 * 12_161)]
    [InlineData(1_000_000, 1, 1_000_000 - 12_161 - 3_141)]              // below a million the step shrinks
    [InlineData(1_000, 1, 1_000 - 214 - 1)]
    [InlineData(150, 2, 147)]                                            // a small pool goes one by one
    [InlineData(100_000_000, 0, 100_000_000 - 1_131_721)]
    public void Holding_commit_moves_the_step_of_the_current_pool_every_frame(long pool, int frames, long poolAfter)
    {
        var (front, battle, button) = Scene("Land", adding: true);
        front.Russia.LandForcesNum = pool;

        button.PointerDown();
        for (var i = 0; i < frames; i++) front.World.Runtime.Step();

        Assert.Equal(poolAfter, front.Russia.LandForcesNum);
        Assert.Equal(pool - poolAfter, battle.attackCountries[0].forces.LandForces);
    }

    [Fact]
    public void Withdrawing_asks_for_the_step_of_the_national_pool()
    {
        var (front, battle, button) = Scene("Land", adding: false);
        front.Russia.LandForcesNum = 5_000_000;
        battle.attackCountries[0].forces.LandForces = 10_000; // less than the step of 12,161

        button.PointerDown();
        front.World.Runtime.Step();

        Assert.Equal(10_000, battle.attackCountries[0].forces.LandForces);
    }

    [Fact]
    public void Release_stops_the_repeat_before_its_next_step()
    {
        var (front, battle, button) = Scene("Air", adding: true);
        front.Russia.AirForcesNum = 500;

        button.PointerDown();
        front.World.Runtime.Step();
        button.PointerUp();
        front.World.Runtime.Step();
        front.World.Runtime.Step();

        Assert.Equal(2, battle.attackCountries[0].forces.AirForces);
        Assert.False(button.isPressed);
        Assert.Null(button.repeatRoutine);
    }

    [Fact]
    public void A_selected_sector_without_a_running_battle_moves_nothing()
    {
        var (front, _, button) = Scene("Land", adding: true, selectBattle: false);
        front.Russia.LandForcesNum = 5_000;

        button.PointerDown();
        front.World.Runtime.Step();

        Assert.Equal(5_000, front.Russia.LandForcesNum);
    }

    [Theory]
    [InlineData(99_999_999, 115_117)]
    [InlineData(10_000_000, 115_117)]
    [InlineData(9_999_999, 12_161)]
    [InlineData(99_999, 714)]
    [InlineData(10_000, 714)]
    [InlineData(999, 1)]
    [InlineData(0, 1)]
    public void Step_table_edges(long pool, long step) => Assert.Equal(step, ForceStepTable.StepFor(pool));
}
