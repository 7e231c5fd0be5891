using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>
/// What the console reads and switches on the player's side beyond the country and the selection:
/// whether play has started, spectator mode, the map's region labels, the render scale and the quit
/// request. <see cref="PlayerConsoleLink"/> is the game's implementation.
/// </summary>
public interface IConsolePlayer
{
    /// <summary>True while the play screen is on: country-changing commands are allowed.</summary>
    bool GameActive { get; }

    /// <summary>The player controller's spectator flag (1 = spectating).</summary>
    int Spectator { get; set; }

    /// <summary>The player controller's population flag, set to 1 when a country is taken over from spectator mode.</summary>
    int PlayerPopulation { get; set; }

    /// <summary>True while the map's region labels are hidden.</summary>
    bool TextOff { get; set; }

    /// <summary>The scene objects of the map's region labels.</summary>
    IReadOnlyList<SceneObject> RegionLabels { get; }

    /// <summary>The sector that the map's selection holds now, if any.</summary>
    SceneObject? SelectedSector { get; }

    /// <summary>The render scale in force.</summary>
    float RenderScale { get; }

    /// <summary>Applies a render scale; the rendering never goes below <see cref="ConsoleBounds.RenderScaleMin"/>.</summary>
    void ApplyRenderScale(float scale);

    void RequestQuit();
}
