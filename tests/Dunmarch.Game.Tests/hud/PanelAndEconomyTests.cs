/*
 * Drives the player controller's panels, research marks, budget shares and mobilisation sound,
 * mostly through HudFixture. A test sets fields on the player or on Poland, calls the handler a
 * button would use, runs frames and reads back alpha, flags or shares. Tests that need a playing
 * country call StartAs("R3") first, which picks the sector's owner and runs 60 frames. The
 * dragging test needs no game and builds a bare Runtime.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.Support;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps these tests apart from
/// KeyedLabelLanguageTests, where the language is switched.
/// </summary>
[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class PanelAndEconomyTests
{
    [Fact]
    public void AFadeInOfTwoTenthsStartsBlockingOnItsThirteenthStep()
    {
        var hud = new HudFixture();
        var panel = hud.Player.economyPanDragPanel!;
        // The economy panel is a child of Sama_gra, which the fixture leaves switched off.
        hud.Player.Sama_gra!.SetActive(true);
        Assert.Equal((0f, false), (panel.canvasGroup!.Alpha, panel.canvasGroup.BlocksPointer));
        hud.Player.EnablePanEconomy();
        var blockingFrom = 0;
        // The call above counts as step 1, so the loop starts at 2. At 60 frames a second 0.2 s is
        // 12 frames, which puts the end of the fade on step 13.
        for (var step = 2; step <= 20 && blockingFrom == 0; step++)
        {
            hud.Frames(1);
            if (panel.canvasGroup.BlocksPointer) blockingFrom = step;
        }
        Assert.Equal(13, blockingFrom);
        Assert.Equal(1f, panel.canvasGroup.Alpha);
    }

    [Fact]
    public void TwoPressesWithinAFadeEndHiddenAndAFadeOfNoDurationEndsOnItsFirstStep()
    {
        var hud = new HudFixture();
        var settings = hud.Player.panSettingsDragPanel!;
        hud.Player.TogglePanSettings();
        hud.Frames(3);
        // This press comes three frames into the fade-in and must replace it; a fade-in still
        // running would leave alpha above 0 after the 30 frames.
        hud.Player.TogglePanSettings();
        hud.Frames(30);
        Assert.Equal((0f, false), (settings.canvasGroup!.Alpha, settings.canvasGroup.BlocksPointer));
        settings.FadeIn(0f);
        // No frame runs in between: a fade of zero length is complete when the call returns.
        Assert.Equal((1f, true), (settings.canvasGroup.Alpha, settings.canvasGroup.BlocksPointer));
    }

    /// <summary>
    /// The panel is 600 wide and 48 units of it must stay reachable. Dragged to -2000 it stops at
    /// 48 - 600 = -552, and dragged to 5000 at 1872 and 1032. Upwards it stops at 0, because the
    /// title strip is its top edge.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 100f, 100f)]
    [InlineData(-2000f, 50f, 48f - 600f, 50f)]
    [InlineData(5000f, 5000f, 1920f - 48f, 1080f - 48f)]
    [InlineData(10f, -300f, 10f, 0f)]
    public void ADraggedPanelKeepsItsTitleStripInsideTheCanvas(float x, float y, float keptX, float keptY)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        _ = new Engine.UI.UiDriver(runtime, 1920, 1080);
        var canvas = Engine.UI.Canvas.Create(runtime, "Panels", Engine.UI.CanvasLayer.Panels);
        var parts = Game.Hud.Layout.PanelChrome.Build(canvas.SceneObject, "Kept", "", Vec2.Zero, Vec2.Zero, new Vec2(600, 760));
        var panel = DragPanel.Attach(parts, close: null, visible: true);
        panel.MoveBy(new Vec2(x, y));
        var kept = parts.Root.ReferenceRect;
        Assert.Equal((keptX, keptY), (kept.X, kept.Y));
    }

    [Fact]
    public void TheCountryPanelToggleSetsAndClearsTheDiplomaticMapMode()
    {
        var hud = new HudFixture();
        var p = hud.Player;
        p.countryPanDragPanel = hud.Runtime.CreateObject("countryPanDragPanel").Add(new Dunmarch.Engine.UI.TransparencyGroup { Alpha = 0f });
        p.EnableCountryPan();
        // The open flag and the map mode change within the call, while the alpha needs the frames
        // that follow.
        Assert.Equal((true, 1), (p.IsDiplomacyPanOpen, p.map_diplomatic));
        hud.Frames(20);
        Assert.Equal(1f, p.countryPanDragPanel.Alpha);
        p.EnableCountryPan();
        Assert.Equal((false, 0), (p.IsDiplomacyPanOpen, p.map_diplomatic));
        hud.Frames(20);
        Assert.Equal(0f, p.countryPanDragPanel.Alpha);
    }

    [Theory]
    [InlineData(1, 0, 0, true, false, false)]
    [InlineData(1, 1, 1, true, true, true)]
    [InlineData(0, 0, 1, false, false, true)]
    public void TheResearchMarksFollowTheCountrysAchievements(int seas, int oceans, int air, bool seaShown, bool oceanShown, bool airShown)
    {
        var hud = new HudFixture();
        var p = hud.Player;
        p.gm_r_sea = hud.Runtime.CreateObject("gm_r_sea", p.Sama_gra);
        p.gm_r_ocean = hud.Runtime.CreateObject("gm_r_ocean", p.Sama_gra);
        p.gm_r_air = hud.Runtime.CreateObject("gm_r_air", p.Sama_gra);
        hud.StartAs("R3");
        var c = hud.Country("Poland");
        (c.r_seas, c.r_oceans, c.r_airpower) = (seas, oceans, air);
        // One frame is enough for the marks to follow the fields; the test calls no refresh.
        hud.Frames(1);
        Assert.Equal((seaShown, oceanShown, airShown), (p.gm_r_sea.ActiveSelf, p.gm_r_ocean.ActiveSelf, p.gm_r_air.ActiveSelf));
    }

    /// <summary>
    /// The shares may total 200, so Research climbs from 185 by 15 and stops. Naval Forces starts
    /// at 10 and stops at 0, and an unknown function changes nothing. The 29 frames offer more
    /// steps than either limit allows.
    /// </summary>
    [Theory]
    [InlineData("Research", true, 185, 15)]
    [InlineData("Naval Forces", false, 100, -10)]
    [InlineData("Nothing", true, 100, 0)]
    public void AHeldShareButtonStepsOncePerLogicStepWithinTheLimits(string function, bool adding, int sum, int change)
    {
        var hud = new HudFixture();
        hud.StartAs("R3");
        var c = hud.Country("Poland");
        (c.per_corr, c.per_stab, c.per_zav, c.per_res, c.per_land, c.per_sea, c.per_air) = (0, 0, 0, 0, 0, 0, 0);
        if (function == "Naval Forces") c.per_sea = 10;
        c.per_land = sum - c.per_sea;
        var button = hud.Runtime.CreateObject("Hold").Add(new AddPercentBudjetButtonHandler { Function = function, isAdding = adding });
        hud.Frames(1);
        var before = c.TotalPercentage();
        button.Press();
        hud.Frames(29);
        button.Release();
        hud.Frames(5);
        Assert.Equal(change, c.TotalPercentage() - before);
        // The test never assigns PlayerOsnova, so the button has to find the player by itself.
        Assert.Same(hud.Player, button.PlayerOsnova);
    }

    /// <summary>
    /// With a filled pot mobilising costs 5 will: 10.5 leaves 5.5 and sounds, 10 leaves exactly 5
    /// and stays silent. Without the money nothing is spent, yet 100 is above five and the sound
    /// plays.
    /// </summary>
    [Theory]
    [InlineData(10.5f, true, 5.5f, true)]
    [InlineData(10f, true, 5f, false)]
    [InlineData(100f, false, 100f, true)]
    public void MobilisationSoundsWhenThePoliticalWillLeftIsAboveFive(float will, bool filledPot, float willAfter, bool sounds)
    {
        var audio = new RecordingAudio();
        var hud = new HudFixture(audio: audio);
        hud.StartAs("R3");
        var c = hud.Country("Poland");
        c.PolitVolya = will;
        c.slmoney_LandForcesDeFacto = filledPot ? c.CalculateMaxArmyBudget() : 0;
        hud.Player.ActivateLandMobilizationForPlayerCountry();
        Assert.Equal(willAfter, c.PolitVolya, 3);
        var temp = hud.Runtime.Index.FindObject(PlayerOsnova.TempAudioSourceName);
        Assert.Equal(sounds, temp is not null);
        if (temp is null) return;
        Assert.Same(hud.World.Settings.soundSource!.SceneObject.Parent, temp.Parent);
        var clip = temp.GetComponent<AudioSource>()!.Clip;
        Assert.Same(hud.World.Settings.signatureSound, clip);
        Assert.Equal(Path.GetFileNameWithoutExtension(OneShotClips.SignatureFile), clip!.Name);
        Assert.Equal(clip.Name, audio.Played[^1]);
        // The temporary source must remove itself once the clip has had time to end.
        hud.Frames(40);
        Assert.False(Alive.Is(temp));
    }

    [Fact]
    public void TheShareButtonsStopAtTheirBoundsAndDoNothingWithoutACountry()
    {
        var hud = new HudFixture();
        // No country is being played yet, so this call passes if it does not throw.
        hud.Player.ActivateOnIncreaseCorruptionForPlayerCountry();
        hud.StartAs("R3");
        var c = hud.Country("Poland");
        (c.per_corr, c.per_stab, c.per_zav, c.per_res, c.per_land, c.per_sea, c.per_air) = (0, 100, 100, 0, 0, 0, 0);
        // Stability and zav already total 200, so the air share is refused. It has to be tried
        // before stability drops to 99, which would free a point for it.
        hud.Player.ActivateOnIncreaseAirForcesnForPlayerCountry();
        hud.Player.ActivateOnDecreaseCorruptionForPlayerCountry();
        hud.Player.ActivateOnDecreaseStabilityForPlayerCountry();
        Assert.Equal((0, 0, 99), (c.per_air, c.per_corr, c.per_stab));
    }
}
