namespace Dunmarch.Game;

/// <summary>
/// Every tag, object name and status text that code looks up in a scene, in one place, so that the
/// code that creates an object and the code that searches for it cannot drift apart.
/// </summary>
public static class SceneNames
{
    /// <summary>Tag and name of the server object that carries the clock and the server settings.</summary>
    public const string Server = "Server";

    /// <summary>Tag of the menu object that carries the settings object and the text keys.</summary>
    public const string SettingsHolder = "MusicOsnova";

    /// <summary>Name of the object under which the start-up creates the server object.</summary>
    public const string MatchBase = "ОсноваБаза";

    /// <summary>Name of the object that carries the player controller and the console.</summary>
    public const string Player = "Player";

    /// <summary>Name of the object that holds the sectors and the drawn map.</summary>
    public const string MapRoot = "Map";

    /// <summary>Tag and name of the camera the map is drawn with.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>Tag and name of the object that carries the music source.</summary>
    public const string Sound = "Sound";

    /// <summary>Tag of every object whose sound source plays at the effects volume.</summary>
    public const string SoundEffects = "SFX";

    /// <summary>The player status of a single-player game: this player creates the server object.</summary>
    public const string AdminStatus = "Admin";

    /// <summary>Name of the object under the "Sound" object that plays one button click.</summary>
    public const string TempAudioSource = "TempAudioSource";

    /// <summary>Name of each shifted copy that makes a soft outline.</summary>
    public const string Outline = "Outline";

    /// <summary>The player status of a game started from the menu's multiplayer entry (there is no multiplayer).</summary>
    public const string MultiplayerStatus = AdminStatus;
}
