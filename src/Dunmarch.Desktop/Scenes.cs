using Dunmarch.Desktop.TestScene;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Desktop;

/// <summary>Registers the scenes the host can show and starts the first one.</summary>
internal static class Scenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(GameScene.Index, GameScene.SceneName, r =>
        {
            var (map, setup) = BakedWorld.Default;
            GameScene.Build(r, setup);
            MapScene.AddTo(r, map);
        });
        runtime.Scenes.Register(ScriptTestScene.Index, ScriptTestScene.Name, ScriptTestScene.Build);
    }

    /// <summary>The scenes a command line may name, with their indices.</summary>
    private static readonly (string name, int index)[] Startable =
    [
        (GameScene.SceneName, GameScene.Index),
        (ScriptTestScene.Name, ScriptTestScene.Index),
    ];

    public static readonly string[] Names = Array.ConvertAll(Startable, s => s.name);

    /// <summary>
    /// Builds the named scene, or the game scene when no name is given; an unknown name is an error.
    /// The game scene starts as a single-player game, with the settings object a menu would leave.
    /// </summary>
    public static bool Start(Runtime runtime, string? name)
    {
        name ??= GameScene.SceneName;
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
