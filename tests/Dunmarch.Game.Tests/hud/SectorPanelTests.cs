/*
 * Drives the player's battle button through a small diplomacy world and reads the outcome from the
 * sector panel view. A test first arranges relationships, alliances, research or a running battle,
 * then calls Refresh to select a sector and update the button, and Describe to reduce the view to
 * one comparable string. The click tests go on to press the button and check what it did to the
 * sector, the country or the battle.
 */
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;
using static Dunmarch.Game.Tests.Support.SmallWorld;

namespace Dunmarch.Game.Tests.Hud;

public sealed class SectorPanelTests
{
    /// <summary>
    /// Selecting comes first, then the three updates in this order. The world has to be arranged
    /// beforehand; a test that changes it afterwards calls this again before reading the button.
    /// </summary>
    private static SectorPanelView Refresh(DiplomacyWorld w, SectorState sector)
    {
        w.Select(sector);
        w.Player.UpdateStartBattleButton();
        w.Player.UpdateMetodAttackButton();
        w.Player.RefreshBattleButtonUI();
        return w.Player.SectorPanel;
    }

    /// <summary>
    /// A hidden button hides its other state too, and a visible but disabled one gets " off".
    /// Expecting a bare caption key therefore also proves that the button can be pressed.
    /// </summary>
    private static string Describe(SectorPanelView v) =>
        v.ButtonActive ? $"{v.CaptionKey}{(v.ButtonInteractable ? "" : " off")}" : "hidden";

    [Theory]
    [InlineData(-199, "hidden")]
    [InlineData(-200, nameof(TranslateAll.BattleStartBttnLabel))]
    public void A_bordering_hostile_region_offers_a_start_only_at_war(int relationship, string expected)
    {
        var w = new DiplomacyWorld();
        w.Relate("Ukraine", "Belarus", relationship);
        var view = Refresh(w, w.Brest);
        Assert.Equal(expected, Describe(view));
        // The tint is compared only in the row that shows the button, while the garrison text and
        // icons must be the same in both rows.
        if (view.ButtonActive) Assert.Equal(PlayerOsnova.StartTint, view.Tint);
        Assert.Equal(("300", true, false), (view.GarrisonText, view.LandIcons, view.BlockFightShown));
    }

    /// <summary>
    /// Both rows are at war, so the owner's share alone decides: 49.9 hides the button, exactly 50
    /// offers the start again.
    /// </summary>
    [Theory]
    [InlineData(49.9f, "hidden")]
    [InlineData(50f, nameof(TranslateAll.BattleStartBttnLabel))]
    public void A_running_battle_that_the_owner_leads_weakly_hides_the_button(float ownerShare, string expected)
    {
        var w = new DiplomacyWorld();
        w.Relate("Ukraine", "Belarus", -200);
        var battle = BattleOf(w.Brest);
        battle.isBattleActive = true;
        battle.leadershipPercentages.Add(new LeadershipEntry("Belarus", ownerShare));
        Assert.Equal(expected, Describe(Refresh(w, w.Brest)));
    }

    [Fact]
    public void An_allys_border_offers_a_join_and_taking_part_hides_it()
    {
        var w = new DiplomacyWorld();
        w.Ally("Pact", "Poland", "Ukraine");
        w.Relate("Ukraine", "Belarus", -200);
        var view = Refresh(w, w.Minsk);
        Assert.Equal((nameof(TranslateAll.BattleJoinBttnLabel), PlayerOsnova.JoinTint), (Describe(view), view.Tint));
        // Adding the player's country to the attackers is the only change between the two
        // refreshes, so it alone accounts for the button going away.
        BattleOf(w.Minsk).attackCountries.Add(new CountryForcesEntry("Ukraine", new CountryForces()));
        Assert.Equal("hidden", Describe(Refresh(w, w.Minsk)));
    }

    [Fact]
    public void Own_and_unowned_land_never_show_the_button_and_seas_need_research()
    {
        var w = new DiplomacyWorld();
        Assert.Equal("hidden", Describe(Refresh(w, w.Kyiv)));
        Assert.Equal("hidden", Describe(Refresh(w, w.Black)));
        Assert.False(w.Player.SectorPanel.PopulationTabShown);
        // The same sea was hidden a moment ago; only this research value and the world refresh
        // stand between that result and the colonise caption.
        w["Ukraine"].r_seas = 1;
        w.Refresh();
        var view = Refresh(w, w.Black);
        Assert.Equal((nameof(TranslateAll.BattleColonizeBttnLabel), true, PlayerOsnova.ColoniseTint), (Describe(view), view.CostMarkerShown, view.Tint));
        Assert.False(view.LandIcons);
        // The Baltic borders no one of ours.
        Assert.Equal("hidden", Describe(Refresh(w, w.Baltic)));
    }

    /// <summary>
    /// The price is an inclusive limit: 200 will is enough and leaves 0, while 199.99 buys nothing
    /// and is not spent.
    /// </summary>
    [Theory]
    [InlineData(199.99f, "", 199.99f)]
    [InlineData(200f, "Ukraine", 0f)]
    public void Colonising_costs_200_will(float will, string owner, float willAfter)
    {
        var w = new DiplomacyWorld();
        w["Ukraine"].r_seas = 1;
        w.Refresh();
        w["Ukraine"].PolitVolya = will;
        Refresh(w, w.Black);
        w.Player.OnBattleButtonClicked();
        Assert.Equal((owner, willAfter), (w.Black.Control ?? "", w["Ukraine"].PolitVolya));
        // The test does not call Refresh after the click; the colonise caption stays in both rows,
        // even when the sea has just gained an owner.
        Assert.Equal(nameof(TranslateAll.BattleColonizeBttnLabel), w.Player.SectorPanel.CaptionKey);
    }

    [Fact]
    public void A_battle_started_here_is_fought_against_the_sectors_owner_not_the_chosen_country()
    {
        var w = new DiplomacyWorld();
        w.Relate("Ukraine", "Belarus", -200);
        // Russia is at war with the player as well, so the relationship cannot rule it out as an
        // opponent; only taking the defender from the sector gives Belarus.
        w.Relate("Ukraine", "Russia", -200);
        Refresh(w, w.Brest);
        // A flag click in the relations columns between selecting and starting.
        w.Player.choosen_country = "Russia";
        w.Player.OnBattleButtonClicked();
        var battle = BattleOf(w.Brest);
        Assert.True(battle.isBattleActive);
        Assert.Equal(new[] { "Belarus" }, battle.defenseCountries.Select(e => e.countryName));
        Assert.Equal(new[] { "Ukraine" }, battle.attackCountries.Select(e => e.countryName));
    }
}
