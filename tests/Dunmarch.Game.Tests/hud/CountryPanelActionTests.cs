/*
 * Tests the figures and actions of the country panel, with Ukraine as the player's country. Most
 * tests set choosen_country first, because the panel and the war, peace and alliance operations
 * take their target from it, then call the operation or countrypan_Update and read the view or the
 * target's request lists. RunCountryPanelAction is different: it gets both countries as arguments.
 * The founding tests go through OpenFoundingPanel, where opening the panel fixes the target for
 * the later proposal.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Hud;

public sealed class CountryPanelActionTests
{
    /// <summary>
    /// The two limits differ at the edge: preparation starts from 50, the sound needs more than 50,
    /// so exactly 50 starts in silence.
    /// </summary>
    [Theory]
    [InlineData(49f, false, false)]
    [InlineData(50f, true, false)]
    [InlineData(51f, true, true)]
    public void Preparing_war_needs_50_will_and_sounds_only_above_it(float will, bool starts, bool sounds)
    {
        var w = new DiplomacyWorld();
        var sound = new AudioClip("prepare", null, 1f);
        w.Player.basicInfo = new BasicInfo { prepareForWarSound = sound };
        w["Ukraine"].PolitVolya = will;
        w.Player.choosen_country = "Poland";
        w.Player.ToggleWarPreparation();
        Assert.Equal(starts, w["Ukraine"].warPreparations.ContainsKey("Poland"));
        Assert.Equal(sounds ? new[] { sound } : Array.Empty<AudioClip>(), w.Sounds);
        // A second press cancels: the relationship goes back to 0 on both sides.
        w.Player.ToggleWarPreparation();
        // In the 49 row nothing was started, and this holds because the second press is refused as
        // well.
        Assert.False(w["Ukraine"].warPreparations.ContainsKey("Poland"));
        Assert.Equal((0, 0), (w["Ukraine"].GetRelationship("Poland"), w["Poland"].GetRelationship("Ukraine")));
    }

    [Fact]
    public void Peace_is_asked_once_and_only_with_ten_will()
    {
        var w = new DiplomacyWorld();
        w.Relate("Ukraine", "Poland", -200);
        w.Player.choosen_country = "Poland";
        w["Ukraine"].PolitVolya = 25;
        w.Player.SendPeaceRequest();
        w.Player.SendPeaceRequest();
        Assert.Single(w["Poland"].peaceRequests);
        // 25 - 10 = 15: the repeated request is neither added nor charged.
        Assert.Equal(15f, w["Ukraine"].PolitVolya);
        // The button state is worked out only in this update, which sees the pending request and
        // disables it.
        w.Player.countrypan_Update();
        Assert.False(w.Player.CountryPanel[CountryButton.Peace].Interactable);

        w["Poland"].peaceRequests.Clear();
        // Just under the price of 10, so nothing is sent; FirstPeace then tries exactly 10, which
        // is enough.
        w["Ukraine"].PolitVolya = 9.5f;
        w.Player.SendPeaceRequest();
        Assert.Empty(w["Poland"].peaceRequests);
        Assert.Equal("Предложение о мире", FirstPeace(w, 10f));
    }

    /// <summary>
    /// Single throws unless there is exactly one request, so Poland's list must be empty before the
    /// call.
    /// </summary>
    private static string FirstPeace(DiplomacyWorld w, float will)
    {
        w["Ukraine"].PolitVolya = will;
        w.Player.SendPeaceRequest();
        return w["Poland"].peaceRequests.Single().Description;
    }

    [Fact]
    public void The_panel_shows_figures_relationship_and_preparation()
    {
        var w = new DiplomacyWorld();
        var poland = w["Poland"];
        poland.Money = -2_500_000;
        poland.Population = 1_234_567;
        poland.Corruption = 12;
        poland.Stability = 70;
        poland.greatness_factor = 3.14159f;
        w.Player.choosen_country = "Poland";
        // Starting the preparation brings the relationship to -100 and the countdown to 90, both
        // checked below. No will is set here, so the world's starting value has to be at least 50.
        w.Player.ToggleWarPreparation();
        w.Player.countrypan_Update();
        var view = w.Player.CountryPanel;
        // -2,500,000 shows as -$2M and not -$3M: the half million does not push the figure further
        // from zero.
        Assert.Equal(("~Poland", "-$2M", DiplomacyFormat.Red, "1M", "12%", "70%"),
            (view.Name, view.MoneyText, view.MoneyColor, view.PopulationText, view.CorruptionText, view.StabilityText));
        // The expected text is formatted at run time, so its decimal separator follows the
        // machine's culture.
        Assert.Equal(3.14f.ToString("0.00"), view.GreatnessText);
        Assert.Equal(("-100", DiplomacyFormat.Red, true), (view.RelationText, view.RelationColor, view.RelationShown));
        Assert.Equal(("90", true, nameof(TranslateAll.CancelPrepareForWarButtonLabel), DiplomacyFormat.PreparingTint),
            (view.PreparationDaysText, view.PreparationShown, view.PreparationLabelKey, view.PrepareButtonColor));
        Assert.Equal(90, w.Player.all_remainingday);
    }

    [Fact]
    public void While_spectating_only_the_figures_follow_and_the_buttons_keep_their_state()
    {
        var w = new DiplomacyWorld();
        w.Player.choosen_country = "Poland";
        w.Player.countrypan_Update();
        Assert.True(w.Player.CountryPanel[CountryButton.PrepareWar].Interactable);
        // The update above gave the buttons their state; without a player country the next one
        // must leave it alone.
        w.Player._playerCountry = null;
        w.Relate("Ukraine", "Poland", -200);
        w["Poland"].Money = 5_000;
        w.Player.countrypan_Update();
        Assert.Equal("$5K", w.Player.CountryPanel.MoneyText);
        Assert.True(w.Player.CountryPanel[CountryButton.PrepareWar].Shown);
        // The relationship is now -200, yet the text keeps the 0 of the earlier update.
        Assert.Equal("0", w.Player.CountryPanel.RelationText);
    }

    [Fact]
    public void The_own_country_hides_the_relationship_and_covers_the_actions()
    {
        var w = new DiplomacyWorld();
        w.Player.choosen_country = "Ukraine";
        w.Player.countrypan_Update();
        Assert.True(w.Player.isOwnCountryPanel);
        Assert.False(w.Player.CountryPanel.RelationShown);
        Assert.All(new[] { CountryButton.PrepareWar, CountryButton.DeclareWar, CountryButton.Trade, CountryButton.CreateAlliance },
            b => Assert.False(w.Player.CountryPanel[b].Interactable));
    }

    [Fact]
    public void Rebound_clicks_run_the_model_operation_for_the_bound_countries()
    {
        var w = new DiplomacyWorld();
        var ukraine = w["Ukraine"];
        var poland = w["Poland"];
        // The action carries sender and target itself, so choosen_country is not set in this test.
        // Each send is followed by its cancel, which must empty the same list again.
        w.Player.RunCountryPanelAction(CountryPanelAction.SendTradeRequest, ukraine, poland);
        Assert.Equal(("Ukraine", "Trade Request"), (poland.tradeRequests.Single().senderCountry, poland.tradeRequests.Single().description));
        w.Player.RunCountryPanelAction(CountryPanelAction.CancelTradeRequest, ukraine, poland);
        Assert.Empty(poland.tradeRequests);

        w.Ally("Pact", "Ukraine", "Moldova");
        w.Player.RunCountryPanelAction(CountryPanelAction.SendInvitation, ukraine, poland);
        Assert.Equal("Join our alliance", poland.allianceInvitations.Single().Description);
        w.Player.RunCountryPanelAction(CountryPanelAction.CancelInvitation, ukraine, poland);
        Assert.Empty(poland.allianceInvitations);

        w.Ally("East", "Russia", "Belarus");
        // Takes Ukraine out of Pact, so that it asks to join East as a country without an
        // alliance.
        w["Ukraine"].CurrentAlliance = null;
        // The request names Belarus but arrives at Russia, which leads East as its first member.
        w.Player.RunCountryPanelAction(CountryPanelAction.SendJoinRequest, ukraine, w["Belarus"]);
        Assert.Equal("Request to join your alliance", w["Russia"].allianceJoinRequests.Single().Description);
        w.Player.RunCountryPanelAction(CountryPanelAction.CancelJoinRequest, ukraine, w["Belarus"]);
        Assert.Empty(w["Russia"].allianceJoinRequests);
    }

    /// <summary>
    /// Set choosen_country before calling this, because opening the panel stores it as the target.
    /// The name is entered after opening, since opening clears the field; the "old" text is there
    /// to make that clearing visible.
    /// </summary>
    private static void OpenFoundingPanel(DiplomacyWorld w, string name)
    {
        w.Player.allianceRequestPanDragPanel = w.Runtime.CreateObject("Founding").Add(new TransparencyGroup { Alpha = 0f });
        w.Player.allianceNameInput = w.Runtime.CreateObject("Name").Add(new TextInputField { Text = "old" });
        w.Player.targetCountryNameText = w.Runtime.CreateObject("Target").Add(new TextLabel());
        w.Player.ToggleAllianceRequestPanel();
        Assert.Equal("", w.Player.allianceNameInput.Text);
        w.Player.allianceNameInput.Text = name;
    }

    [Fact]
    public void The_founding_proposal_goes_to_the_country_the_panel_was_opened_for()
    {
        var w = new DiplomacyWorld();
        w.Relate("Ukraine", "Poland", 150);
        w.Player.choosen_country = "Poland";
        OpenFoundingPanel(w, "  North Pact  ");
        Assert.Equal("Poland", w.Player.choosenOnPanCountry);
        // A flag click elsewhere meanwhile does not redirect the proposal.
        w.Player.choosen_country = "Russia";
        w.Player.SendAllianceRequest();
        // The spaces around the entered name are trimmed.
        Assert.Equal("North Pact", w["Poland"].allianceRequests.Single().allianceName);
        Assert.Empty(w["Russia"].allianceRequests);
        // A second press (during the fade-out) sends no duplicate.
        w.Player.SendAllianceRequest();
        Assert.Single(w["Poland"].allianceRequests);
    }

    /// <summary>
    /// Both rows open the panel with a sufficient relationship of 150 and fail only on sending, so
    /// the conditions are checked again at that point. 150 is the lowest value accepted: 149 is
    /// already refused.
    /// </summary>
    [Theory]
    [InlineData("   ", 150, "Alliance name cannot be empty or whitespace.")]
    [InlineData("Pact", 149, "Alliance proposal to Poland not sent: the relationship is below 150.")]
    public void A_founding_proposal_that_no_longer_fits_is_not_sent(string name, int relationship, string warning)
    {
        var w = new DiplomacyWorld();
        w.Relate("Ukraine", "Poland", 150);
        w.Player.choosen_country = "Poland";
        OpenFoundingPanel(w, name);
        // Has to come after the panel is open, to show that a later drop in the relationship still
        // stops the proposal.
        w.Relate("Ukraine", "Poland", relationship);
        w.Player.SendAllianceRequest();
        Assert.Empty(w["Poland"].allianceRequests);
        Assert.Contains(w.Runtime.Log.Lines, l => l.Text == warning);
    }
}
