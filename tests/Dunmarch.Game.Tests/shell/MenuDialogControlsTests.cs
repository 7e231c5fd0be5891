/*
 * Drives the settings sliders and playlist rows of the real menu with a simulated pointer, and
 * checks that each moves its own setting or track. A test builds a MenuRun and hands it to
 * OpenMenu, which returns a UiDriver once the opening cover is gone. The test then clicks or drags
 * widgets by object name. Settings is read before and after a drag, so an unwanted change to
 * another value shows up as well.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.Tests.Text;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Shell;

/// <summary>The menu's dialogs are bound once from their built widgets: each control, used as a player uses it, still drives its own setting.</summary>
[Collection(TextKeysCollection.Name)]
public sealed class MenuDialogControlsTests
{
    /// <summary>The settings dialog's sliders: object name, the setting it drives, and that setting's lowest value.</summary>
    public static TheoryData<string, string, float> SettingsSliders => new()
    {
        { "MasterRowSlider", "master", 0f },
        { "MusicRowSlider", "music", 0f },
        { "SoundRowSlider", "sound", 0f },
        { "SfxRowSlider", "effects", 0f },
        { "RenderScaleRowSlider", "render scale", RenderScaleService.MinimumApplied },
    };

    /// <summary>
    /// The keys must match the setting names in SettingsSliders, since the tests look values up by
    /// them. Each call builds a new dictionary, so an earlier snapshot keeps its old values.
    /// </summary>
    private static Dictionary<string, float> Settings(MenuRun run)
    {
        var info = BasicInfo.Instance!;
        return new()
        {
            ["master"] = info.masterVolume, ["music"] = info.musicVolume, ["sound"] = info.soundVolume, ["effects"] = info.sfxVolume,
            ["render scale"] = RenderScaleService.Of(run.Runtime).Scale,
        };
    }

    private static UiDriver OpenMenu(MenuRun run)
    {
        var ui = new UiDriver(run.Runtime, 1280, 720);
        // Waits at most ten seconds' worth of frames; the assertion makes a cover that never goes
        // off fail here and not at a later click.
        Assert.True(run.Host.RunUntil(() => !run.Menu.startLoadPanel!.SceneObject.ActiveSelf, 10 * FrameClock.FramesPerSecond));
        ui.Step();
        return ui;
    }

    [Theory]
    [MemberData(nameof(SettingsSliders))]
    public void Each_settings_slider_dragged_to_its_ends_moves_its_own_setting_and_no_other(string slider, string setting, float lowest)
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        var ui = OpenMenu(run);
        ui.Click("SettingsButton");
        ui.Step(20);
        var before = Settings(run);
        // Starting from 1 ensures that the first drag has to change the value.
        Assert.Equal(1f, before[setting]);

        // 2000 is more than the 1280-wide view, so the drag overshoots the slider's end and the
        // value has to stop at its limit.
        ui.Drag(slider, new Vec2(-2000, 0));
        var after = Settings(run);
        Assert.Equal(lowest, after[setting]);
        foreach (var (name, value) in before)
            if (name != setting) Assert.Equal(value, after[name]);

        ui.Drag(slider, new Vec2(2000, 0));
        Assert.Equal(1f, Settings(run)[setting]);
    }

    [Fact]
    public void Each_playlist_row_clicked_plays_its_own_track()
    {
        var tracks = MusicTrack.Slots.Select(slot => new MusicTrack(slot, slot + ".ogg", "Title " + slot, "Author", "Source", "Licence")).ToList();
        // Clips follow the order of MusicTrack.Slots, so clips[slot] belongs to the row named
        // after Slots[slot].
        var clips = MusicTrack.Slots.Select(slot => (AudioClip?)new AudioClip(slot, null, 60f)).ToArray();
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 }, tracks: tracks, clips: clips);
        var ui = OpenMenu(run);
        var music = run.Menu.Music!.GetComponent<AudioSource>()!;
        // From the last row up, so that every click changes the track (the first row's theme plays from the start).
        for (var slot = MusicTrack.Slots.Length - 1; slot >= 0; slot--)
        {
            ui.Click("Track_" + MusicTrack.Slots[slot]);
            // Compares references, because the clips differ in little but their slot name.
            Assert.Same(clips[slot], music.Clip);
        }
    }
}
