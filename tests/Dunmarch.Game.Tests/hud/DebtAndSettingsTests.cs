/*
 * Covers the debt banner, the render scale, the volume controls, the label texts and leaving the
 * game, all on a headless runtime. The banner tests share DebtScene, which sets up a played
 * country and steps the game clock by one hour at a time, since the banner is checked as hours
 * pass. The settings tests instead change a stored value or a slider and read the result from the
 * service, the settings store or the audio source. A separate class checks how the music volume
 * follows the master volume as frames run.
 */
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>
/// The language test changes texts that other test classes read too. xUnit does not run classes of
/// the same collection in parallel, which keeps them from seeing each other's language.
/// </summary>
[Collection(Dunmarch.Game.Tests.Text.TextKeysCollection.Name)]
public class DebtAndSettingsTests
{
    private sealed class DebtScene
    {
        /// <summary>
        /// The order matters: the panel is attached to the player and the treasury is set before
        /// the game starts, so a negative amount counts as a debt carried in. The 90 frames
        /// afterwards give the first check time to happen.
        /// </summary>
        public DebtScene(long money = 0)
        {
            Hud = new HudFixture();
            var obj = Hud.Runtime.CreateObject("MoneyPanel", Hud.Player.Sama_gra);
            Panel = obj.Add(new MoneyPanelController { PlayerOsnova = Hud.Player });
            Panel.timeText = Hud.Label("timeText", obj);
            Hud.Player.MoneyPanelController = Panel;
            Hud.Country("Poland").Money = money;
            Hud.StartAs("R3");
            Hud.Frames(90);
        }

        public HudFixture Hud { get; }
        public MoneyPanelController Panel { get; }
        public TransparencyGroup Group => Panel.canvasGroup!;

        /// <summary>Runs the clock at top speed until one hourly event has passed, then pauses it.</summary>
        public void NextHour()
        {
            var clock = Hud.World.Clock;
            // The loop waits for a different hour and not for a greater one, so it also ends when
            // the clock passes midnight and the hour falls back to 0.
            var hour = clock.hour;
            clock.SpeeD = 5;
            clock.Pause = false;
            Hud.World.Host.RunUntil(() => clock.hour != hour, 200);
            clock.Pause = true;
            // These frames run with the clock paused, so the banner can react to the hour just
            // passed without another one starting.
            Hud.Frames(15);
        }
    }

    [Fact]
    public void TheDebtBannerAppearsBlinksCountsDaysAndGoesWithTheDebt()
    {
        var scene = new DebtScene();
        Assert.False(scene.Panel.SceneObject.ActiveSelf);
        var poland = scene.Hud.Country("Poland");
        poland.Money = -1;
        scene.NextHour();
        Assert.True(scene.Panel.SceneObject.ActiveSelf);
        // The blink is at an unknown point when the hour ends, so only its range from 0.5 to 1 can
        // be checked.
        Assert.InRange(scene.Group.Alpha, 0.5f, 1f);
        poland.defolt_time = 4382;
        scene.NextHour();
        // The expected text is worked out from the field after the hour has run, so it holds even
        // if that hour changed the counter. The division drops the rest: 4382 hours are 182 days
        // and 14 hours, shown as "182 Days".
        Assert.Equal((poland.defolt_time / 24) + " Days", scene.Panel.timeText!.Text);
        poland.Money = 0;
        scene.NextHour();
        Assert.False(scene.Panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, scene.Group.Alpha);
    }

    [Fact]
    public void ADebtCarriedIntoTheGameShowsAtTheFirstCheck()
    {
        // No hour is run here. The banner has to come from the frames inside the constructor
        // alone.
        var scene = new DebtScene(money: -5);
        Assert.True(scene.Panel.SceneObject.ActiveSelf);
        Assert.InRange(scene.Group.Alpha, 0.5f, 1f);
        Assert.EndsWith(" Days", scene.Panel.timeText!.Text);
    }

