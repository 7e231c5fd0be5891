/*
 * Proves that the buttons of the diplomacy panels are wired to working handlers by clicking them
 * and then reading the countries' data. Open builds a runtime, a pointer driver and a small world,
 * lets the test arrange that world and then runs frames so the panels are laid out. Alliance
 * builds on it for the tests that need a shared alliance with a treasury. Buttons with a name of
 * their own are clicked through the driver, while flags and member rows are found as objects and
 * clicked by position.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Views;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>
/// The diplomacy panels' buttons, clicked as a player does, reach the handlers their controllers bound:
/// founding, relations flags, the alliance's leave, expel, withdraw and the question before dissolving.
/// </summary>
public sealed class DiplomacyPanelBindingTests
{
    /// <summary>
    /// The arrangement runs before the first frame, so the panels open on the finished state. The
    /// 20 frames then let them settle before a click is aimed at a position.
    /// </summary>
    private static (UiDriver ui, DiplomacyViewWorld w) Open(Action<DiplomacyViewWorld> set)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1280, 720);
        var w = new DiplomacyViewWorld(rt, "English");
        set(w);
        ui.Step(20);
        return (ui, w);
    }

    /// <summary>
    /// The first name given to Ally leads. Ukraine is the player's country, so "Ukraine" gives the
    /// leader's view with Poland second, and "Poland" gives a plain member's view. The member rows
    /// are rebuilt last because they reflect the alliance made just above.
    /// </summary>
    private static (UiDriver ui, DiplomacyViewWorld w) Alliance(string leader) => Open(w =>
    {
        w.Ally("Black Sea Pact", leader, leader == "Ukraine" ? "Poland" : "Ukraine", "Moldova").Treasury = 1_000_000;
        w.Show(w.AlliancePanel.SceneObject.GetComponent<TransparencyGroup>()!);
        w.Player.alliancePanelController!.UpdateAllianceMembersUI();
    });

    private static void ClickAt(UiDriver ui, SceneObject target)
    {
        // The position is read at the moment of the click, so the target must already be laid out.
        // Press and release each get a frame of their own, since the interface reads the button
        // state once per frame.
        ui.MoveTo(target.GetComponent<UiRect>()!.PixelRect.Center);
        ui.Runtime.Input.SetButton(MouseButton.Left, true);
        ui.Step();
        ui.Runtime.Input.SetButton(MouseButton.Left, false);
        ui.Step();
    }

    [Fact]
    public void The_founding_panels_send_button_proposes_the_alliance_to_its_target()
    {
        var (ui, w) = Open(w =>
        {
            // 150 is the relationship from which the panel rules allow a founding.
            w.Relate("Ukraine", "Moldova", 150);
            w.Choose("Moldova");
            w.Player.ToggleAllianceRequestPanel();
        });
        w.Player.allianceNameInput!.Text = "Dniester Union";
        ui.Click("sendAllianceRequestButton");
        ui.Step();
        var request = Assert.Single(w["Moldova"].allianceRequests);
        Assert.Equal("Ukraine", request.senderCountry);
    }

    [Fact]
    public void A_flag_in_a_relations_column_makes_its_country_the_chosen_one()
    {
        var (ui, w) = Open(w =>
        {
            w.Show(w.CountryPanel.Group!);
            w.Ally("Central Accord", "Poland", "Lithuania");
            w.Choose("Poland");
        });
        var column = w.Relations.allianceColumn!;
        Assert.Equal(2, column.Children.Count);
        // The flags follow the order of the members, so index 1 is Lithuania. Poland at index 0 is
        // already chosen and would prove nothing.
        ClickAt(ui, column.Children[1]);
        Assert.Equal("Lithuania", w.Player.choosen_country);
    }

    [Fact]
    public void A_member_leaves_with_its_button()
    {
        var (ui, w) = Alliance("Poland");
        ui.Click("leaveAllianceButton");
        ui.Step();
        Assert.Null(w["Ukraine"].CurrentAlliance);
        // Poland's side is checked too, because the country's link and the alliance's member list
        // have to change together.
        Assert.DoesNotContain("Ukraine", w["Poland"].CurrentAlliance!.MemberCountries);
    }

    [Fact]
    public void The_leader_expels_a_member_with_its_rows_button()
    {
        var (ui, w) = Alliance("Ukraine");
        var rows = w.Player.alliancePanelController!.memberContainer!.Children;
        // Rows follow the members' order: the leader's own row has no expel button, Poland's is the second.
        ClickAt(ui, rows[1].FindDescendant("KickButton")!);
        Assert.Null(w["Poland"].CurrentAlliance);
        Assert.Equal(new[] { "Ukraine", "Moldova" }, w["Ukraine"].CurrentAlliance!.MemberCountries);
    }

    [Theory]
    [InlineData("ConfirmYesButton", false)]
    [InlineData("ConfirmNoButton", true)]
    public void The_question_before_dissolving_answers_through_its_buttons(string answer, bool allianceKept)
    {
        var (ui, w) = Alliance("Ukraine");
        ui.Click("dissolveAllianceButton");
        // The question fades in and out, so the exact alpha of 1, and later of 0, needs these
        // frames.
        ui.Step(20);
        Assert.Equal(1f, w.Player.confirmDissolvePanelDragPanel!.Alpha);
        ui.Click(answer);
        ui.Step(20);
        Assert.Equal(0f, w.Player.confirmDissolvePanelDragPanel.Alpha);
        Assert.Equal(allianceKept, w["Ukraine"].CurrentAlliance is not null);
    }

    [Fact]
    public void The_withdraw_press_moves_money_from_the_treasury()
    {
        var (ui, w) = Alliance("Ukraine");
        var money = w["Ukraine"].Money;
        ui.MoveTo("WithdrawButton");
        ui.Runtime.Input.SetButton(MouseButton.Left, true);
        ui.Step();
        ui.Runtime.Input.SetButton(MouseButton.Left, false);
        // The money is compared only by direction, so the test does not depend on how many
        // transfer steps fit into these frames.
        ui.Step(5);
        Assert.True(w["Ukraine"].Money > money);
        Assert.True(w["Ukraine"].CurrentAlliance!.Treasury < 1_000_000);
    }
}
