/*
 * Exercises the diplomacy and battle screens as a whole, from pointer input through the rules to
 * the countries' data and back to the widgets. Most tests build a runtime, a UiDriver and a
 * prepared world, advance with Step, and then compare both the data and what is shown. The smaller
 * classes at the end check properties of the whole screen: frames without allocations, labels that
 * exist once, steps that run once per frame, and texts that follow the language. Texts live in the
 * static TranslateAll, so a test that changes the language has to change it back.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;
using Dunmarch.Game.Views;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>The diplomacy screens driven through the pointer, on the screenshot views' small world.</summary>
public sealed class DiplomacyScreenTests
{
    /// <summary>
    /// The arrangement is applied before any frame runs, and the two frames after it bring the
    /// widgets in line with it. Tests can therefore click or read straight after this call.
    /// </summary>
    private static (UiDriver ui, DiplomacyViewWorld w) Open(Action<DiplomacyViewWorld> set, int width = 1280, int height = 720)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, width, height);
        var w = new DiplomacyViewWorld(rt, "English");
        set(w);
        ui.Step(2);
        return (ui, w);
    }

    private static TextLabel Label(UiDriver ui, string name) => ui.Find(name).GetComponent<TextLabel>()!;

    [Fact]
    public void At_war_the_peace_button_sends_one_offer_and_then_is_covered()
    {
        var (ui, w) = Open(w =>
        {
            w.Show(w.CountryPanel.Group!);
            w.Relate("Ukraine", "Russia", -200);
            w.Choose("Russia");
        });
        // At -200 preparing for war is hidden, while declaring war stays visible under its
        // overlay.
        Assert.False(w.CountryPanel.Prepare.Object.ActiveSelf);
        Assert.True(ui.Find("gm_butt_DeclareWar_overlay").ActiveSelf);
        ui.Click("gm_butt_Peace");
        ui.Step();
        // The second click falls on a button that the rules have covered in the meantime. Both the
        // single request and the political will are checked after it, so a click that still got
        // through would show up in the data.
        ui.Click("gm_butt_Peace");
        ui.Step();
        Assert.Single(w["Russia"].peaceRequests);
        Assert.True(ui.Find("gm_butt_Peace_overlay").ActiveSelf);
        // The exact amount is compared after both clicks, so that a second charge would be
        // noticed.
        Assert.Equal(170f, w["Ukraine"].PolitVolya);
    }

    [Fact]
    public void Trade_and_preparation_clicks_follow_the_rules_frame_by_frame()
    {
        var (ui, w) = Open(w =>
        {
            w.Show(w.CountryPanel.Group!);
            w.Choose("Belarus");
        });
        ui.Click("gm_butt_Trade");
        // The click changes the data, and the label follows when the rules are evaluated again, so
        // a frame is run before the text is read.
        ui.Step();
        Assert.Single(w["Belarus"].tradeRequests);
        Assert.Equal(TranslateAll.CancelTradeRequestButtonLabel, Label(ui, "gm_butt_TradeLabel").Text);
        // The same button now withdraws the request, because the pending request has changed its
        // action along with its label.
        ui.Click("gm_butt_Trade");
        ui.Step();
        Assert.Empty(w["Belarus"].tradeRequests);

        ui.Click("gm_butt_prepareWar");
        ui.Step();
        Assert.True(ui.Find("gm_daysleftwarprepare").ActiveSelf);
        Assert.Equal(("90", TranslateAll.CancelPrepareForWarButtonLabel), (Label(ui, "preparationTimeText").Text, Label(ui, "warPreparationButtonText").Text));
        // The relationship is read from the other country's side, so the drop to -100 must have
        // reached Belarus too.
        Assert.Equal(-100, w["Belarus"].GetRelationship("Ukraine"));
    }

    [Fact]
    public void A_request_item_answers_through_its_buttons()
    {
        var (ui, w) = Open(w =>
        {
            w.Show(w.RequestsPanel);
            w["Poland"].SendTradeRequest("Poland", "Ukraine", "");
        });
        // The id is taken before the answer, as it is the only handle left for checking afterwards
        // that the item has gone.
        var id = w["Ukraine"].tradeRequests[0].requestId;
        var item = w.Player.FindTradeRequestPrefabById(id)!;
        Assert.Equal(TranslateAll.TradeOfferLabel + " " + w["Poland"].Name, item.FindChild("descriptionText")!.GetComponent<TextLabel>()!.Text);
        // The button is looked up below this one item and clicked by position, because its name
        // describes a role that other request items can have as well.
        ClickAt(ui, item.FindChild("acceptButton")!.GetComponent<UiRect>()!.PixelRect.Center);
        Assert.True(w["Ukraine"].tradeDeals["Poland"].IsActive);
        Assert.Null(w.Player.FindTradeRequestPrefabById(id));
    }

    /// <summary>
    /// Moves, presses for one frame and releases for one frame. Without the frame in between, the
    /// interface would never see the button down.
    /// </summary>
    private static void ClickAt(UiDriver ui, Engine.Math.Vec2 point)
    {
        ui.MoveTo(point);
        ui.Runtime.Input.SetButton(MouseButton.Left, true);
        ui.Step();
        ui.Runtime.Input.SetButton(MouseButton.Left, false);
        ui.Step();
    }

    [Fact]
    public void A_deposit_press_moves_money_on_thirty_one_frames_from_its_own()
    {
        var (ui, w) = Open(w =>
        {
            w.Show(w.AlliancePanel.SceneObject.GetComponent<TransparencyGroup>()!);
            w.Ally("Pact", "Ukraine", "Poland");
            // If each step is a tenth of the order of magnitude, the first moves 1 billion and the
            // next thirty move 100 million each. About 6 billion is then left, so the transfer
            // cannot stop early for lack of money.
            w["Ukraine"].Money = 10_000_000_000;
        });
        // Holds the indexes of the frames in which the balance changed, so the check covers the
        // start, the end and any gap in between.
        var moved = new List<int>();
        ui.MoveTo("DepositButton");
        ui.Runtime.Input.SetButton(MouseButton.Left, true);
        var last = w["Ukraine"].Money;
        // Forty frames go beyond the expected 31, so a transfer that ran on too long would be
        // recorded as well.
        for (var frame = 0; frame < 40; frame++)
        {
            ui.Step();
            // The button is let go after the first frame. What follows is thus the effect of one
            // short press and not of holding the button.
            ui.Runtime.Input.SetButton(MouseButton.Left, false);
            var now = w["Ukraine"].Money;
            if (now != last) moved.Add(frame);
            last = now;
        }
        // The interface phase comes before the frame routines: the press's own frame moves money, then 30 more.
        Assert.Equal(Enumerable.Range(0, 31), moved);
    }

    [Fact]
    public void Holding_the_land_add_button_commits_forces_to_the_battle()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1280, 720);
        DiplomacyViews.Battle(rt, "English");
        ui.Step(2);
        var world = ui.Runtime.Index.FindFirst<PlayerOsnova>()!;
        var battle = world.SelectRegion!.GetComponent<BattleManager>()!;
        // The forces are read from the attackers' entry for the player's country, looked up by
        // name so that the position in the list does not matter.
        var before = battle.attackCountries.Find(e => e.countryName == "Ukraine")!.forces.LandForces;
        ui.Press("addLandForcesButton");
        ui.Step(10);
        ui.Release();
        // These frames let the release take effect before the amount is noted. The comparison
        // after five more frames then shows that the commitment has really stopped.
        ui.Step(5);
        var after = battle.attackCountries.Find(e => e.countryName == "Ukraine")!.forces.LandForces;
        Assert.True(after > before);
        var stopped = after;
        ui.Step(5);
        Assert.Equal(stopped, battle.attackCountries.Find(e => e.countryName == "Ukraine")!.forces.LandForces);
    }

    [Fact]
    public void The_battle_panel_shows_the_running_battle_and_follows_it_frame_by_frame()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1280, 720);
        DiplomacyViews.Battle(rt, "English");
        ui.Step(2);
        var player = rt.Index.FindFirst<PlayerOsnova>()!;
        var battle = player.SelectRegion!.GetComponent<BattleManager>()!;
        var ukraine = player.serverSettings!.GetCountryComponent("Ukraine")!;
        // Uses the panel's own format, so the expected texts follow it if its grouping of digits
        // is changed.
        string Number(long n) => string.Format(BattlePanelView.NumberFormat, n);
        string Text(string name) => ui.Find(name).GetComponent<TextLabel>()!.Text;
        // Only active rows count, which leaves out rows that exist but are hidden. The order found
        // is compared too, so rows must appear in the order of the data.
        List<string> Shown<T>(Func<T, TextLabel> text) where T : Component =>
            rt.Index.FindAll<T>().Where(row => row.SceneObject.ActiveSelf).Select(row => text(row).Text).ToList();
        (string, string, string, string, string) Figures() =>
            (Text("battleInfoText"), Text("remainingDaysText"), Text("addAirForcesText"), Text("addSeaForcesText"), Text("addLandForcesText"));

        Assert.Equal(("Brest Oblast", "29", Number(3_400), Number(52_000), Number(1_280_000)), Figures());
        Assert.Equal(new[] { "Belarus", "Russia", "Ukraine", "Poland" }, Shown<CountryInfoUI>(row => row.countryNameText!));
        Assert.Equal(new[] { 24_310L, 61_002, 38_740, 4_115 }.Select(Number), Shown<CountryLossesUI>(row => row.lossesText!));

        // A day passes, an attacker leaves, a loss is added and the pools change: the same widgets follow.
        battle.battleHoursRemaining -= 24;
        // The panel lists Belarus and Russia first and the attackers after them, so index 1 of the
        // attackers is Poland, the last name shown.
        battle.attackCountries.RemoveAt(1);
        // The entry gets a row of its own at the end, even though Poland has just left the
        // attackers.
        battle.countryLosses.Add(new LossEntry("Poland", 17));
        (ukraine.AirForcesNum, ukraine.SeaForcesNum, ukraine.LandForcesNum) = (1, 22, 333);
        ui.Step();
        // The three pools have one, two and three digits, so mixed-up fields would be noticed.
        // Taking 24 hours off moves the display from 29 to 28 days.
        Assert.Equal(("Brest Oblast", "28", Number(1), Number(22), Number(333)), Figures());
        Assert.Equal(new[] { "Belarus", "Russia", "Ukraine" }, Shown<CountryInfoUI>(row => row.countryNameText!));
        Assert.Equal(new[] { 24_310L, 61_002, 38_740, 4_115, 17 }.Select(Number), Shown<CountryLossesUI>(row => row.lossesText!));
    }
}

public sealed class DiplomacyFrameAllocationTests
{
    /// <summary>
    /// Garbage made in every frame would sooner or later cause pauses, so the limit is exactly zero
    /// over ten frames. Anything created once, on first use, has to happen in the warm-up, or it
    /// would be counted as well.
    /// </summary>
    [Fact]
    public void A_busy_diplomacy_frame_allocates_nothing_once_warm()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1920, 1080);
        DiplomacyViews.Busy(rt, "English");
        // Past the notifications' lifetime, so that the frames measured make and remove nothing.
        ui.Step(300);
        Assert.Equal(0, Allocations.Of(() => ui.Step(10)));
    }
}

public sealed class DiplomacyLabelTests
{
    /// <summary>
    /// A label that is added to these screens has to be listed here to be checked, since the test
    /// looks up these names and ignores other labels it finds.
    /// </summary>
    private static readonly string[] Labels =
    {
        "text_DiplomacyLabel", "text_RelationsLabel", "text_WarLabel", "text_DeclareWarButtonLabel", "text_PeaceButtonLabel",
        "text_TradeLabel", "text_AllianceLabel", "text_CreateAllianceLabel", "text_SendRequestLabel", "text_DiplomacyPanelTitle",
        "text_AlliancePanelTitle", "text_AllianceMembersLabel", "text_AllianceTreasuryLabel", "text_DepositToTreasuryLabel",
        "text_WithdrawFromTreasuryLabel", "text_DisbandAllianceConfirmationLabel", "text_YesLabel", "text_NoLabel",
        "text_GarrisionTransferLabel", "text_BattleStartBttnLabel", "text_BattleLeaderLabel", "text_BattleLossesLabel",
        "caption_BattleReasonLabel", "caption_RegionControlLabel",
    };

    /// <summary>
    /// Walks the tree depth first and groups labels by object name. Names without one of the two
    /// prefixes are skipped, but their children are still visited.
    /// </summary>
    private static void Count(SceneObject obj, Dictionary<string, List<TextLabel>> found)
    {
        if (obj.Name.StartsWith("text_", StringComparison.Ordinal) || obj.Name.StartsWith("caption_", StringComparison.Ordinal))
        {
            if (!found.TryGetValue(obj.Name, out var list)) found[obj.Name] = list = new List<TextLabel>();
            // An object with a matching name but no TextLabel leaves an empty list behind, so it
            // fails the check for exactly one label just as a missing object does.
            if (obj.GetComponent<TextLabel>() is { } label) list.Add(label);
        }
        foreach (var child in obj.Children) Count(child, found);
    }

    [Fact]
    public void Every_label_of_the_diplomacy_screens_exists_once_and_shows_a_text_from_the_start()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The world builds its objects into the runtime, and the test reads them from the roots.
        // No frame is run, so the texts must be set during construction.
        _ = new DiplomacyViewWorld(rt, "English");
        var found = new Dictionary<string, List<TextLabel>>();
        foreach (var root in rt.Roots) Count(root, found);
        foreach (var name in Labels)
        {
            // The name is passed as the message, so a failure tells which label is missing or
            // doubled.
            Assert.True(found.TryGetValue(name, out var labels) && labels.Count == 1, name);
            Assert.NotEqual("", labels![0].Text);
        }
    }
}

public sealed class DiplomacyDriverTests
{
    /// <summary>Stands for a controller whose own per-frame routine already runs the diplomacy steps.</summary>
    private sealed class ControllerSteps : Component
    {
        public PlayerOsnova? Player;
        /// <summary>
        /// Calls the three steps directly, on top of whatever runs them for the world, so every
        /// frame has two callers competing for the same work.
        /// </summary>
        protected override void OnFrame()
        {
            Player!.countrypan_Update();
            Player.CheckSignals();
            Player.RunTreasuryTransfers();
        }
    }

    [Fact]
    public void The_steps_run_once_a_frame_also_when_the_controller_runs_them_itself()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1280, 720);
        var w = new DiplomacyViewWorld(rt, "English");
        rt.CreateObject("Steps").Add(new ControllerSteps { Player = w.Player });
        var ukraine = w["Ukraine"];
        ukraine.SignalOne = ukraine.SignalTwo = 1;
        // The alliance has to exist before the deposit is pressed, as its treasury receives the
        // money.
        w.Ally("Pact", "Ukraine", "Poland");
        ukraine.Money = 5_000;
        w.Player.OnAddMoneyButtonPressed();
        ui.Step();
        Assert.Single(w.Player.ShownNotifications);
        // With 5,000 available one step moves 100, a tenth of 1,000. A second run in the same
        // frame would find 4,900, move another 100 and leave 200 here.
        Assert.Equal(100, ukraine.CurrentAlliance!.Treasury);
    }
}

public sealed class DiplomacyLanguageTests
{
    [Fact]
    public void A_language_change_rewrites_the_fixed_labels_and_the_captions()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(rt, 1280, 720);
        var w = new DiplomacyViewWorld(rt, "English");
        ui.Step();
        try
        {
            // Replaces the static texts only. The labels already on screen keep their old text
            // until the refresher on the next line writes them again.
            TextLanguages.RunTable("German");
            Game.Hud.Layout.KeyedLabelRefresher.Of(rt).RefreshTexts();
            // The expected texts are read after the table has run, so they are the German ones and
            // need not be spelled out.
            foreach (var (name, text) in new[]
            {
                ("text_WarLabel", TranslateAll.WarLabel), ("caption_BattleReasonLabel", TranslateAll.BattleReasonLabel),
                ("caption_RegionControlLabel", TranslateAll.RegionControlLabel), ("text_YesLabel", TranslateAll.YesLabel),
                ("text_AlliancePanelTitle", TranslateAll.AlliancePanelTitle), ("AllianceColumnTitle", TranslateAll.AllianceLabel),
                ("pancountry_txt_CorruptionCaption", TranslateAll.CorruptionLabel),
            })
                Assert.Equal(text, FindLabel(rt, name));
            // Without this check the comparisons above would also pass if neither the texts nor
            // the labels had left English.
            Assert.NotEqual("War", TranslateAll.WarLabel);
        }
        finally
        {
            // The texts are shared by the whole process, so English is restored even after a
            // failed check. Otherwise later tests would read German.
            TextLanguages.RunTable("English");
        }
        _ = w;
    }

    private static string? FindLabel(Runtime rt, string name)
    {
        // Each root is compared itself before its descendants are searched. The first match
        // decides, and an object without a TextLabel gives null, as does a name that is not found.
        foreach (var root in rt.Roots)
            if ((root.Name == name ? root : root.FindDescendant(name)) is { } found) return found.GetComponent<TextLabel>()?.Text;
        return null;
    }
}
