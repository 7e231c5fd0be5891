using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The console's view of the player controller. The selection comes from the controller's
/// <see cref="PlayerOsnova.SelectRegion"/>, which the map sets; the quit request goes to the runtime.
/// The play-screen state, the spectator and population flags, the label switch and the render scale
/// are kept here until the player controller carries them, so that the commands already work on them.
/// </summary>
public sealed class PlayerConsoleLink : IConsolePlayer
{
    private readonly PlayerOsnova _player;
    private readonly List<SceneObject> _regionLabels = new();

    public PlayerConsoleLink(PlayerOsnova player) => _player = player;

    /// <summary>Switched on when play starts as a country (the headless start with a player does so).</summary>
    public bool GameActive { get; set; }
    public int Spectator { get; set; }
    public int PlayerPopulation { get; set; }
    public bool TextOff { get; set; }
    public IReadOnlyList<SceneObject> RegionLabels => _regionLabels;
    public SceneObject? SelectedSector => Alive.Is(_player.SelectRegion) ? _player.SelectRegion : null;
    public float RenderScale { get; private set; } = 1f;

    public void ApplyRenderScale(float scale) => RenderScale = MathF.Max(ConsoleBounds.RenderScaleMin, scale);

    public void RequestQuit() => _player.Runtime.RequestQuit();

    /// <summary>Registers a region label that /text switches.</summary>
    public void AddRegionLabel(SceneObject label) => _regionLabels.Add(label);
}
