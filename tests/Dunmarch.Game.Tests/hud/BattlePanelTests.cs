/*
 * Tests the battle panel's view and the button that moves forces between the player's pool and a
 * sector's garrison. The battle tests set up a battle, select its sector, call RunBattlePanel and
 * read the view, which later calls refresh in place. The garrison tests get a world and a button
 * from Held, press it with PointerDown and let Runtime.Step run the frames. In both, the sector
 * must be selected first, because the panel and the button act on the selection.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;
using static Dunmarch.Game.Tests.Support.SmallWorld;

namespace Dunmarch.Game.Tests.Hud;

public sealed class BattlePanelTests
{
    /// <summary>
    /// Belarus defends and the player's Ukraine attacks. Gone names no country of this world and is
    /// there to show how the panel treats an entry it cannot look up. The sector is selected at the
    /// end, so a caller can run the panel straight away.
    /// </summary>
    private static BattleManager RunningBattle(DiplomacyWorld w, SectorState sector, int hours = 100)
    {
        var battle = BattleOf(sector);
        battle.isBattleActive = true;
        battle.battleHoursRemaining = hours;
        battle.defenseCountries.Add(new CountryForcesEntry("Belarus", new CountryForces { AirForces = 1234, SeaForces = 5, LandForces = 1_000_000 }));
        battle.attackCountries.Add(new CountryForcesEntry("Ukraine", new CountryForces { AirForces = 7, LandForces = 42 }));
        battle.attackCountries.Add(new CountryForcesEntry("Gone", new CountryForces()));
        battle.countryLosses.Add(new LossEntry("Belarus", 12_345));
        battle.countryLosses.Add(new LossEntry("Gone", 3));
        w.Select(sector);
        return battle;
    }

    /// <summary>
    /// Hours are divided by 24 and rounded down, so 47 hours still show 1 and the last 23 show 0.
    /// </summary>
    [Theory]
    [InlineData(23, "0")]
    [InlineData(24, "1")]
    [InlineData(47, "1")]
    public void Days_left_are_whole_days(int hours, string days)
    {
        var w = new DiplomacyWorld();
        RunningBattle(w, w.Brest, hours);
        w.Player.RunBattlePanel();
        Assert.Equal(days, w.Player.BattlePanel.DaysText);
    }

    [Fact]
    public void The_first_of_equal_leaders_shows_its_flag_and_an_unknown_leader_keeps_it()
    {
        var w = new DiplomacyWorld();
        var battle = RunningBattle(w, w.Brest);
        // Both have 40, so only the order in the list decides, and Belarus comes first.
        battle.leadershipPercentages.Add(new LeadershipEntry("Belarus", 40));
        battle.leadershipPercentages.Add(new LeadershipEntry("Ukraine", 40));
        w.Player.RunBattlePanel();
        Assert.Same(w["Belarus"].Flag, w.Player.BattlePanel.LeaderFlag);
        // Nowhere has the highest share but no country and so no flag, which leaves the previous
        // flag in place.
        battle.leadershipPercentages.Insert(0, new LeadershipEntry("Nowhere", 90));
        w.Player.RunBattlePanel();
        Assert.Same(w["Belarus"].Flag, w.Player.BattlePanel.LeaderFlag);
    }

    [Fact]
    public void Rows_show_defenders_then_attackers_with_their_tints_and_the_battles_kind_of_forces()
    {
        var w = new DiplomacyWorld();
        RunningBattle(w, w.Brest);
        w.Player.RunBattlePanel();
        var rows = w.Player.BattlePanel.Participants;
        // Three entries were added, but Gone gets no participant row.
        Assert.Equal(2, rows.Count);
        Assert.Equal(("~Belarus", "1,234", "1,000,000", true, false, PlayerOsnova.DefenderTint),
            (rows[0].Name, rows[0].Air.Text, rows[0].Land.Text, rows[0].LandShown, rows[0].SeaShown, rows[0].Tint));
        Assert.Equal(("~Ukraine", PlayerOsnova.AttackerTint), (rows[1].Name, rows[1].Tint));
        var losses = w.Player.BattlePanel.Losses;
        // Unlike the participants, the losses keep the entry for Gone, only without a flag.
        Assert.Equal((2, "12,345", true, "3", false), (losses.Count, losses[0].Losses.Text, losses[0].Flag is not null, losses[1].Losses.Text, losses[1].Flag is not null));
        // Refilled in place: the same row objects hold the same content next frame.
        var first = rows[0];
        w.Player.RunBattlePanel();
        Assert.Same(first, rows[0]);
    }

    [Fact]
    public void Forces_buttons_follow_participation_research_and_the_pools()
    {
        var w = new DiplomacyWorld();
        var ukraine = w["Ukraine"];
        ukraine.LandForcesNum = 0;
        ukraine.AirForcesNum = 5;
        var battle = RunningBattle(w, w.Brest);
        w.Player.RunBattlePanel();
        // Fetched once: the later assertions see new values because RunBattlePanel updates this
        // same object.
        var view = w.Player.BattlePanel;
        // An empty land pool only disables the land button, while missing air research hides the
        // air button in spite of 5 units in the pool.
        Assert.Equal((false, true, false), (view.Air.Shown, view.Land.Shown, view.Land.Interactable));
        Assert.False(view.Sea.Shown);
        ukraine.r_airpower = 1;
        ukraine.LandForcesNum = 1;
        w.Player.RunBattlePanel();
        Assert.Equal((true, true, true), (view.Air.Interactable, view.Land.Shown, view.Land.Interactable));
        // Not taking part: none; a spectator: none.
        battle.attackCountries.RemoveAt(0);
        w.Player.RunBattlePanel();
        Assert.Equal((false, false, false), (view.Air.Shown, view.Sea.Shown, view.Land.Shown));
    }

    [Fact]
    public void A_sea_battle_shows_sea_buttons_usable_only_with_sea_research()
    {
        var w = new DiplomacyWorld();
        var ukraine = w["Ukraine"];
        ukraine.SeaForcesNum = 10;
        var battle = BattleOf(w.Black);
        battle.isBattleActive = true;
        battle.attackCountries.Add(new CountryForcesEntry("Ukraine", new CountryForces()));
        w.Select(w.Black);
        w.Player.RunBattlePanel();
        // Missing sea research leaves the button visible but disabled, unlike air, which is
        // hidden. The pool of 10 rules out an empty pool as the cause.
        Assert.Equal((true, false, false), (w.Player.BattlePanel.Sea.Shown, w.Player.BattlePanel.Sea.Interactable, w.Player.BattlePanel.Land.Shown));
        Assert.True(w.Player.BattlePanel.Participants[0].SeaShown);
        ukraine.r_seas = 1;
        w.Player.RunBattlePanel();
        Assert.True(w.Player.BattlePanel.Sea.Interactable);
    }
}

/// <summary>
/// Covers the button that transfers forces while held. The press does the first step itself and
/// each later frame does one more; six steps together move the amount that GarrisonStepTable gives
/// for the pool.
/// </summary>
public sealed class GarrisonButtonTests
{
    private static void Frames(DiplomacyWorld w, int n)
    {
        for (var i = 0; i < n; i++) w.Runtime.Step();
    }

    /// <summary>
    /// Gives Ukraine the pool and its sector Kyiv the garrison, then steps once so that the button
    /// is running before it is pressed. The handler finds its canvasGroup by itself, so the object
    /// needs the TransparencyGroup.
    /// </summary>
    private static (DiplomacyWorld w, PanAddForcesButtonHandler button) Held(long pool, long garrison = 0)
    {
        var w = new DiplomacyWorld();
        w["Ukraine"].LandForcesNum = pool;
        w.Kyiv.Forces = garrison;
        w.Select(w.Kyiv);
        var obj = w.Runtime.CreateObject("Garrison");
        obj.Add(new TransparencyGroup());
        var button = obj.Add(new PanAddForcesButtonHandler { PlayerOsnova = w.Player });
        w.Runtime.Step();
        return (w, button);
    }

    /// <summary>
    /// The step jumps at the edge of a band: 999 gives 1, but 1,000 gives 214. An empty pool gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(999L, 1L)]
    [InlineData(1_000L, 214L)]
    [InlineData(10_000L, 2_214L)]
    [InlineData(100_000_000L, 11_317_221L)]
    public void The_step_follows_the_pool(long pool, long step) => Assert.Equal(step, GarrisonStepTable.StepFor(pool));

    /// <summary>Holds the button for a number of transfer steps: the press's own step, then one per frame.</summary>
    private static void Hold(DiplomacyWorld w, PanAddForcesButtonHandler button, MouseButton which, int steps)
    {
        button.PointerDown(which);
        // The press was step one, so one frame fewer is run.
        Frames(w, steps - 1);
    }

    /// <summary>
    /// 60 steps move ten times the table's amount: a pool of 5,000 moves 10 x 214 = 2,140 and ends
    /// at 2,860. With 999 the amount is 1, so five steps move nothing and the sixth moves the first
    /// unit.
    /// </summary>
    [Theory]
    [InlineData(999L, 5, 0L)]
    [InlineData(999L, 6, 1L)]
    [InlineData(999L, 60, 10L)]
    [InlineData(5_000L, 60, 2_140L)]
    [InlineData(50_000L, 60, 22_140L)]
    [InlineData(500_000L, 60, 212_410L)]
    [InlineData(5_000_000L, 60, 1_212_610L)]
    [InlineData(50_000_000L, 60, 11_512_170L)]
    [InlineData(500_000_000L, 60, 113_172_210L)]
    public void A_held_button_moves_ten_steps_a_second(long pool, int steps, long moved)
    {
        var (w, button) = Held(pool);
        Hold(w, button, MouseButton.Left, steps);
        Assert.Equal((moved, pool - moved), (w.Kyiv.Forces, w["Ukraine"].LandForcesNum));
    }

    [Fact]
    public void Step_one_moves_on_every_sixth_step()
    {
        var (w, button) = Held(500);
        button.PointerDown(MouseButton.Left);
        var moves = new List<int>();
        // Counting starts at 2 because PointerDown was step 1.
        for (var step = 2; step <= 60; step++)
        {
            var before = w.Kyiv.Forces;
            w.Runtime.Step();
            if (w.Kyiv.Forces != before) moves.Add(step);
        }
        Assert.Equal(new[] { 6, 12, 18, 24, 30, 36, 42, 48, 54, 60 }, moves);
        button.PointerUp();
        // These frames come after the release, so the total must stay at 10.
        Frames(w, 10);
        Assert.Equal(10, w.Kyiv.Forces);
    }

    [Fact]
    public void The_right_button_withdraws_the_middle_keeps_the_direction_and_an_empty_pool_moves_nothing()
    {
        var (w, button) = Held(0, garrison: 50_000);
        button.PointerDown(MouseButton.Right);
        Frames(w, 30);
        // A withdrawal takes its step from the pool as well: the pool is 0, so the step is 0 and
        // the 50,000 stay put.
        Assert.Equal(50_000, w.Kyiv.Forces);
        button.PointerUp();
        w["Ukraine"].LandForcesNum = 5_000;
        // The middle button leaves isAdding as the right button set it, so six steps take 214 out
        // of the garrison.
        Hold(w, button, MouseButton.Middle, 6);
        Assert.False(button.isAdding);
        Assert.Equal((50_000 - 214, 5_000 + 214L), (w.Kyiv.Forces, w["Ukraine"].LandForcesNum));
    }

    [Fact]
    public void The_button_is_usable_only_on_the_players_own_sector()
    {
        var (w, button) = Held(100);
        var group = button.canvasGroup!;
        Assert.Equal((true, true, 1f), (group.Interactable, group.BlocksPointer, group.Alpha));
        // Brest belongs to another country and Black is a sea; either one hides the button.
        w.Select(w.Brest);
        w.Runtime.Step();
        Assert.Equal((false, false, 0f), (group.Interactable, group.BlocksPointer, group.Alpha));
        w.Select(w.Black);
        w.Runtime.Step();
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_transfer_stops_when_the_selection_or_the_owner_changes_while_held()
    {
        var (w, button) = Held(500);
        Hold(w, button, MouseButton.Left, 6);
        Assert.Equal(1, w.Kyiv.Forces);
        // Changing the selection in mid-hold ends the press, so neither Kyiv nor the newly
        // selected Brest gains anything.
        w.Select(w.Brest);
        Frames(w, 30);
        Assert.Equal((1L, 300L, false), (w.Kyiv.Forces, w.Brest.Forces, button.isPressed));

        button.PointerDown(MouseButton.Left);
        w.Select(w.Kyiv);
        button.PointerDown(MouseButton.Left);
        // This time the selection stays and the owner changes, which must stop the transfer before
        // the next unit moves.
        w.Kyiv.Control = "Belarus";
        Frames(w, 30);
        Assert.Equal(1, w.Kyiv.Forces);
    }
}
