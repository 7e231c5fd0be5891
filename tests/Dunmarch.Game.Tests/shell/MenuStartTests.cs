/*
 * Checks how the menu starts from stored settings and how its opening runs: the logo, the loading
 * bar with its one pause, the cover, and then the panels, Escape and Quit. Store prepares the
 * saved values, and ScriptedRandom supplies the draws in order: the bar duration if none usable is
 * stored, the pause point, and later the pause length. Tests then advance the clock with RunTo,
 * whose times count from the start of the run, and compare what the menu shows at chosen moments.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Settings;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.Tests.Text;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Shell;

[Collection(TextKeysCollection.Name)]
public sealed class MenuStartTests
{
    /// <summary>
    /// Builds an in-memory store holding just the given pairs; called without arguments it stands
    /// for a first start with nothing saved.
    /// </summary>
    private static StoredSettings Store(params (string key, float value)[] values)
    {
        var store = StoredSettings.InMemory(new EngineLog());
        foreach (var (key, value) in values) store.SetFloat(key, value);
        return store;
    }

    /// <summary>Stored bar duration, the draws the start makes, and the duration it then uses and keeps.</summary>
    public static TheoryData<float?, double[], float> BarDurations => new()
    {
        { null, [6.25, 0.5], 6.25f },            // first start: drawn and stored
        { 5.5f, [0.5], 5.5f },                  // later starts reuse it and draw only the pause point
        { -1f, [5.75, 0.5], 5.75f },            // no usable duration: drawn again
        { float.NaN, [6.5, 0.5], 6.5f },
        { 0f, [5.25, 0.5], 5.25f },
    };

    /// <summary>
    /// Zero, a negative number and NaN all count as unusable. NaN needs its own case because
    /// comparisons such as "less than or equal to 0" are false for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BarDurations))]
    public void The_bar_duration_is_drawn_once_per_installation_and_a_useless_stored_one_is_drawn_again(float? stored, double[] draws, float expected)
    {
        // A null case leaves the key out altogether, which differs from storing 0.
        var store = stored is { } s ? Store((LoadGeme.BarDurationKey, s)) : Store();
        using var run = new MenuRun(new ScriptedRandom(draws), store);
        Assert.Equal(expected, run.Menu.sliderFillTime);
        Assert.Equal(expected, store.GetFloat(LoadGeme.BarDurationKey));
        Assert.Equal(0.5f, run.Menu.pausePoint);
        // No draw may be left over: with 5.5 stored the script holds only the pause point, while
        // -1 uses up both 5.75 and 0.5. The pause length is not drawn yet at this stage.
        Assert.Equal(0, run.Random.Remaining);
    }

    [Fact]
    public void The_sliders_take_the_stored_volumes_before_their_handlers_are_bound()
    {
        var store = Store(("MasterVolume", 0.4f));
        using var run = new MenuRun(new ScriptedRandom(6, 0.5), store);
        var menu = run.Menu;
        Assert.Equal(0.4f, menu.masterVolumeSlider!.Value);
        // A volume with no stored value shows as 1.
        Assert.Equal(1f, menu.musicVolumeSlider!.Value);
        // Setting the sliders stored nothing: the music volume was never written.
        Assert.False(store.HasKey("MusicVolume"));
        // A change made after the start has to reach both the store and the live settings, which
        // proves that the handler is bound by now.
        menu.musicVolumeSlider!.Value = 0.25f;
        Assert.Equal(0.25f, store.GetFloat("MusicVolume"));
        Assert.Equal(0.25f, BasicInfo.Instance!.musicVolume);
    }

    /// <summary>Stored render scale (null: none) → what the slider shows and the menu stores back.</summary>
    public static TheoryData<float?, float> RenderScales => new()
    {
        { null, 1f }, { 1.5f, 1f }, { 0.75f, 0.75f }, { 0f, 0.3f }, { -2f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(RenderScales))]
    public void The_render_scale_slider_runs_from_the_lowest_drawn_scale_to_one(float? stored, float expected)
    {
        var store = stored is { } s ? Store((RenderScaleService.Key, s)) : Store();
        using var run = new MenuRun(new ScriptedRandom(6, 0.5), store);
        Assert.Equal(expected, run.Menu.renderScaleSlider!.Value);
        // The corrected value is written back as well: 1.5 becomes 1, 0 and -2 become 0.3, and a
        // missing value is stored as 1.
        Assert.Equal(expected, store.GetFloat(RenderScaleService.Key));
        Assert.Equal(expected, RenderScaleService.Of(run.Runtime).Scale);
    }

    [Fact]
    public void The_logo_waits_five_seconds_then_fades_out_over_one()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        var logo = run.Menu.StartLogo!;
        run.RunTo(5.0);
        Assert.Equal(1f, logo.Alpha);
        // Half a second into the one-second fade, plus one frame, alpha should be about 0.5; the
        // range leaves room for a frame's step either way.
        run.RunTo(5.5 + FrameClock.FixedDelta);
        Assert.InRange(logo.Alpha, 0.48f, 0.52f);
        run.RunTo(6.0 + 2 * FrameClock.FixedDelta);
        Assert.Equal(0f, logo.Alpha);
    }

    [Fact]
    public void The_bar_pauses_once_at_the_pause_point_and_the_cover_goes_off_after_duration_plus_pause()
    {
        // The three draws are a duration of 6 s, a pause point of 0.5 and a pause of 1.5 s. The
        // bar reaches the half at 3 s, stands still until about 4.5 s, and ends at 6 + 1.5 = 7.5
        // s.
        using var run = new MenuRun(new ScriptedRandom(6, 0.5, 1.5));
        var menu = run.Menu;
        var cover = menu.startLoadPanel!.SceneObject;
        run.RunTo(3.2);
        var held = menu.BarValue;
        // The bar may overshoot the pause point by one frame: 1/60 s of a 6 s bar is 1/360.
        Assert.InRange(held, 0.5f, 0.5f + 1f / 360f);
        run.RunTo(4.4);
        // 4.4 s is still inside the pause, so the value must be exactly the one held at 3.2 s.
        Assert.Equal(held, menu.BarValue);
        Assert.True(menu.pauseOccurred);
        Assert.True(run.Host.RunUntil(() => !cover.ActiveSelf, 10 * FrameClock.FramesPerSecond));
        Assert.InRange(run.Runtime.Time.Seconds, 7.5, 7.5 + 3 * FrameClock.FixedDelta);
        Assert.Equal(0, run.Random.Remaining);
    }

    [Fact]
    public void After_a_visit_to_the_game_the_menu_shows_no_cover_while_the_bar_runs_unseen()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5, 1.5) { AfterScript = 0.5 });
        // Must be set before the menu scene is loaded again, since the new menu decides by it
        // whether to show the cover.
        BasicInfo.Instance!.beenInGame = 1;
        run.Runtime.Scenes.Load(0);
        run.Runtime.Step();
        run.Runtime.Step();
        Assert.False(run.Menu.startLoadPanel!.SceneObject.ActiveSelf);
        run.RunTo(run.Runtime.Time.Seconds + 1);
        // The first menu stored a duration of 6 s and the second reuses it, so one second brings
        // the bar to roughly 1/6.
        Assert.InRange(run.Menu.BarValue, 0.1f, 0.5f);
        // The opening is not shown on this visit, so nothing is started on its switched-off logo.
        Assert.DoesNotContain(run.Log.Lines, l => l.Text.StartsWith("Routine not started"));
        Assert.False(run.Runtime.Index.FindFirst<StartGame1>()!.animationPlaying);
    }

    [Fact]
    public void Escape_toggles_the_settings_panel_and_runs_the_logo_to_its_end_in_the_same_frame()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        var settings = run.Menu.panSettingsDragPanel!;
        var logo = run.Runtime.Index.FindFirst<StartGame1>()!;
        Assert.Equal(0f, settings.Alpha);
        run.Press(Key.Escape);
        // One key press has two effects in the same frame: the logo animation is sped up instead
        // of cut off, and animationPlaying is already false while it runs out.
        Assert.Equal(StartGame1.SkipSpeed, logo.StarterGame!.Speed);
        Assert.False(logo.animationPlaying);
        run.RunTo(run.Runtime.Time.Seconds + 0.3);
        Assert.Equal(1f, settings.Alpha);
        Assert.False(logo.StarterGame.IsPlaying);
        run.Press(Key.Escape);
        run.RunTo(run.Runtime.Time.Seconds + 0.3);
        Assert.Equal(0f, settings.Alpha);
        // Being invisible is not enough: a closed panel that still blocked the pointer would
        // swallow clicks meant for the menu.
        Assert.False(settings.BlocksPointer);
    }

    [Fact]
    public void Each_panel_operation_plays_its_named_transition()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        var menu = run.Menu;
        var animator = (MenuAnimator)menu.ViborAnim!;
        (Action operation, string state)[] cases =
        [
            (menu.NewGame, LoadGeme.ChooseCountryState),
            (menu.CancelViborCountry, LoadGeme.ChooseCountryReverseState),
            (menu.ChooseSave, LoadGeme.ChooseSaveState),
            (menu.CancelViborSave, LoadGeme.ChooseSaveReverseState),
            (menu.ProfilePanOffOn, LoadGeme.ProfileState),
            (menu.ProfilePanOffOn, LoadGeme.ProfileReverseState),
            (menu.ProfilePanOffOn, LoadGeme.ProfileState),
        ];
        // The order matters, because each cancel undoes the operation before it and
        // ProfilePanOffOn is a toggle. Its third call opens the panel again, which is why
        // ProfilePan is active at the end. The 0.3 s lets one transition finish before the next
        // begins.
        foreach (var (operation, state) in cases)
        {
            operation();
            Assert.Equal(state, animator.CurrentState);
            run.RunTo(run.Runtime.Time.Seconds + 0.3);
        }
        Assert.True(menu.ProfilePan!.ActiveSelf);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_and_the_multiplayer_entry_does_not_strand_the_player()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        var menu = run.Menu;
        menu.multiplay_create();
        Assert.True(menu.zagal_startLoadPanel!.ActiveSelf);
        Assert.Equal("Admin", BasicInfo.Instance!.playerStatus);
        // The loading panel closes by itself after NoMultiplayerSeconds; the extra 0.1 s keeps the
        // check clear of the exact frame.
        run.RunTo(run.Runtime.Time.Seconds + LoadGeme.NoMultiplayerSeconds + 0.1);
        Assert.False(menu.zagal_startLoadPanel.ActiveSelf);
        Assert.Equal(0, run.Runtime.Scenes.CurrentIndex);
        menu.Quit();
        Assert.True(run.Runtime.QuitRequested);
    }
}
