using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.World;

/// <summary>
/// The game scene's start-up: waits for the player controller, creates the server object for a
/// single-player game, initialises the player controller and the console, picks a start region,
/// shows the map, and then watches every 2 seconds whether the loading cover must be shown.
/// </summary>
public sealed class LoadInGameScene : Component
{
    public const float WatchInterval = 2f;
    public const float CoverFadeIn = 0.2f;
    public const float CoverFadeOut = 1f;

    public SceneObject? Mapa;
    public SceneObject? Pan;
    public SceneObject? prefab_Server;
    public SceneObject? mother_ObjectGame;
    public IPlayerController? PlayerOsnova;
    public IGameConsole? ConsoleManager;
    private TransparencyGroup? panCanvasGroup;

    private static readonly Wait WatchWait = Wait.Seconds(WatchInterval);

    public TransparencyGroup? PanCanvasGroup => panCanvasGroup;

    protected override void OnStarted() => StartRoutine(InitializeOncePlayerOsnovaFound());

    private IEnumerator InitializeOncePlayerOsnovaFound()
    {
        while (PlayerOsnova is not { IsDestroyed: false })
        {
            PlayerOsnova = Runtime.Index.FindFirst<IPlayerController>();
            yield return null;
        }
        if (!Alive.Is(Pan)) { Log.Error("LoadInGameScene: Pan is not set."); yield break; }
        panCanvasGroup = Pan!.GetComponent<TransparencyGroup>() ?? Pan.AddComponent<TransparencyGroup>();
        var settings = Runtime.Index.FindFirst<BasicInfo>();
        mother_ObjectGame = Runtime.Index.FindObject(SceneNames.MatchBase);
        if (settings is not null && settings.playerStatus == SceneNames.AdminStatus)
        {
            if (!Alive.Is(mother_ObjectGame)) { Log.Error("LoadInGameScene: no object named \"ОсноваБаза\"."); yield break; }
            if (prefab_Server is null) { Log.Error("LoadInGameScene: prefab_Server is not set."); yield break; }
            Runtime.Instantiate(prefab_Server, mother_ObjectGame);
        }
        if (PlayerOsnova is not { IsDestroyed: false }) { Log.Error("LoadInGameScene: PlayerOsnova is missing."); yield break; }
        PlayerOsnova!.InitializeGame();
        if (ConsoleManager is not { IsDestroyed: false }) { Log.Error("LoadInGameScene: ConsoleManager is not set."); yield break; }
        ConsoleManager!.InitializeComponents();
        PlayerOsnova.CheckStartRegion();
        PlayerOsnova.TxtUpdate();
        if (!Alive.Is(Mapa)) { Log.Error("LoadInGameScene: Mapa is not set."); yield break; }
        Mapa!.SetActive(true);
        StartRoutine(PeriodicUpdate());
    }

    /// <summary>The loading-cover watch: shows the cover while the server object or the map is missing, fades it out once both are there.</summary>
    private IEnumerator PeriodicUpdate()
    {
        yield return WatchWait;
        while (true)
        {
            var server = Runtime.Index.FindFirst<ServerSettings>();
            if (server is null) ShowCover();
            var mapSet = Alive.Is(Mapa);
            if (mapSet && !Mapa!.ActiveInHierarchy) ShowCover();
            if (server is not null && mapSet && Mapa!.ActiveInHierarchy && (double)panCanvasGroup!.Alpha > 0.1) FadeOutPan(CoverFadeOut);
            yield return WatchWait;
        }
    }

    private void ShowCover()
    {
        Pan!.SetActive(true);
        StartRoutine(panCanvasGroup!.FadeTo(1f, CoverFadeIn));
    }

    public void FadeInPan(float duration) => StartRoutine(panCanvasGroup!.FadeTo(1f, duration));

    public void FadeOutPan(float duration) => StartRoutine(panCanvasGroup!.FadeTo(0f, duration));
}
