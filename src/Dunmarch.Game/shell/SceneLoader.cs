using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Game.Shell;

/// <summary>Loads a scene one second after it starts: the scene of <see cref="sceneName"/> if there is one, else the game scene.</summary>
public sealed class SceneLoader : Component
{
    public string sceneName = "Load";

    protected override void OnStarted() => StartRoutine(LoadSceneAfterDelay(1f));

    public IEnumerator LoadSceneAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        if (Runtime.Scenes.Has(sceneName)) Runtime.Scenes.Load(sceneName);
        else Runtime.Scenes.Load(Text.BasicInfo.GameScene);
    }
}
