using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>
/// A human player's controller as the world model sees it: the player's country and name, the
/// start-up steps and the refresh after a battle. The interface implements it; the world never
/// reaches the interface any other way.
/// </summary>
public interface IPlayerController
{
    SceneObject SceneObject { get; }
    bool IsDestroyed { get; }
    string? playerCountry { get; }
    string? PlayerName { get; }

    /// <summary>Takes the settings object, the clock and the server object and the player's country.</summary>
    void InitializeGame();

    /// <summary>Picks the sector the player starts looking at.</summary>
    void CheckStartRegion();

    void TxtUpdate();

    /// <summary>Refreshes whatever shows the sector of this name after its battle.</summary>
    void UpdateReferencesByName(string targetName);

    /// <summary>Raised in the first frame in which a controller's country has changed.</summary>
    static event Action<IPlayerController>? OnPlayerCountryChanged;

    internal static void RaisePlayerCountryChanged(IPlayerController player) => OnPlayerCountryChanged?.Invoke(player);
}
