/*
 * Builds the game world, drives its interface through simulated pointer and key input, and checks
 * what reaches the player, the clock, the settings and the renderer. Scene pairs a WorldFixture
 * with a UiDriver; its Start must run before a test uses the play screen, while the settings tests
 * go straight to the Escape key. Frames are stepped by hand, so waits such as Step(20) give panels
 * time to open before they are used. A second class measures the allocations of one frame on the
 * same fixture.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Tests.World;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>The built game interface driven through the real input, at the smallest and the reference window size.</summary>
[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class GameHudTests
{
    /// <summary>
    /// Holds one world and the driver for its window, created anew by each test, so no test
    /// inherits another's clock or panels.
    /// </summary>
    private sealed class Scene
    {
        public Scene(int width, int height)
        {
            World = new WorldFixture();
            Ui = new UiDriver(World.Runtime, width, height);
            Ui.Step();
        }

        public WorldFixture World { get; }
        public UiDriver Ui { get; }
        public PlayerOsnova Player => World.Player;

        /// <summary>
        /// Goes the way a player does: a selected sector stands for its country (R3 gives Poland),
        /// PlayerChoose takes it, and the start button begins play. Sixty frames pass before the
        /// click and sixty after it.
        /// </summary>
        public void Start(string sector)
        {
            Player.SelectRegion = World.Sector(sector);
            Player.PlayerChoose();
            Ui.Step(60);
            Ui.Click("StartGameButton");
            Ui.Step(60);
        }

        public void Key(Key key)
        {
            // The key is down for one frame and up for the next, so a second call with the same
            // key counts as a new press.
            World.Runtime.Input.SetKey(key, true);
            Ui.Step();
            World.Runtime.Input.SetKey(key, false);
            Ui.Step();
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheStartButtonStartsPlayAndThePauseButtonAndSpaceRunTheClock(int width, int height)
    {
        var scene = new Scene(width, height);
        scene.Start("R3");
        Assert.Equal("Poland", scene.Player.playerCountry);
        Assert.True(scene.Player.GraGroup!.Interactable);
        var clock = scene.World.Clock;
        Assert.True(clock.Pause);
        // Play begins paused, so the first click on the pause button sets the clock running and
        // the Space after it pauses again.
        scene.Ui.Click("StopPlayTime_Im");
        Assert.False(clock.Pause);
        scene.Key(Key.Space);
        Assert.True(clock.Pause);
        // BackQuote opens the console, and the Space pressed while it is open must not reach the
        // clock: a toggle would leave Pause false here. The second BackQuote closes it before the
        // speed button is clicked.
        scene.Key(Key.BackQuote);
        scene.Ui.Step(20);
        scene.Key(Key.Space);
        Assert.True(clock.Pause);
        scene.Key(Key.BackQuote);
        scene.Ui.Step(20);
        scene.Ui.Click("SpeedStep4");
        Assert.Equal(4, clock.SpeeD);
    }

    [Fact]
    public void TapsShorterThanAFrameStillPauseTheClockAndClickTheStartButton()
    {
        var scene = new Scene(1280, 720);
        scene.Player.SelectRegion = scene.World.Sector("R3");
        scene.Player.PlayerChoose();
        scene.Ui.Step(60);
        // The steps of Scene.Start are repeated by hand because this click has to go down and up
        // inside one frame.
        scene.Ui.TapWithinFrame("StartGameButton");
        scene.Ui.Step(60);
        Assert.Equal(("Poland", true), (scene.Player.playerCountry, scene.Player.Sama_gra!.ActiveInHierarchy));
        var clock = scene.World.Clock;
        Assert.True(clock.Pause);
        // The clock starts paused, so odd taps leave it running and even taps leave it paused: tap
        // 1 expects Pause false, tap 2 true. One lost tap would turn the rest of the sequence
        // round.
        for (var tap = 1; tap <= 6; tap++)
        {
            scene.Ui.TapKey(Key.Space);
            Assert.Equal(tap % 2 == 0, clock.Pause);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void APanelTakesThePointerOnlyOnceShownDragsByItsTitleAndStaysInsideTheWindow(int width, int height)
    {
        var scene = new Scene(width, height);
        scene.Start("R3");
        var ui = scene.Ui;
        // The rectangle is taken while the panel is still hidden. The pointer goes to the same
        // centre before and after opening, so the two PointerOverUi checks differ by the panel's
        // visibility and not by the place.
        var panelRect = ui.RectOf("economyPanDragPanel");
        ui.MoveTo(panelRect.Center);
        Assert.False(scene.World.Runtime.Ui.PointerOverUi);
        ui.Click("EconomyButton");
        ui.Step(20);
        ui.MoveTo(panelRect.Center);
        Assert.True(scene.World.Runtime.Ui.PointerOverUi);

        ui.Drag("economyPanDragPanelTitleStrip", new Vec2(100, 40));
        var moved = ui.RectOf("economyPanDragPanel");
        Assert.Equal((panelRect.X + 100, panelRect.Y + 40), (moved.X, moved.Y), new NearPoint());
        // The drag aims far beyond the bottom right corner. The panel must stop with KeptInside
        // units of its left and top edge still in the window; multiplying by the interface scale
        // turns those units into window pixels, and two pixels either way are allowed.
        ui.Drag("economyPanDragPanelTitleStrip", new Vec2(5000, 5000), frames: 8);
        var kept = ui.RectOf("economyPanDragPanel");
        var scale = scene.World.Runtime.Ui.Scale;
        Assert.InRange(width - kept.X, DragPanel.KeptInside * scale - 2, DragPanel.KeptInside * scale + 2);
        Assert.InRange(height - kept.Y, DragPanel.KeptInside * scale - 2, DragPanel.KeptInside * scale + 2);
    }

    [Fact]
    public void EachDistributeButtonEmptiesItsOwnPoolIntoTheCountrysSectors()
    {
        var scene = new Scene(1280, 720);
        // Poland gets the sea sector before play starts, so the sea pool has a sector to go to.
        scene.World.Sea("S1").Colonize("Poland");
        scene.Start("R3");
        var poland = scene.World.Country("Poland");
        // Sea access makes the sea rows of the panel appear, and RedistributeSea has to be visible
        // to be clicked.
        poland.r_seas = 1;
        scene.Ui.Click("EconomyButton");
        scene.Ui.Step(20);
        (poland.LandForcesNum, poland.SeaForcesNum) = (5_000, 7_000);
        // The pools hold different amounts, and the check between the two clicks shows that the
        // land button leaves the 7,000 at sea alone.
        scene.Ui.Click("RedistributeLand");
        Assert.Equal((0, 7_000), (poland.LandForcesNum, poland.SeaForcesNum));
        scene.Ui.Click("RedistributeSea");
        Assert.Equal((0, 0), (poland.LandForcesNum, poland.SeaForcesNum));
    }

    [Fact]
    public void HoldingTheRaiseAllButtonRaisesTheShareOncePerStepUntilReleased()
    {
        var scene = new Scene(1280, 720);
        scene.Start("R3");
        scene.Ui.Click("EconomyButton");
        scene.Ui.Step(20);
        var poland = scene.World.Country("Poland");
        (poland.per_corr, poland.per_stab, poland.per_zav, poland.per_res, poland.per_land, poland.per_sea, poland.per_air) = (0, 0, 0, 185, 0, 0, 0);
        // The press and 29 further frames take the share from 185 to 200. The click on
        // ResearchLess takes place after the release and must end at exactly 199, which would fail
        // if the raise were still repeating.
        scene.Ui.Press("ResearchMuchMore");
        scene.Ui.Step(29);
        scene.Ui.Release();
        Assert.Equal(200, poland.per_res);
        scene.Ui.Click("ResearchLess");
        Assert.Equal(199, poland.per_res);
    }

    [Fact]
    public void ALanguageButtonChangesEveryLabelAndTheCaptionsInTheSameFrame()
    {
        var scene = new Scene(1280, 720);
        try
        {
            // Escape opens the settings panel, where the language buttons are.
            scene.Key(Key.Escape);
            scene.Ui.Step(20);
            // No Step follows the click, so a label that waited for a later frame to change its
            // text would fail below.
            scene.Ui.Click("Language_German");
            var p = scene.Player;
            Assert.Equal("Einstellungen", p.TextLabels["text_SettingsPanelTitle"].Text);
            // The expected caption is read from TranslateAll after the switch, so this line checks
            // that label and text table agree, whatever the wording.
            Assert.Equal(Dunmarch.Game.Text.TranslateAll.TradeIncomeLabel, p.TextLabels["caption_TradeIncomeLabel"].Text);
            Assert.Equal(p.TextLabels["text_ForcesDistributionLabel"].Text, p.TextLabels["text_ForcesDistributionLabel2"].Text);
        }
        finally { scene.World.Settings.Language = "English"; }
    }

    [Fact]
    public void DraggingTheSettingsSlidersMovesAndStoresTheVolumeAndTheRenderScale()
    {
        var scene = new Scene(1280, 720);
        scene.Key(Key.Escape);
        scene.Ui.Step(20);
        // The volume starts at 1, at the right end. Sixty pixels to the left must land somewhere
        // inside the track, so a range is checked and not an exact value.
        scene.Ui.Drag("masterVolumeSliderControlSlider", new Vec2(-60, 0));
        var settings = scene.World.Settings;
        Assert.InRange(settings.masterVolume, 0.05f, 0.95f);
        Assert.Equal(settings.masterVolume, scene.World.Runtime.Settings.GetFloat("MasterVolume"));
        // Four hundred pixels take the handle to the left end of the track. The applied scale and
        // the stored setting are checked separately, since the service has its own lower limit,
        // MinimumApplied, while the setting must read 0.3 to three decimals.
        scene.Ui.Drag("renderScaleSliderControlSlider", new Vec2(-400, 0));
        Assert.Equal(Dunmarch.Game.Shell.RenderScaleService.MinimumApplied, Dunmarch.Game.Shell.RenderScaleService.Of(scene.World.Runtime).Applied);
        Assert.Equal(0.3f, scene.World.Runtime.Settings.GetFloat(PlayerOsnova.RenderScaleKey), 3);
    }

    /// <summary>Each volume slider of the panel moves its own volume, and only that one.</summary>
    [Theory]
    [InlineData("masterVolumeSlider", 0)]
    [InlineData("musicVolumeSlider", 1)]
    [InlineData("soundVolumeSlider", 2)]
    [InlineData("sfxVolumeSlider", 3)]
    public void EachVolumeSliderMovesItsOwnVolume(string cell, int moved)
    {
        var scene = new Scene(1280, 720);
        scene.Key(Key.Escape);
        scene.Ui.Step(20);
        scene.Ui.Drag(cell + "ControlSlider", new Vec2(-60, 0));
        scene.Ui.Step();
        var settings = scene.World.Settings;
        // The order matches the index in the data rows: master, music, sound, sfx.
        float[] volumes = { settings.masterVolume, settings.musicVolume, settings.soundVolume, settings.sfxVolume };
        for (var i = 0; i < volumes.Length; i++)
        {
            // The three sliders left alone must still give exactly 1, so a slider wired to a
            // second volume fails here.
            if (i == moved) Assert.InRange(volumes[i], 0.05f, 0.95f);
            else Assert.Equal(1f, volumes[i]);
        }
        // The label beside the slider must show the moved volume in the same format the widget
        // code uses, so PercentOf supplies the expected text.
        Assert.Equal(Widgets.PercentOf(volumes[moved]), scene.Ui.Find(cell + "ControlValue").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>The map's light and render scale follow their sliders at once, and the console's scale moves the slider.</summary>
    [Fact]
    public void TheLightAndRenderScaleSlidersChangeTheDrawnMapAtOnceAndTheConsoleScaleMovesTheSlider()
    {
        var scene = new Scene(1280, 720);
        var render = scene.World.Runtime.Render;
        scene.Key(Key.Escape);
        scene.Ui.Step(20);
        // The slider is pressed and moved but not yet released when the light is checked, which
        // proves that the drawn map follows the handle during the drag and does not wait for the
        // release.
        scene.Ui.Press("set_LightControlSlider");
        scene.Ui.MoveTo(scene.Ui.RectOf("set_LightControlSlider").Center - new Vec2(400, 0));
        Assert.Equal(0.25f, render.WorldLight);
        scene.Ui.Release();
        scene.Ui.Press("renderScaleSliderControlSlider");
        scene.Ui.MoveTo(scene.Ui.RectOf("renderScaleSliderControlSlider").Center - new Vec2(400, 0));
        Assert.Equal(Dunmarch.Game.Shell.RenderScaleService.MinimumApplied, render.WorldRenderScale);
        scene.Ui.Release();

        // The console is opened once and stays open for the three commands; Enter submits each of
        // them.
        scene.Key(Key.BackQuote);
        scene.Ui.Type("/render_scale 1");
        scene.Key(Key.Enter);
        // The player's renderScaleSlider and the slider component found on screen are read
        // separately, so a command that updated one and not the other would show.
        var drawnSlider = scene.Ui.Find("renderScaleSliderControlSlider").GetComponent<UiSlider>()!;
        Assert.Equal((1f, 1f, 1f, 1f), (render.WorldRenderScale, scene.Player.renderScaleSlider.Value, drawnSlider.Value, scene.World.Runtime.Settings.GetFloat(PlayerOsnova.RenderScaleKey)));
        scene.Ui.Type("/render_scale 0.5");
        scene.Key(Key.Enter);
        Assert.Equal((0.5f, 0.5f, 0.5f), (render.WorldRenderScale, scene.Player.renderScaleSlider.Value, drawnSlider.Value));
        // A scale above the slider's range is still stored as typed: the setting reads 1.5 while
        // the drawn slider stops at 1.
        scene.Ui.Type("/render_scale 1.5");
        scene.Key(Key.Enter);
        Assert.Equal((1f, 1.5f), (drawnSlider.Value, scene.World.Runtime.Settings.GetFloat(PlayerOsnova.RenderScaleKey)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheSettingsSavesButtonOpensTheSavesPanelInPlaceOfTheSettingsPanel(int width, int height)
    {
        var scene = new Scene(width, height);
        scene.Key(Key.Escape);
        scene.Ui.Step(20);
        var settings = scene.Player.panSettingsDragPanel!;
        Assert.Equal(1f, settings.canvasGroup!.Alpha);
        scene.Ui.Click("SavesButton");
        scene.Ui.Step(20);
        var saves = scene.World.Runtime.Index.FindFirst<Dunmarch.Game.Shell.Saves.SaveManager>()!;
        // Both halves count: the saves panel is open and the settings panel has faded out
        // completely, so the two are not shown on top of each other.
        Assert.Equal((true, 0f), (saves.PanelOpen, settings.canvasGroup.Alpha));
        scene.Ui.MoveTo(scene.Ui.RectOf("SavesPanel").Center);
        Assert.True(scene.World.Runtime.Ui.PointerOverUi);
    }

    [Fact]
    public void AMusicButtonPutsItsInstalledTrackOnTheMusicSource()
    {
        var scene = new Scene(1280, 720);
        scene.Key(Key.Escape);
        scene.Ui.Step(20);
        scene.Ui.Click("MusicTrack2");
        var clip = scene.World.Settings.musicSource!.Clip;
        Assert.NotNull(clip);
        // The button must use the very clip object the player holds, not a second load of the same
        // track, hence Same and not Equal. Clicking again must leave that clip in place.
        Assert.Same(clip, scene.Player.music_vesmoire_ATARY);
        scene.Ui.Click("MusicTrack2");
        Assert.Same(clip, scene.World.Settings.musicSource.Clip);
    }

    [Fact]
    public void EveryFixedLabelOfTheseScreensExistsOnceAndEveryIconFileExists()
    {
        var scene = new Scene(1280, 720);
        var p = scene.Player;
        // The diplomacy, alliance, battle, map-mode and saves panels bring the rest of the fixed labels.
        string[] elsewhere =
        {
            "SavesPanelTitle", "SaveGameButtonLabel",
            "GarrisionTransferLabel", "BattleLeaderLabel", "BattleLossesLabel", "MapViewPanelTitle", "DiplomacyLabel", "RelationsLabel",
            "AllianceLabel", "TradeLabel", "WarLabel", "DeclareWarButtonLabel", "DiplomacyPanelTitle", "CreateAllianceLabel", "SendRequestLabel",
            "AlliancePanelTitle", "AllianceMembersLabel", "AllianceTreasuryLabel", "WithdrawFromTreasuryLabel", "DepositToTreasuryLabel",
            "DisbandAllianceConfirmationLabel", "YesLabel", "NoLabel",
        };
        // Objects are grouped by name over the whole scene tree, because a lookup by name would
        // return one object and hide a duplicate.
        var named = new Dictionary<string, List<Dunmarch.Engine.Scene.SceneObject>>();
        void Walk(Dunmarch.Engine.Scene.SceneObject o)
        {
            if (!named.TryGetValue(o.Name, out var list)) named[o.Name] = list = new();
            list.Add(o);
            foreach (var child in o.Children) Walk(child);
        }
        foreach (var root in scene.World.Runtime.Roots) Walk(root);
        // A label passes when the widget registered under its name is the one object in the tree
        // with that name. A second object with the name makes Single fail, and a name missing from
        // the tree makes the dictionary lookup throw.
        foreach (var (label, key) in PlayerOsnova.TextLabelKeys)
        {
            if (elsewhere.Contains(key)) continue;
            Assert.True(p.TextLabels.TryGetValue(label, out var widget), label + " is not built");
            Assert.Same(widget!.SceneObject, Assert.Single(named[label]));
        }
        // Reflection picks up the icon names from the fields themselves, so a field added to
        // HudIcons is checked without a change here. GetValue(null) works because the fields are
        // static.
        foreach (var field in typeof(HudIcons).GetFields())
            Assert.Contains((string)field.GetValue(null)!, IconNames.All);
    }

    /// <summary>
    /// Compares window positions with a tolerance of two pixels on each axis, since scaling and
    /// dragging need not land on the exact value.
    /// </summary>
    private sealed class NearPoint : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) <= 2 && Math.Abs(a.Item2 - b.Item2) <= 2;
        /// <summary>
        /// Points that count as equal must have equal hash codes, and with a tolerance no hash of
        /// the coordinates could promise that, so a constant is returned.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}

/// <summary>
/// Guards the frame loop against garbage: with play started and panels open, one whole Runtime.Step
/// must allocate nothing.
/// </summary>
[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class GameHudAllocationTests
{
    [Fact]
    public void AFrameOfThePlayScreenWithPanelsOpenAllocatesNothingWhileTheModelStandsStill()
    {
        var world = new WorldFixture();
        var ui = new UiDriver(world.Runtime, 1920, 1080);
        var p = world.Player;
        // Play is started by direct calls, without the country choice and button click that
        // Scene.Start goes through.
        p.choosen_country = "Poland";
        p.StartGame();
        ui.Step(60);
        world.Country("Poland").Money = -1;
        p.MoneyPanelController!.CheckTime();
        p.EnablePanEconomy();
        p.TogglePanSettings();
        // Sixty frames let the panels finish opening and any first-time work happen, so the
        // measured step is a settled one. Measuring sooner would count the cost of opening.
        ui.Step(60);
        Assert.Equal(0, Allocations.Of(world.Runtime.Step));
    }
}
