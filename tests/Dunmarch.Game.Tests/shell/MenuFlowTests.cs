/*
 * Follows the menu from its opening to the game scene, and checks the background slideshow, the
 * language switch and the main buttons on the way. Each test starts a MenuRun and advances it
 * frame by frame, by key presses, by direct calls on the menu or through a UiDriver. The
 * single-player test also holds the game scene's preparation at PreparationGate, so that it can
 * look at the menu while loading is still under way.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.Tests.Text;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Shell;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters because
/// these tests read and change the static BasicInfo.Instance.
/// </summary>
[Collection(TextKeysCollection.Name)]
public sealed class MenuFlowTests
{
    [Fact]
    public async Task Single_player_follows_the_real_preparation_and_starts_the_game_with_the_menus_settings_object()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        var menu = run.Menu;
        var settings = BasicInfo.Instance!;
        // The gate starts open, so it has to be closed before singleplay starts the load;
        // otherwise the preparation could finish before the progress bar is checked.
        run.PreparationGate.Reset();
        menu.singleplay();
        Assert.True(menu.zagal_startLoadPanel!.ActiveSelf);
        Assert.Equal("Admin", settings.playerStatus);
        run.Host.RunFrames(20);
        // The world is still being read: the bar shows the preparation's own progress, the menu stays.
        Assert.InRange(menu.singlePlayer_progressSlider!.Value, 0f, 0.99f);
        Assert.Equal(0, run.Runtime.Scenes.CurrentIndex);
        run.PreparationGate.Set();
        // Waits for the background work first. The scene change itself needs frames, so the next
        // line runs up to ten of them.
        await menu.GameLoad!.Preparation!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(run.Host.RunUntil(() => run.Runtime.Scenes.CurrentIndex == BasicInfo.GameScene, 10));
        Assert.NotNull(run.Runtime.Index.FindObject("GameRoot"));
        // The same settings object must outlive the menu scene, and its scene object must still be
        // alive, because the game scene goes on with the menu's settings.
        Assert.Same(settings, BasicInfo.Instance);
        Assert.True(Alive.Is(settings.SceneObject));
    }

    [Fact]
    public async Task A_failed_preparation_keeps_the_menu_and_closes_the_loading_panel()
    {
        // beforeStart runs before the menu scene is loaded. Scene 2 gets an empty build step and a
        // preparation that throws, so the failure arises in the background part of the load.
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 }, beforeStart: r =>
            r.Scenes.Register(2, "Broken", _ => { }, _ => throw new InvalidDataException("world file damaged")));
        var menu = run.Menu;
        var load = run.Runtime.Scenes.LoadInBackground(2)!;
        await load.Preparation!.WaitAsync(TimeSpan.FromSeconds(10));
        // The step after the preparation has ended lets the runtime take up the result; only then
        // are Failed, the unchanged scene index and the logged error checked.
        run.Runtime.Step();
        Assert.True(load.Failed);
        Assert.Equal(0, run.Runtime.Scenes.CurrentIndex);
        Assert.Contains(run.Log.Lines, l => l.Level == Dunmarch.Engine.Log.LogLevel.Error && l.Text.Contains("world file damaged"));
    }

    [Fact]
    public void The_slideshow_cycles_through_three_pictures_and_space_during_a_cross_fade_does_nothing()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        var show = run.Slideshow;
        var shown = new List<int> { show.currentBackgroundIndex };
        for (var i = 0; i < 3; i++)
        {
            // Waits for the timed switch, at most six seconds, then presses Space in the middle of
            // the fade. If that press counted, the list of shown pictures would skip an index.
            Assert.True(run.Host.RunUntil(() => show.isSwitching, 6 * FrameClock.FramesPerSecond));
            run.Press(Key.Space);
            Assert.True(run.Host.RunUntil(() => !show.isSwitching, 2 * FrameClock.FramesPerSecond));
            shown.Add(show.currentBackgroundIndex);
        }
        // Three switches over three pictures wrap round: 0, 1, 2 and back to 0.
        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Same(run.Assets.Backgrounds[0], show.background1!.Picture);
        // After a fade the first layer holds the current picture at full opacity and the second is
        // fully transparent.
        Assert.Equal(255, show.background1.Color.A);
        Assert.Equal(0, show.background2!.Color.A);

        // Outside a fade the same key starts a switch within one frame, and the index already
        // names the new picture while the fade runs.
        run.Press(Key.Space);
        Assert.True(show.isSwitching);
        Assert.Equal(1, show.currentBackgroundIndex);
    }

    [Fact]
    public void A_slideshow_of_one_picture_never_switches()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 }, pictures: 1);
        run.Press(Key.Space);
        // Eleven seconds is well beyond the six within which a slideshow of three pictures has to
        // switch, so both Space and the timer are covered.
        run.RunTo(11);
        Assert.False(run.Slideshow.isSwitching);
        Assert.Equal(0, run.Slideshow.currentBackgroundIndex);
    }

    [Fact]
    public void The_menu_texts_follow_the_language()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        var menu = run.Menu;
        // MenuLabels runs parallel to MenuTextKeys, so a key's position gives its label.
        var english = menu.MenuLabels[Array.IndexOf(LoadGeme.MenuTextKeys, "SettingsButtonLabel")]!.Text;
        BasicInfo.Instance!.Language = "German";
        // Read without a frame in between: setting Language has to change the label at once.
        var german = menu.MenuLabels[Array.IndexOf(LoadGeme.MenuTextKeys, "SettingsButtonLabel")]!.Text;
        Assert.Equal("Settings", english);
        Assert.NotEqual(english, german);
        menu.ProfilePanOffOn();
        run.Runtime.Step();
        var buttons = run.Runtime.Index.FindFirst<CurrentLanguageMark>()!.Buttons;
        // Compares two truths per button, so the German button must have the primary look and
        // every other button must not.
        Assert.All(buttons, b => Assert.Equal(b.language == "German", b.button.Button.Normal == Dunmarch.Game.Hud.Layout.HouseStyle.Primary.Normal));
        Assert.All(menu.MenuLabels, label => Assert.NotNull(label));
        Assert.All(menu.MenuLabels, label => Assert.Equal(LoadGeme.LabelPrefix, label!.SceneObject.Name[..LoadGeme.LabelPrefix.Length]));
    }

    [Fact]
    public void The_menu_answers_the_pointer_once_the_opening_cover_is_gone()
    {
        using var run = new MenuRun(new ScriptedRandom(6, 0.5) { AfterScript = 0.5 });
        var ui = new UiDriver(run.Runtime, 1280, 720);
        var menu = run.Menu;
        Assert.True(run.Host.RunUntil(() => !menu.startLoadPanel!.SceneObject.ActiveSelf, 10 * FrameClock.FramesPerSecond));
        ui.Step();
        ui.Click("SettingsButton");
        ui.Step(20);
        // The settings panel is judged by Alpha after 20 steps because it fades, while the
        // information panel below is switched on and off at once.
        Assert.Equal(1f, menu.panSettingsDragPanel!.Alpha);
        ui.Click("SettingsPanelClose");
        ui.Step(20);
        Assert.Equal(0f, menu.panSettingsDragPanel.Alpha);
        ui.Click("InformationButton");
        Assert.True(menu.InfaPan!.ActiveSelf);
        ui.Click("InformationPanelClose");
        Assert.False(menu.InfaPan.ActiveSelf);
        ui.Click("ExitButton");
        Assert.True(run.Runtime.QuitRequested);
    }
}
