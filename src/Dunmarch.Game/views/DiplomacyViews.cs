/*
 * Stages the diplomacy, alliance, sector and battle screens by filling a world with fixed
 * relations, deals, forces and requests. Each entry point creates a new DiplomacyViewWorld and
 * returns nothing: the outcome is the state it leaves in the runtime. Three private helpers build
 * the common base of a panel and hand back the world, so that a caller can add to it afterwards.
 * The sector helper instead takes the staging as a callback, because it must run before the
 * countries update and the sector is selected.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Views;

/// <summary>The screenshot views of the diplomacy and battle interface.</summary>
public static class DiplomacyViews
{
    /// <summary>
    /// Shows the country panel but chooses no country, so each caller must call Choose itself.
    /// </summary>
    private static DiplomacyViewWorld Country(Runtime runtime, string language)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        w.Show(w.CountryPanel.Group!);
        return w;
    }

    public static void CountryWar(Runtime runtime, string language)
    {
        var w = Country(runtime, language);
        w.Relate("Ukraine", "Russia", -200);
        w.Relate("Belarus", "Russia", -200);
        w.Relate("Moldova", "Russia", -200);
        w.Ally("Union State", "Russia", "Belarus");
        w.Deal("Russia", "Hungary");
        w.Choose("Russia");
    }

    public static void CountryPrepare(Runtime runtime, string language)
    {
        var w = Country(runtime, language);
        w.Choose("Belarus");
        // Must come before the next line, which looks up the preparation under "Belarus" to
        // replace its duration.
        w["Ukraine"].StartWarPreparation("Belarus");
        w["Ukraine"].warPreparations["Belarus"].durationDays = 63;
    }

    public static void CountryAlly(Runtime runtime, string language)
    {
        var w = Country(runtime, language);
        w.Relate("Ukraine", "Poland", 150);
        w.Deal("Ukraine", "Poland");
        w.Deal("Poland", "Germany");
        w.Deal("Poland", "Lithuania");
        w.Ally("Baltic Shield", "Poland", "Lithuania", "Germany");
        w.Choose("Poland");
    }

    public static void CountryOwn(Runtime runtime, string language)
    {
        var w = Country(runtime, language);
        w.Ally("Black Sea Pact", "Ukraine", "Moldova", "Romania");
        w.Deal("Ukraine", "Poland");
        w.Choose("Ukraine");
    }

    /// <summary>
    /// Gives Poland ties of several kinds at once: two allies, four deals, two relations at -200
    /// and one at 150. Ukraine is used twice, with both a deal and the 150.
    /// </summary>
    public static void Relations(Runtime runtime, string language)
    {
        var w = Country(runtime, language);
        w.Ally("Central Accord", "Poland", "Lithuania", "Slovakia");
        foreach (var partner in new[] { "Germany", "Ukraine", "Hungary", "Romania" }) w.Deal("Poland", partner);
        w.Relate("Poland", "Russia", -200);
        w.Relate("Poland", "Belarus", -200);
        w.Relate("Ukraine", "Poland", 150);
        w.Choose("Poland");
    }

    public static void Founding(Runtime runtime, string language)
    {
        var w = Country(runtime, language);
        w.Relate("Ukraine", "Moldova", 150);
        w.Choose("Moldova");
        w.Player.ToggleAllianceRequestPanel();
        w.Player.allianceNameInput!.Text = "Dniester Union";
    }

    /// <summary>
    /// Sends Ukraine five kinds of request, each from a different country. The order matters:
    /// Germany gets its own alliance before inviting, and Ukraine joins the Black Sea Pact only
    /// after that invitation but before Moldova asks to join it. Russia stands at -200 with Ukraine
    /// before it sends the peace request.
    /// </summary>
    public static void Requests(Runtime runtime, string language)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        w.Show(w.RequestsPanel);
        w["Poland"].SendTradeRequest("Poland", "Ukraine", "");
        w["Lithuania"].SendAllianceRequest("Lithuania", "Ukraine", "Amber Coast");
        w.Ally("Central Accord", "Germany", "Slovakia");
        w["Germany"].SendAllianceInvitationRequest("Ukraine", "");
        w.Relate("Ukraine", "Russia", -200);
        w["Russia"].SendPeaceRequest("Ukraine", "");
        w.Ally("Black Sea Pact", "Ukraine", "Romania");
        w["Moldova"].SendAllianceJoinRequest("Ukraine", "");
    }

    public static void Notifications(Runtime runtime, string language)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        // Passes no group, so this view names no panel to open; its content comes from the signal
        // values written to Ukraine below.
        w.Show();
        var ukraine = w["Ukraine"];
        ukraine.SignalOne = 1;
        ukraine.SignalFour = 4;
        ukraine.SignalTen = 1;
    }

    /// <summary>
    /// Puts the leader first in the list given to Ally. "Ukraine" gives five members; another
    /// leader is followed by Ukraine, Lithuania and Moldova, so "Poland" gives four. Don't pass
    /// Lithuania or Moldova, which would then be listed twice.
    /// </summary>
    private static DiplomacyViewWorld Alliance(Runtime runtime, string language, string leader)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        var members = leader == "Ukraine" ? new[] { "Ukraine", "Poland", "Lithuania", "Moldova", "Romania" } : new[] { leader, "Ukraine", "Lithuania", "Moldova" };
        var alliance = w.Ally("Black Sea Pact", members);
        alliance.Treasury = 12_500_000_000;
        w["Poland"].PlayerOrNot = 1;
        w["Poland"].PlayerName = "Marta";
        foreach (var m in members)
        {
            w[m].r_airpower = 1;
            // Lithuania alone has this at 0, so the member list holds one row that differs from
            // the rest.
            w[m].r_seas = m == "Lithuania" ? 0 : 1;
            w[m].LandForcesNum = 240_000;
            w[m].SeaForcesNum = 18_000;
            w[m].AirForcesNum = 1_200;
            w[m].Zavod = 41;
        }
        w.Show(w.AlliancePanel.SceneObject.GetComponent<Engine.UI.TransparencyGroup>()!);
        // Runs after the treasury and the members' numbers are written, so the refresh works from
        // the staged values.
        w.Player.alliancePanelController!.UpdateAllianceMembersUI();
        return w;
    }

    public static void AllianceLeader(Runtime runtime, string language) => Alliance(runtime, language, "Ukraine");

    /// <summary>
    /// With Poland leading, Ukraine is an ordinary member and Romania is left out.
    /// </summary>
    public static void AllianceMember(Runtime runtime, string language) => Alliance(runtime, language, "Poland");

    public static void Dissolve(Runtime runtime, string language)
    {
        var w = Alliance(runtime, language, "Ukraine");
        // Sets the opacity directly, without a button press.
        w.Player.confirmDissolvePanelDragPanel!.Alpha = 1f;
    }

    /// <summary>
    /// The pick callback does two jobs: it stages the world and returns the sector to select. For
    /// SectorAttack it sets Ukraine and Belarus to -200 and returns Brest; then every key's country
    /// updates once, and only then is Brest selected. Staging done after this method returns misses
    /// both steps.
    /// </summary>
    private static DiplomacyViewWorld Sector(Runtime runtime, string language, Func<DiplomacyViewWorld, SectorState> pick)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        w.Show(w.SectorPanel.Group!);
        var sector = pick(w);
        foreach (var key in DiplomacyViewWorld.Keys) w[key].LimitedUpdate();
        w.Select(sector);
        return w;
    }

    public static void SectorOwn(Runtime runtime, string language) => Sector(runtime, language, w => w.Kyiv);

    public static void SectorAttack(Runtime runtime, string language) => Sector(runtime, language, w =>
    {
        w.Relate("Ukraine", "Belarus", -200);
        return w.Brest;
    });

    public static void SectorJoin(Runtime runtime, string language) => Sector(runtime, language, w =>
    {
        w.Ally("Central Accord", "Poland", "Ukraine");
        w.Relate("Ukraine", "Belarus", -200);
        return w.Minsk;
    });

    public static void SectorColonise(Runtime runtime, string language) => Sector(runtime, language, w =>
    {
        w["Ukraine"].r_seas = 1;
        return w.Black;
    });

    /// <summary>The Black Sea just after Ukraine colonised it with the panel's button: its flag and name show.</summary>
    public static void SectorColonised(Runtime runtime, string language)
    {
        // The lambda's w is the same world that Sector returns to the outer w.
        var w = Sector(runtime, language, w =>
        {
            w["Ukraine"].r_seas = 1;
            w["Ukraine"].PolitVolya = 200;
            return w.Black;
        });
        // Refreshes the button, then calls its click handler in place of a real press. Selecting
        // the sector again makes the panel show it as it is after the click.
        w.Player.UpdateStartBattleButton();
        w.Player.OnBattleButtonClicked();
        w.Select(w.Black);
    }

    public static void Battle(Runtime runtime, string language)
    {
        var w = Sector(runtime, language, w =>
        {
            // The battle belongs to the sector's scene object. Its fields are filled directly,
            // inside the callback, so that they are complete when Brest is selected.
            var battle = w.Brest.SceneObject.GetComponent<BattleManager>()!;
            battle.isBattleActive = true;
            // 29 days and 5 hours, 701 hours in all.
            battle.battleHoursRemaining = 29 * 24 + 5;
            battle.defenseCountries.Add(new CountryForcesEntry("Belarus", new CountryForces { AirForces = 420, LandForces = 185_000 }));
            battle.defenseCountries.Add(new CountryForcesEntry("Russia", new CountryForces { AirForces = 2_600, LandForces = 640_500 }));
            battle.attackCountries.Add(new CountryForcesEntry("Ukraine", new CountryForces { AirForces = 1_150, LandForces = 512_000 }));
            battle.attackCountries.Add(new CountryForcesEntry("Poland", new CountryForces { AirForces = 800, LandForces = 96_000 }));
            battle.leadershipPercentages.Add(new LeadershipEntry("Belarus", 35));
            battle.leadershipPercentages.Add(new LeadershipEntry("Ukraine", 52));
            battle.countryLosses.Add(new LossEntry("Belarus", 24_310));
            battle.countryLosses.Add(new LossEntry("Russia", 61_002));
            battle.countryLosses.Add(new LossEntry("Ukraine", 38_740));
            battle.countryLosses.Add(new LossEntry("Poland", 4_115));
            w["Ukraine"].r_airpower = 1;
            w["Ukraine"].AirForcesNum = 3_400;
            w["Ukraine"].LandForcesNum = 1_280_000;
            w["Ukraine"].SeaForcesNum = 52_000;
            return w.Brest;
        });
        // Sector showed only its own panel, so Show is called again with both groups.
        w.Show(w.SectorPanel.Group!, w.BattlePanel.SceneObject.GetComponent<Engine.UI.TransparencyGroup>()!);
    }

    /// <summary>
    /// The busy screen the frame benchmark measures: the country panel with twenty relation flags, the
    /// alliance panel with ten members, a running battle with six participants and six loss rows, ten
    /// request items and five notifications.
    /// </summary>
    public static void Busy(Runtime runtime, string language)
    {
        var w = new DiplomacyViewWorld(runtime, language);
        // The fixed indices below reach 19, so Keys needs at least twenty entries: 0 to 9 are
        // allied, 10 to 15 get deals with Poland and 16 to 19 stand at -200 with it.
        var members = DiplomacyViewWorld.Keys[..10];
        w.Ally("Grand Coalition", members);
        for (var i = 10; i < 16; i++) w.Deal("Poland", DiplomacyViewWorld.Keys[i]);
        for (var i = 16; i < 20; i++) w.Relate("Poland", DiplomacyViewWorld.Keys[i], -200);
        w.Choose("Poland");
        w.Player.alliancePanelController!.UpdateAllianceMembersUI();
        var battle = w.Brest.SceneObject.GetComponent<BattleManager>()!;
        battle.isBattleActive = true;
        battle.battleHoursRemaining = 400;
        for (var i = 0; i < 6; i++)
        {
            var key = DiplomacyViewWorld.Keys[10 + i];
            // Indices 0 to 2 defend and 3 to 5 attack; Ukraine takes the place of the first
            // attacker.
            var side = i < 3 ? battle.defenseCountries : battle.attackCountries;
            side.Add(new CountryForcesEntry(i == 3 ? "Ukraine" : key, new CountryForces { AirForces = 100 * i, LandForces = 10_000 * i }));
            // Amounts grow with the index: 0 gives a row of zeros, 5 gives 5,000 losses and a
            // leadership of 50.
            battle.countryLosses.Add(new LossEntry(key, 1_000 * i));
            battle.leadershipPercentages.Add(new LeadershipEntry(key, 10 * i));
        }
        for (var i = 10; i < 20; i++) w[DiplomacyViewWorld.Keys[i]].SendTradeRequest(DiplomacyViewWorld.Keys[i], "Ukraine", "");
        w.Select(w.Brest);
        // Opens all five groups in one call, once their content is staged.
        w.Show(w.CountryPanel.Group!, w.RequestsPanel, w.AlliancePanel.SceneObject.GetComponent<Engine.UI.TransparencyGroup>()!,
            w.SectorPanel.Group!, w.BattlePanel.SceneObject.GetComponent<Engine.UI.TransparencyGroup>()!);
        var ukraine = w["Ukraine"];
        ukraine.SignalOne = ukraine.SignalTwo = ukraine.SignalThree = ukraine.SignalFour = 1;
        ukraine.SignalNine = 1;
    }
}
