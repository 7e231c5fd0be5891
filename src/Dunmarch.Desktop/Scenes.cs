using Dunmarch.Desktop.TestScene;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Desktop;

/// <summary>Registers the scenes the host can show and starts the first one.</summary>
internal static class Scenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(ScriptTestScene.Index, ScriptTestScene.Name, ScriptTestScene.Build);
    }

    /// <summary>Builds the named scene, or the first scene when no name is given; an unknown name is an error.</summary>
    public static bool Start(Runtime runtime, string? name)
    {
        var index = name is null ? ScriptTestScene.Index : IndexOf(name);
        if (index is null)
        {
            runtime.Log.Error($"Unknown scene '{name}'.");
            return false;
        }
        runtime.Scenes.LoadNow(index.Value);
        return true;
    }

    private static int? IndexOf(string name) => name switch
    {
        ScriptTestScene.Name => ScriptTestScene.Index,
        _ => null,
    };
}
