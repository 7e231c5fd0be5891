using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Shell;

/// <summary>Starting a game: the single-player start loads the game scene in the background with a real bar.</summary>
public sealed partial class LoadGeme
{
    /// <summary>How long the loading panel of the multiplayer entry stays before it closes again.</summary>
    public const float NoMultiplayerSeconds = 2f;

    /// <summary>The running background load of the game scene (null before the start).</summary>
    public SceneLoadOperation? GameLoad { get; private set; }

    public void singleplay()
    {
        if (GameLoad is not null) return;
        zagal_startLoadPanel?.SetActive(true);
        if (BasicInfo is not null) BasicInfo.playerStatus = SceneNames.AdminStatus;
        GameLoad = Runtime.Scenes.LoadInBackground(Text.BasicInfo.GameScene);
        if (GameLoad is not null) StartRoutine(FollowGameLoad(GameLoad));
    }

    /// <summary>
    /// There is no multiplayer: the entry records the status and shows the loading panel like the
    /// single-player start, but then closes the panel again so that the player is not left behind it.
    /// </summary>
    public void multiplay_create()
    {
        zagal_startLoadPanel?.SetActive(true);
        if (BasicInfo is not null) BasicInfo.playerStatus = SceneNames.MultiplayerStatus;
        Log.Info("There is no multiplayer game; the loading panel closes again.");
        StartRoutine(CloseLoadingPanelLater());
    }

    private IEnumerator CloseLoadingPanelLater()
    {
        yield return Wait.Seconds(NoMultiplayerSeconds);
        zagal_startLoadPanel?.SetActive(false);
    }

    private IEnumerator FollowGameLoad(SceneLoadOperation load)
    {
        while (!load.IsDone)
        {
            var progress = load.Progress;
            if (progress >= SceneLoadOperation.HeldProgress)
            {
                if (singlePlayer_progressSlider is not null) singlePlayer_progressSlider.Value = 1f;
                load.AllowActivation = true;
            }
            else if (singlePlayer_progressSlider is not null)
                singlePlayer_progressSlider.Value = System.Math.Clamp(progress / SceneLoadOperation.HeldProgress, 0f, 1f);
            yield return null;
        }
        // Reached only when the preparation failed and the menu stays: the panel closes, a new start may be tried.
        startLoadPanel?.SceneObject.SetActive(false);
        zagal_startLoadPanel?.SetActive(false);
        GameLoad = null;
    }
}
