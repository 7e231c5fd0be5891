/*
 * Covers how the program starts: whether a display is available, what a run prints when there is
 * none, and which scene comes up first. The display rule is tested directly with a made-up
 * environment and again through a real process, while the scene tests build a Runtime, register
 * the scenes and start one without opening a window.
 */
using Dunmarch.Desktop.Cli;
using Dunmarch.Engine.Scene;
using Dunmarch.Game;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;

namespace Dunmarch.Desktop.Tests;

public sealed class StartTests : IDisposable
{
    private static readonly string[] DisplayVariables = ["DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER"];
    private readonly string _home = Directory.CreateTempSubdirectory("dm-start").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>Operating system, the display variables set, and whether a window may open.</summary>
    public static TheoryData<bool, string[], bool> Displays => new()
    {
        { true, [], false },
        { true, ["DISPLAY"], true },
        { true, ["WAYLAND_DISPLAY"], true },
        { true, ["SDL_VIDEODRIVER"], true },
        { false, [], true },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_window_opens_only_where_something_can_show_it(bool linux, string[] set, bool opens)
    {
        // The lookup answers "x" for the listed variables and null for the others, so the result
        // does not depend on the machine's own environment.
        var problem = DisplayCheck.Problem(linux, name => set.Contains(name) ? "x" : null);
        Assert.Equal(opens ? null : DisplayCheck.NoDisplayLine, problem);
    }

    [Theory]
    [InlineData("--frames", "5")]
    [InlineData("--screenshot", "never.png")]
    public void Without_any_display_playing_and_screenshots_say_so_in_one_line_and_exit_1(string option, string value)
    {
        // On other systems the case returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var run = HostProcess.RunWithout(_home, DisplayVariables, option, value);
        Assert.Equal(1, run.exitCode);
        // The whole error output, apart from surrounding white space, must be this one line, so a
        // stack trace would fail the test.
        Assert.Equal(DisplayCheck.NoDisplayLine, run.stderr.Trim());
        Assert.False(File.Exists(Path.Combine(_home, "never.png")));
    }

    [Fact]
    public void The_menu_starts_without_a_scene_name_and_the_game_starts_directly_with_a_stand_in_settings_object()
    {
        var menu = new Runtime(new RuntimeOptions { Seed = 1 });
        Scenes.Register(menu);
        // A null scene name leads to the menu.
        Assert.True(Scenes.Start(menu, null));
        Assert.Equal(MenuScene.SceneName, menu.Scenes.CurrentName);
        Assert.NotNull(menu.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>());

        var game = new Runtime(new RuntimeOptions { Seed = 1 });
        Scenes.Register(game);
        Assert.True(Scenes.Start(game, GameScene.SceneName));
        Assert.Equal(GameScene.Index, game.Scenes.CurrentIndex);
        // This second runtime never went through the menu, yet a settings object must exist, with
        // its player status set to the admin value.
        Assert.Equal(SceneNames.AdminStatus, game.Index.FindWithTag(SceneNames.SettingsHolder)!.GetComponent<BasicInfo>()!.playerStatus);
    }
}
