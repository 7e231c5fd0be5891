using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Hud.Views;

/// <summary>The console panel open over a plain background, its output holding chat, a wrapped line, a failing and a succeeding command and the help.</summary>
public static class ConsoleView
{
    public static void Build(Runtime runtime, string language)
    {
        var settings = HeadlessSettings.Create(runtime, "player00001");
        settings.Language = language;
        runtime.CreateObject("Camera").Add(new Camera2D { ClearColor = new Rgba(0x1E, 0x3A, 0x4F) });
        var player = runtime.CreateObject(SceneNames.Player);
        player.AddComponent<PlayerOsnova>();
        var console = player.AddComponent<ConsoleManager>();
        var panel = ConsolePanelLayout.Build(runtime, console);
        runtime.CreateObject("ConsoleViewScript").Add(new Script { Console = console, Panel = panel });
    }

    /// <summary>Opens the panel and submits the lines once the console has started.</summary>
    private sealed class Script : Component
    {
        public ConsoleManager Console = null!;
        public ConsolePanel Panel = null!;
        private bool _done;

        protected override void OnFrame()
        {
            if (_done) return;
            _done = true;
            Console.InitializeComponents();
            if (Console.Player is PlayerConsoleLink link) link.GameActive = true;
            Panel.Open();
            foreach (var line in new[]
            {
                "hello everyone",
                "/stability 101",
                "/tool_annex",
                "this chat line is long enough that the console breaks it at a blank onto a second line",
                "/help",
            })
                Console.OnSubmitCommand(line);
        }
    }
}
