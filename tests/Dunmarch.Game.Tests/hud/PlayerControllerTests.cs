/*
 * Checks the player controller by letting it run: a test builds its own HudFixture, writes to the
 * player, a country or the world clock, then reads the controller's fields, texts and active flags
 * back. Much of what is checked happens in the controller's frame, so a write is usually followed
 * by hud.Frames, with around 60 frames where a screen has to cross over. Tests that need a country
 * in play call StartAs first, while the others begin on the choice screen. The class shares a test
 * collection with other classes, so xUnit does not run it in parallel with them.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Hud;

[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class PlayerControllerTests
{
    [Fact]
    public void StartingAComputerCountryCrossesToThePlayScreenAndHandsTheCountryToTheHuman()
    {
        var hud = new HudFixture();
        hud.StartAs("R3");
        var p = hud.Player;
        Assert.Equal("Poland", p.playerCountry);
        Assert.Equal("Poland", hud.World.Settings.PlayerCountry);
        // The value 1 marks a country as played by a human; AHumanPlayedCountryOffersNoStartButton
        // sets the same value to make a start impossible.
        Assert.Equal(1, hud.Country("Poland").PlayerOrNot);
        Assert.False(p.Vibor_Kraini!.ActiveSelf);
        Assert.True(p.Sama_gra!.ActiveSelf);
        Assert.Equal((1f, true), (p.GraGroup!.Alpha, p.GraGroup.BlocksPointer));
        // The expected label is built from the loaded text table and the country's display name,
        // so it does not tie the test to one language.
        Assert.Equal(TranslateAllText("StartGameButtonLabel") + " " + hud.Country("Poland").Name, p.text_StartGameButtonLabel!.Text);
    }

    [Fact]
    public void TheControllersOwnDealAndRelationMapsAnswerOnlyForTheNamesTheyHold()
    {
        var p = new HudFixture().Player;
        Assert.Empty(p.tradeDeals);
        Assert.Null(p.relations);
        // With no deals and a null relation map, both calls must return without throwing and leave
        // the shown relation at 0.
        p.CancelTradeDeal("Poland");
        p.DisplayRelation("Poland");
        Assert.Equal(0, p.countrypan_CountryChooseRelation);
        var deal = new TradeDeal { PartnerCountry = "Poland", IsActive = true };
        var other = new TradeDeal { PartnerCountry = "Ukraine", IsActive = true };
        (p.tradeDeals["Poland"], p.tradeDeals["Ukraine"]) = (deal, other);
        // The partner's name selects the deal: Poland's becomes inactive while Ukraine's stays
        // active.
        p.CancelTradeDeal("Poland");
        Assert.Equal((false, true), (deal.IsActive, other.IsActive));
        p.relations = new() { ["Poland"] = -40 };
        // A name the map lacks must not throw and leaves 0, while Poland's entry then shows its
        // -40.
        p.DisplayRelation("Great Britain");
        Assert.Equal(0, p.countrypan_CountryChooseRelation);
        p.DisplayRelation("Poland");
        Assert.Equal(-40, p.countrypan_CountryChooseRelation);
    }

    [Fact]
    public void AnUnownedSectorChoosesNoCountryHidesTheStartButtonAndCannotBeStarted()
    {
        var hud = new HudFixture();
        // A valid choice comes first, so the later checks show that choosing the unowned S1 really
        // clears the country and hides the button.
        hud.Player.SelectRegion = hud.World.Sector("R3");
        hud.Player.PlayerChoose();
        hud.Frames(60);
        hud.Player.SelectRegion = hud.World.Sector("S1");
        hud.Player.PlayerChoose();
        hud.Frames(60);
        Assert.Equal("", hud.Player.choosen_country);
        Assert.False(hud.Player.StartGameButton!.ActiveSelf);
        // Only the choice is cleared: the name text still shows the last country chosen.
        Assert.Equal(hud.Country("Poland").Name, hud.Player.choose_name!.Text);
        // Called directly, past the hidden button, so the controller itself must refuse. The 60
        // frames after it would be enough for a real crossing to show.
        hud.Player.StartGame();
        hud.Frames(60);
        Assert.Null(hud.Player.playerCountry);
        Assert.True(hud.Player.Vibor_Kraini!.ActiveSelf);
        Assert.False(hud.Player.Sama_gra!.ActiveSelf);
    }

    [Fact]
    public void AHumanPlayedCountryOffersNoStartButton()
    {
        var hud = new HudFixture();
        // Must be set before PlayerChoose, which is where the country is picked and its button
        // decided.
        hud.Country("Poland").PlayerOrNot = 1;
        hud.Player.SelectRegion = hud.World.Sector("R3");
        hud.Player.PlayerChoose();
        hud.Frames(60);
        Assert.False(hud.Player.StartGameButton!.ActiveSelf);
        hud.Player.StartGame();
        Assert.Null(hud.Player.playerCountry);
    }

    [Fact]
    public void SpectatorModeFromTheChoiceScreenShowsThePlayScreenAndLeavingItBringsTheChoiceBack()
    {
        var hud = new HudFixture();
        var p = hud.Player;
        // Only the field is written; the controller notices the change in its own frames and swaps
        // the screens, without any country being chosen.
        p.spectator = 1;
        hud.Frames(60);
        Assert.True(p.Sama_gra!.ActiveSelf);
        Assert.False(p.Vibor_Kraini!.ActiveSelf);
        Assert.Null(p.playerCountry);
        Assert.False(p.objectsToToggle[0].ActiveSelf);
        p.spectator = 0;
        hud.Frames(60);
        Assert.True(p.Vibor_Kraini.ActiveSelf);
        Assert.False(p.Sama_gra.ActiveSelf);
        Assert.True(p.objectsToToggle[0].ActiveSelf);
    }

    [Theory]
    [InlineData("conquest")]
    [InlineData("bankruptcy")]
    public void LosingTheCountryTurnsThePlayerSpectatorOnce(string how)
    {
        var hud = new HudFixture();
        hud.StartAs("R3");
        var poland = hud.Country("Poland");
        // Bankruptcy hands the sectors over and marks the country gone while its population is still counted.
        if (how == "conquest") poland.Population = 0;
        else { poland.Money = -1; poland.defolt_time = 0; }
        // Counts the frames in which the population leaves 1 after the loss. Zero over 60 frames
        // means the switch to spectator happened once and was not undone or repeated.
        var switches = 0;
        var objectFades = hud.Player.objectsToToggle[0];
        hud.Frames(2); // the country marks itself gone in its own frame, after the controller's
        Assert.Equal(1, hud.Player.spectator);
        Assert.Null(hud.Player.playerCountry);
        Assert.Equal(1, hud.Player.PlayerPopulation);
        for (var i = 0; i < 60; i++)
        {
            hud.Frames(1);
            if (hud.Player.PlayerPopulation != 1) switches++;
        }
        Assert.Equal(0, switches);
        Assert.False(objectFades.ActiveSelf);
        Assert.True(hud.Player.Sama_gra!.ActiveSelf);
    }

    [Fact]
    public void ACountryChangeIsReportedOnceWithTheLastValueAndAChangeBackIsNotReported()
    {
        var hud = new HudFixture();
        var seen = new List<string?>();
        // The event is shared by every controller of the process: other tests' controllers raise it too.
        void Record(IPlayerController p) { if (ReferenceEquals(p, hud.Player)) seen.Add(p.playerCountry); }
        // The event is static, so the handler has to come off in the finally block even if a step
        // throws; otherwise it would outlive this test.
        IPlayerController.OnPlayerCountryChanged += Record;
        try
        {
            // Lets the controller settle, then drops whatever that first frame reported, so the
            // list holds only the changes made below.
            hud.Frames(1);
            seen.Clear();
            // Reports come from comparing values between frames, not from the setter. Null to
            // Poland to Ukraine within one frame gives a single "Ukraine"; Ukraine to Poland and
            // back gives nothing.
            hud.Player.playerCountry = "Poland";
            hud.Player.playerCountry = "Ukraine";
            hud.Frames(2);
            hud.Player.playerCountry = "Poland";
            hud.Player.playerCountry = "Ukraine";
            hud.Frames(2);
        }
        finally { IPlayerController.OnPlayerCountryChanged -= Record; }
        Assert.Equal(new string?[] { "Ukraine" }, seen);
    }

    [Theory]
    [InlineData("plain", true)]
    [InlineData("console open", false)]
    [InlineData("console half faded", false)]
    [InlineData("other mode", false)]
    [InlineData("choice screen", false)]
    [InlineData("typing", false)]
    [InlineData("cover shown", false)]
    public void SpaceTogglesThePauseOnlyInPlayWithTheConsoleClosedInTheSimpleMode(string situation, bool pauses)
    {
        var hud = new HudFixture();
        if (situation != "choice screen") hud.StartAs("R3");
        var clock = hud.World.Clock;
        // Starts unpaused, so a toggle reads as true and an ignored key as false, matching the
        // expected argument.
        clock.Pause = false;
        switch (situation)
        {
            case "console open": hud.Player.consoleDragPanel!.canvasGroup!.Alpha = 1f; break;
            // Even an alpha of 0.01 blocks the key: the console has to be faded out completely,
            // not just nearly.
            case "console half faded": hud.Player.consoleDragPanel!.canvasGroup!.Alpha = 0.01f; break;
            case "other mode": hud.World.Server.GameMode = "Multi"; break;
            case "typing": hud.Player.FocusedTextField = () => true; break;
            case "cover shown": hud.Player.StartLoad!.Alpha = 0.5f; break;
        }
        hud.Press(Key.Space);
        Assert.Equal(pauses, clock.Pause);
    }

    [Fact]
    public void ThePauseStateShowsItsFaceTintAndClockAnimation()
    {
        var hud = new HudFixture();
        var p = hud.Player;
        // The icon and the panel are attached by hand under the play screen before the start, so
        // the controller has them to update when its frame runs.
        p.StopPlayTime_Im = hud.Runtime.CreateObject("StopPlayTime_Im", p.Sama_gra).AddComponent<UiIcon>();
        p.PanOnStopTime = hud.Runtime.CreateObject("PanOnStopTime", p.Sama_gra).AddComponent<Dunmarch.Engine.UI.UiPanel>();
        hud.StartAs("R3");
        hud.World.Clock.Pause = true;
        hud.Frames(1);
        // The icon shows Play_SP while the clock is paused and Pause_SP while it runs, so it is
        // the reverse of the current state. The panel's red goes from 40 to 70.
        Assert.Equal((true, ClockAnimation.Paused, p.Play_SP, (byte)40), (p.TimeAnim.Enabled, p.TimeAnim.State, p.StopPlayTime_Im.Name, p.PanOnStopTime!.Color.R));
        // StopTime flips the state, so from a paused clock it starts time again; the visuals
        // follow in the next frame.
        p.StopTime();
        hud.Frames(1);
        Assert.Equal((ClockAnimation.Running, p.Pause_SP, (byte)70), (p.TimeAnim.State, p.StopPlayTime_Im.Name, p.PanOnStopTime!.Color.R));
    }

    [Fact]
    public void TheTopBarAndEconomyFiguresUseTheirFormats()
    {
        var hud = new HudFixture();
        hud.StartAs("R3");
        var c = hud.Country("Poland");
        c.Money = 1234567;
        c.MoneyDay = 0;
        c.PolitVolya = 55.5f;
        c.greatness_factor = 1.1299f;
        (c.per_corr, c.per_stab, c.per_zav, c.per_res, c.per_land, c.per_sea, c.per_air) = (30, 30, 30, 30, 10, 10, 10);
        hud.Frames(1);
        var p = hud.Player;
        // The seven per_ shares add up to 4 × 30 + 3 × 10 = 150, and the text shows -50%, which is
        // 100 minus that total. Political will is padded to two decimals, while the greatness
        // factor is rounded to two at most: 1.1299 becomes 1.13.
        Assert.Equal(("1,234,567", "0  $", "55.50", "1.13", "-50%"), (p.MoneyGameCountry!.Text, p.txt_moneyday1!.Text, p.polit_volya_text!.Text, p.greatness_power_text!.Text, p.txt_peron_all!.Text));
        // A second value shows that trailing zeros are dropped here: 1.8, not 1.80.
        c.greatness_factor = 1.8f;
        hud.Frames(1);
        Assert.Equal("1.8", p.greatness_power_text.Text);
        Assert.EndsWith(":00, ", p.hour_text!.Text);
    }

    [Fact]
    public void TheSpeedSliderReachesTheClockAndFollowsIt()
    {
        var hud = new HudFixture();
        hud.StartAs("R3");
        hud.Player.SpeedSlider.Value = 5;
        // Slider to clock goes through this call; clock to slider happens in the controller's
        // frame, which is why only the second half of the test steps one.
        hud.Player.ChangeSpeed();
        Assert.Equal(5, hud.World.Clock.SpeeD);
        hud.World.Clock.SpeeD = 2;
        hud.Frames(1);
        Assert.Equal(2f, hud.Player.SpeedSlider.Value);
    }

    [Fact]
    public void TheBattleAnimationPhaseRisesEachFrameAndNeverPassesFive()
    {
        var hud = new HudFixture();
        var max = 0f;
        var start = hud.Player.StageAnimation;
        hud.Frames(1);
        Assert.Equal(start + 0.01f, hud.Player.StageAnimation, 4);
        // At 0.01 a frame, climbing from 0 to 5 takes 500 frames, so 600 are enough to reach the
        // top. The lower bound of 4.9 catches a phase that stops early, the upper one a phase that
        // overshoots.
        for (var i = 0; i < 600; i++)
        {
            hud.Frames(1);
            max = Math.Max(max, hud.Player.StageAnimation);
        }
        Assert.InRange(max, 4.9f, 5f);
    }

    [Fact]
    public void EscapeTogglesTheSettingsAlsoOnTheChoiceScreenButNotWhileTyping()
    {
        var hud = new HudFixture();
        var settings = hud.Player.panSettingsDragPanel!.canvasGroup!;
        hud.Press(Key.Escape);
        // Gives the settings panel time to fade in fully before its alpha is read.
        hud.Frames(20);
        Assert.Equal(1f, settings.Alpha);
        // The second Escape would start fading the panel out; with a text field focused the alpha
        // must still be 1 after the same wait.
        hud.Player.FocusedTextField = () => true;
        hud.Press(Key.Escape);
        hud.Frames(20);
        Assert.Equal(1f, settings.Alpha);
    }

    /// <summary>
    /// A missing key gives an empty string instead of throwing, so the label check would then
    /// expect only a space and the country's name.
    /// </summary>
    private static string TranslateAllText(string key) => Dunmarch.Game.Text.TranslateAll.TryGetText(key, out var t) ? t! : "";
}
