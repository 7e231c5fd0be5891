using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The console's view of the player controller. The selection comes from the controller's
/// <see cref="PlayerOsnova.SelectRegion"/>, which the map sets; the quit request goes to the runtime;
/// the render scale goes to the map's cameras (which draw at most at the window's own pixels, so a
/// scale above 1 is kept but drawn as 1). The play-screen state, the spectator and population flags
/// and the label switch are the controller's own. /text switches the map's label object.
/// </summary>
public sealed class PlayerConsoleLink : IConsolePlayer
{
    private readonly PlayerOsnova _player;
    private readonly List<SceneObject> _regionLabels = new();

    public PlayerConsoleLink(PlayerOsnova player) => _player = player;

    /// <summary>True while the in-game interface is up; a run without that screen (the headless start with a player) switches it on.</summary>
    public bool GameActive
    {
        get => _activeWithoutScreen || _player.Sama_gra is { ActiveInHierarchy: true };
        set => _activeWithoutScreen = value;
    }

    private bool _activeWithoutScreen;

    /// <summary>The controller's spectator flag; a new value switches the screens.</summary>
    public int Spectator { get => _player.spectator; set => _player.spectator = value; }
    public int PlayerPopulation { get => (int)Math.Min(_player.PlayerPopulation, int.MaxValue); set => _player.PlayerPopulation = value; }
    public bool TextOff { get => _player.TextOff; set => _player.TextOff = value; }
    /// <summary>The map's label object, found once: a switched-off object is not found again.</summary>
    public IReadOnlyList<SceneObject> RegionLabels
    {
        get
        {
            if (_regionLabels.Count == 0 && _player.Runtime.Index.FindObject(MapScene.LabelsObjectName) is { } labels) _regionLabels.Add(labels);
            return _regionLabels;
        }
    }
    public SceneObject? SelectedSector => Alive.Is(_player.SelectRegion) ? _player.SelectRegion : null;
    public float RenderScale { get; private set; } = 1f;

    public void ApplyRenderScale(float scale)
    {
        RenderScale = MathF.Max(ConsoleBounds.RenderScaleMin, scale);
        RenderScaleService.Of(_player.Runtime).Set(RenderScale);
    }

    public void RequestQuit() => _player.Runtime.RequestQuit();
}
