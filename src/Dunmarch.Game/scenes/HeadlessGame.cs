using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// Brings a single-player game up with no window: the settings object a menu would leave, the game
/// scene built from a world, and frames run until the scene's wiring is done.
/// </summary>
public static class HeadlessGame
{
    /// <summary>A start-up takes a few frames; one minute of game time means it never will.</summary>
    public const long StartFrameLimit = 60 * FrameClock.FramesPerSecond;

    /// <summary>The clock of the started game, or null when the scene did not come up.</summary>
    public static TimeGame? Start(Runtime runtime, WorldSetup world, string playerName, out BasicInfo settings)
    {
        settings = HeadlessSettings.Create(runtime, playerName);
        GameScene.Register(runtime, world);
        runtime.Scenes.LoadNow(GameScene.Index);
        GameSceneWiring? wiring = null;
        var started = new HeadlessHost(runtime).RunUntil(() => (wiring ??= runtime.Index.FindFirst<GameSceneWiring>())?.Ready == true, StartFrameLimit);
        return started ? runtime.Index.FindWithTag(SceneNames.Server)?.GetComponent<TimeGame>() : null;
    }
}
