/*
 * Tests the alliance panel and the player operations behind it, with Ukraine as the player's
 * country. Panel builds a world with one alliance, wires the controller and its dialogs, and steps
 * the runtime once so that the view is filled before a test looks at it. The tests then call the
 * player or the controller and read the view, the alliance and the recorded rows. Run drives the
 * treasury transfers frame by frame for the deposit and withdrawal tests.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Hud;

public sealed class AlliancePanelTests
{
    /// <summary>
    /// The first member leads, so a leader other than Ukraine makes the player an ordinary member.
    /// Do not pass Moldova: it would be listed twice.
    /// </summary>
    private static (DiplomacyWorld w, AlliancePanelController panel, Alliance alliance, List<string> rows) Panel(string leader = "Ukraine")
    {
        var w = new DiplomacyWorld();
        var members = leader == "Ukraine" ? new[] { "Ukraine", "Poland", "Moldova" } : new[] { leader, "Ukraine", "Moldova" };
        var alliance = w.Ally("Pact", members);
        var rows = new List<string>();
        var panel = w.Runtime.CreateObject("AlliancePanel").Add(new AlliancePanelController
        {
            playerOsnova = w.Player,
            memberContainer = w.Runtime.CreateObject("Members"),
            memberPrefab = w.Runtime.CreateObject("Row"),
        });
        panel.memberPrefab!.SetActive(false);
        // Records each filled row as text. Nothing clears the list between fills, so a test that
        // compares the whole list also proves that just one fill has run.
        panel.FillMemberRow = (_, member, kick) => rows.Add(member.Var_Name_ENG + (kick ? "+kick" : ""));
        w.Player.alliancePanelController = panel;
        w.Player.alliancePanDragPanel = w.Runtime.CreateObject("AlliancePanDragPanel").Add(new TransparencyGroup { Alpha = 0f });
        w.Player.confirmDissolvePanelDragPanel = w.Runtime.CreateObject("ConfirmDissolve").Add(new TransparencyGroup { Alpha = 0f });
        // Needs the wiring above to be complete. This step adds no rows, as the tests below find
        // only those of their own refill.
        w.Runtime.Step();
        return (w, panel, alliance, rows);
    }

    [Fact]
    public void The_leader_sees_dissolve_an_editable_name_and_kick_buttons_on_others_rows()
    {
        var (w, panel, alliance, rows) = Panel();
        alliance.Treasury = 1_234_567;
        // The treasury changed after the step in Panel, so the view needs another one to pick it
        // up.
        w.Runtime.Step();
        Assert.Equal((true, true, false, true, "Pact"), (panel.View.AllianceButtonShown, panel.View.DissolveShown, panel.View.LeaveShown, panel.View.NameEditable, panel.View.Name));
        Assert.Equal(AllianceTreasury.Format(1_234_567), panel.View.TreasuryText);
        w.Player.ToggleAlliancePanel();
        Assert.Equal(new[] { "Ukraine", "Poland+kick", "Moldova+kick" }, rows);
    }

    [Fact]
    public void A_member_sees_leave_a_read_only_name_and_no_kick_buttons()
    {
        var (w, panel, _, rows) = Panel(leader: "Poland");
        w.Player.ToggleAlliancePanel();
        Assert.Equal((false, true, false), (panel.View.DissolveShown, panel.View.LeaveShown, panel.View.NameEditable));
        Assert.DoesNotContain(rows, r => r.EndsWith("+kick"));
    }

    [Fact]
    public void A_removed_member_keeps_its_place_in_the_height_but_gets_no_row()
    {
        var (w, panel, alliance, rows) = Panel();
        var height = 0f;
        panel.SetContainerHeight = h => height = h;
        // Atlantis is listed as a member but is no country of this world: four names count for the
        // height, three get a row.
        alliance.MemberCountries.Add("Atlantis");
        panel.UpdateAllianceMembersUI();
        Assert.Equal(3, rows.Count);
        Assert.Equal(4 * panel.MemberRowHeight, height);
    }

    [Fact]
    public void Renaming_follows_every_change_and_may_empty_the_name()
    {
        var (_, panel, alliance, _) = Panel();
        // An empty name is stored as it is, although a founding proposal with a blank name is
        // refused.
        panel.UpdateAllianceName("");
        Assert.Equal("", alliance.Name);
    }

    [Fact]
    public void Kicking_tells_the_member_and_keeps_relationships()
    {
        var (w, panel, alliance, rows) = Panel();
        w.Relate("Ukraine", "Poland", 150);
        panel.KickMember("Poland");
        Assert.Equal(new[] { "Ukraine", "Moldova" }, alliance.MemberCountries);
        // Being kicked leaves the relationship at 150, whereas leaving, tested below, sets it to
        // 0.
        Assert.Equal((1, (Alliance?)null, 150), (w["Poland"].SignalSeven, w["Poland"].CurrentAlliance, w["Ukraine"].GetRelationship("Poland")));
        Assert.Equal(new[] { "Ukraine", "Moldova+kick" }, rows);
    }

    [Fact]
    public void Leaving_resets_relationships_with_the_remaining_members_on_both_sides()
    {
        var (w, _, alliance, _) = Panel(leader: "Poland");
        w.Relate("Ukraine", "Poland", 150);
        w.Relate("Ukraine", "Moldova", 120);
        w.Player.LeaveAlliance();
        Assert.Equal(new[] { "Poland", "Moldova" }, alliance.MemberCountries);
        Assert.Null(w["Ukraine"].CurrentAlliance);
        // The 150 and the 120 both drop to 0, read from either end of each pair.
        Assert.Equal((0, 0, 0, 0), (w["Ukraine"].GetRelationship("Poland"), w["Poland"].GetRelationship("Ukraine"),
            w["Ukraine"].GetRelationship("Moldova"), w["Moldova"].GetRelationship("Ukraine")));
        Assert.Single(w.Sounds);
    }

    [Fact]
    public void Dissolving_after_yes_tells_every_member_the_dissolver_too_and_no_closes_only_the_question()
    {
        var (w, _, _, _) = Panel();
        w.Player.ToggleConfirmDissolvePanel();
        w.Player.ConfirmDissolutionNo();
        // The alliance has to survive the No, or the Yes that follows would have nothing to
        // dissolve.
        Assert.NotNull(w["Ukraine"].CurrentAlliance);
        w.Player.ConfirmDissolutionYes();
        foreach (var key in new[] { "Ukraine", "Poland", "Moldova" })
            Assert.Equal((1, (Alliance?)null), (w[key].SignalNine, w[key].CurrentAlliance));
        // Belarus is outside the alliance and must not be told.
        Assert.Equal(0, w["Belarus"].SignalNine);
    }

    /// <summary>
    /// Takes one sample per frame, after the transfer and before the runtime steps, so seen[0]
    /// already contains the first move. Ukraine must stay in an alliance for the whole run, because
    /// the treasury is read through CurrentAlliance.
    /// </summary>
    private static List<(long money, long treasury)> Run(DiplomacyWorld w, int frames)
    {
        var seen = new List<(long, long)>();
        for (var i = 0; i < frames; i++)
        {
            w.Player.RunTreasuryTransfers();
            seen.Add((w["Ukraine"].Money, w["Ukraine"].CurrentAlliance!.Treasury));
            w.Runtime.Step();
        }
        return seen;
    }

    /// <summary>
    /// The step depends on the money available: 5,000 gives 100, while 999 gives 0 and the press
    /// moves nothing. The treasury is expected to equal the step because a new alliance starts with
    /// none.
    /// </summary>
    [Theory]
    [InlineData(5_000L, 100L)]
    [InlineData(999L, 0L)]
    public void A_deposit_moves_a_step_a_frame(long money, long step)
    {
        var (w, _, _, _) = Panel();
        w["Ukraine"].Money = money;
        w.Player.OnAddMoneyButtonPressed();
        var seen = Run(w, 1);
        Assert.Equal((money - step, step), seen[0]);
    }

    [Fact]
    public void A_withdrawal_steps_down_with_the_treasury_and_one_press_lasts_half_a_second()
    {
        var (w, _, alliance, _) = Panel();
        alliance.Treasury = 1_500_000;
        w["Ukraine"].Money = 0;
        w.Player.OnWithdrawMoneyButtonPressed();
        // 40 frames outlast the 30 of one press, so the sample also shows the transfer ending.
        var seen = Run(w, 40);
        Assert.Equal((100_000L, 1_400_000L), seen[0]);
        // 1,500,000 falls below 1,000,000 after six steps of 100,000, then 10,000 a frame.
        Assert.Equal((600_000L, 900_000L), seen[5]);
        // The sixth step began at exactly 1,000,000 and still took 100,000; the seventh begins at
        // 900,000 and takes 10,000.
        Assert.Equal((610_000L, 890_000L), seen[6]);
        // The frames on which money moved: a press moves money on 30 consecutive frames.
        var moving = seen.Select((s, i) => i == 0 ? s.money > 0 : s.money != seen[i - 1].money).Count(m => m);
        Assert.Equal(30, moving);
    }

    [Fact]
    public void A_second_press_within_half_a_second_does_not_extend_the_transfer()
    {
        var (w, _, alliance, _) = Panel();
        alliance.Treasury = 0;
        w["Ukraine"].Money = 10_000_000;
        w.Player.OnAddMoneyButtonPressed();
        var first = Run(w, 10);
        w.Player.OnAddMoneyButtonPressed();
        var rest = Run(w, 40);
        // Ten of the 30 frames were used before the second press, which leaves 20; a restarted
        // timer would give 30. The first sample is compared with the last one of the earlier run,
        // so a move on that frame counts too.
        Assert.Equal(20, rest.Select((s, i) => s.treasury != (i == 0 ? first[^1].treasury : rest[i - 1].treasury)).Count(m => m));
    }
}