    [Fact]
    public void TheCheckUsesTheCountryPlayedNowEvenIfItChangedWhileTheBannerWasHidden()
    {
        var scene = new DebtScene();
        // The debt belongs to Ukraine while the game was started with Poland, which has none. The
        // banner can only appear if the check reads playerCountry afresh instead of keeping the
        // country from the start.
        scene.Hud.Country("Ukraine").Money = -1;
        scene.Hud.Player.playerCountry = "Ukraine";
        scene.NextHour();
        Assert.True(scene.Panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The alpha moves in straight lines: it falls from 1 to 0.5 in the first quarter second and is
    /// back at 1 after half a second. At 0.125 it is halfway down, which gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1f)]
    [InlineData(0.25, 0.5f)]
    [InlineData(0.5, 1f)]
    [InlineData(0.125, 0.75f)]
    public void TheBlinkRunsFromOneToHalfAndBackEveryHalfSecond(double seconds, float alpha) =>
        Assert.Equal(alpha, MoneyPanelController.BlinkAlpha(seconds, 0.5f, 0.5f), 4);

    /// <summary>
    /// Scale is the stored value clamped to 0..1, and Applied is never below 0.3, so a stored -1
    /// gives 0 and 0.3. A null row stores nothing, and NaN is handled the same way: both give 1 and
    /// write the log line.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 1f)]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(-1f, 0f, 0.3f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0.3f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void TheStoredRenderScaleIsClampedAppliedNoLowerThanTheFloorAndShownOnTheSlider(float? stored, float scale, float applied)
    {
        var runtime = new Dunmarch.Engine.Scene.Runtime(new Dunmarch.Engine.Scene.RuntimeOptions { Seed = 1 });
        // The value must be stored before the player component is added, because the results are
        // read straight afterwards without running a frame.
        if (stored is { } s) runtime.Settings.SetFloat(PlayerOsnova.RenderScaleKey, s);
        var player = runtime.CreateObject("Player").AddComponent<PlayerOsnova>();
        var service = RenderScaleService.Of(runtime);
        Assert.Equal((scale, applied), (service.Scale, service.Applied));
        // The slider shows the floor and not the stored scale when that is lower: for a stored 0
        // it stands at 0.3 while Scale stays 0.
        Assert.Equal(Math.Max(scale, RenderScaleService.MinimumApplied), player.renderScaleSlider.Value);
        Assert.Equal(stored is null || float.IsNaN(stored.Value), runtime.Log.Lines.Any(l => l.Text == "No saved render scale found."));
        player.renderScaleSlider.Value = 0.7f;
        Assert.Equal(0.7f, runtime.Settings.GetFloat(PlayerOsnova.RenderScaleKey));
        Assert.Equal(0.7f, service.Applied);
    }

    [Fact]
    public void VolumeSlidersStartAtTheStoredVolumesStoreNothingThenMoveTheVolumes()
    {
        var hud = new HudFixture();
        var settings = hud.World.Settings;
        // Putting the sliders at their starting values must not count as a change by the player,
        // or a key would already exist here.
        Assert.False(hud.Runtime.Settings.HasKey("MasterVolume"));
        hud.Player.masterVolumeSlider.Value = 0.5f;
        hud.Player.musicVolumeSlider.Value = 0.4f;
        Assert.Equal((0.5f, 0.4f), (settings.masterVolume, settings.musicVolume));
        Assert.Equal(0.5f, hud.Runtime.Settings.GetFloat("MasterVolume"));
        // The source plays at the product of both sliders, 0.5 times 0.4.
        Assert.Equal(0.2f, settings.musicSource!.Volume, 5);
    }

    [Fact]
    public void TheTextUpdateWritesEveryRegisteredLabelBothDistributionButtonsAndTheCaptions()
    {
        var hud = new HudFixture();
        var p = hud.Player;
        var root = hud.Runtime.CreateObject("Labels");
        foreach (var (name, _) in PlayerOsnova.TextLabelKeys) p.TextLabels[name] = hud.Label(name, root);
        // Captions are not part of TextLabelKeys, so one is registered by hand to be covered by
        // the same update.
        p.TextLabels["caption_TradeIncomeLabel"] = hud.Label("caption_TradeIncomeLabel", root);
        // Setting the language rewrites the registered labels at once, so the labels must be
        // registered before this line and no frame is needed after it.
        hud.World.Settings.Language = "German";
        Assert.Equal("Einstellungen", p.TextLabels["text_SettingsPanelTitle"].Text);
        Assert.Equal(p.TextLabels["text_ForcesDistributionLabel"].Text, p.TextLabels["text_ForcesDistributionLabel2"].Text);
        Assert.All(PlayerOsnova.TextLabelKeys, pair => Assert.NotEqual("", p.TextLabels[pair.Label].Text));
        Assert.NotEqual("Daily trading income:", p.TextLabels["caption_TradeIncomeLabel"].Text);
        hud.World.Settings.Language = "English";
        Assert.Equal("Daily trading income:", p.TextLabels["caption_TradeIncomeLabel"].Text);
    }

    [Fact]
    public void QuitAsksTheHostToStopAndLeavingForTheMenuForgetsTheCountry()
    {
        var hud = new HudFixture();
        hud.StartAs("R3");
        hud.Player.QuitToMenu();
        Assert.Null(hud.World.Settings.PlayerCountry);
        hud.Player.Quit();
        Assert.True(hud.Runtime.QuitRequested);
        var frame = hud.Runtime.Time.FrameCount;
        hud.Frames(10);
        // A runtime that was asked to quit runs no further frames, so the count stands still
        // although ten were requested.
        Assert.Equal(frame, hud.Runtime.Time.FrameCount);
    }
}

public class MusicVolumeTests
{
    [Theory]
    [InlineData(1f, 0.6f, 0.6f)]
    [InlineData(0f, 0.6f, 0f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    public void TheMusicFollowsItsSliderTimesTheMasterVolume(float master, float slider, float volume)
    {
        var runtime = new Dunmarch.Engine.Scene.Runtime(new Dunmarch.Engine.Scene.RuntimeOptions { Seed = 1 });
        var settings = Dunmarch.Game.Scenes.HeadlessSettings.Create(runtime, "tester");
        var music = runtime.CreateObject("Music").Add(new Music { VolumeMusicChanger = new SliderModel(value: slider) });
        new Dunmarch.Engine.Platform.HeadlessHost(runtime).RunFrames(2);
        // The master volume changes only after the music has already run for two frames. One more
        // frame must be enough to bring the product, such as 0.5 times 0.5, to the source.
        settings.masterVolume = master;
        new Dunmarch.Engine.Platform.HeadlessHost(runtime).RunFrames(1);
        Assert.Equal(volume, music.Music_AU!.Volume, 5);
    }
}
