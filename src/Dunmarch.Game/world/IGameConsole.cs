namespace Dunmarch.Game.World;

/// <summary>The developer console as the game-scene start-up sees it.</summary>
public interface IGameConsole
{
    bool IsDestroyed { get; }

    /// <summary>Takes the settings object, the player controller and the server object.</summary>
    void InitializeComponents();
}
