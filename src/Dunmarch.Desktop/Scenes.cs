using Dunmarch.Desktop.TestScene;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Desktop;

/// <summary>Registers the scenes the host can show and starts the first one.</summary>
internal static class Scenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(MenuScene.Index, MenuScene.SceneName, MenuScene.Build);
        runtime.Scenes.Register(GameScene.Index, GameScene.SceneName, r => GameScene.BuildWithMap(r, BakedWorld.Default.setup), PrepareGame);
        runtime.Scenes.Register(ScriptTestScene.Index, ScriptTestScene.Name, ScriptTestScene.Build);
    }

    /// <summary>
    /// The game scene's work before it can be built: the world file, read and decoded on the loader's
    /// worker (the committed world is read once per process, safely from any thread).
    /// </summary>
    private static void PrepareGame(IProgress<float> progress)
    {
        progress.Report(0.1f);
        _ = BakedWorld.Default;
    }

    /// <summary>The scenes a command line may name, with their indices.</summary>
    private static readonly (string name, int index)[] Startable =
    [
        (MenuScene.SceneName, MenuScene.Index),
        (GameScene.SceneName, GameScene.Index),
        (ScriptTestScene.Name, ScriptTestScene.Index),
    ];

    public static readonly string[] Names = Array.ConvertAll(Startable, s => s.name);

    /// <summary>
    /// Builds the named scene, or the menu when no name is given; an unknown name is an error.
    /// The game scene started directly is a single-player game, with the settings object a menu would leave.
    /// </summary>
    public static bool Start(Runtime runtime, string? name)
    {
        name ??= MenuScene.SceneName;
        int? index = null;
        foreach (var (known, i) in Startable)
            if (known == name) index = i;
        if (index is null)
        {
            runtime.Log.Error($"Unknown scene '{name}'.");
            return false;
        }
        if (index == GameScene.Index) HeadlessSettings.Create(runtime, "");
        runtime.Scenes.LoadNow(index.Value);
        return true;
    }
}
