using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Views;

/// <summary>
/// The console panel open over the game scene's map, its output holding chat, a wrapped line, a
/// failing and a succeeding command and the help, submitted once the loading cover has gone.
/// </summary>
public static class ConsoleView
{
    /// <summary>The loading cover takes about three seconds to go; then the panel fades in.</summary>
    public const int Frames = 300;

    private static readonly string[] Lines =
    {
        "hello everyone",
        "/stability 101",
        "/money 5000000 Ukraine",
        "this chat line is long enough that the console breaks it at a blank onto a second line",
        "/help",
    };

    public static void Build(Runtime runtime, string language)
    {
        var settings = HeadlessSettings.Create(runtime, "player00001");
        settings.Language = language;
        runtime.Scenes.LoadNow(GameScene.Index);
        var script = ConsoleScript.AddTo(runtime, Lines);
        script.BeforeLines = console =>
        {
            if (console.Player is PlayerConsoleLink link) link.GameActive = true;
            runtime.Index.FindFirst<ConsolePanel>()?.Open();
        };
    }
}
