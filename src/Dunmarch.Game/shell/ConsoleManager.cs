using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The developer console on the object named <see cref="SceneNames.Player"/>. So far only its initialisation, which the
/// game-scene start-up runs: it takes the settings object, the player controller and the server object.
/// </summary>
public sealed class ConsoleManager : Component, IGameConsole
{
    public BasicInfo? basicInfo;
    public PlayerOsnova? playerOsnova;
    public ServerSettings? serverSettings;
    public string? playerName;

    public void InitializeComponents()
    {
        basicInfo = Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>();
        playerOsnova = GetComponent<PlayerOsnova>();
        serverSettings = Runtime.Index.FindWithTag(SceneNames.Server)?.GetComponent<ServerSettings>();
        if (basicInfo is null) Log.Error("ConsoleManager: no BasicInfo on the object tagged \"MusicOsnova\".");
        else playerName = basicInfo.PlayerName;
        if (serverSettings is null) Log.Error("ConsoleManager: no ServerSettings on the object tagged \"Server\".");
    }
}
