using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

/// <summary>
/// A hold-to-repeat button of the battle panel: while held it commits (or withdraws) one force
/// kind to the battle on the player's selected sector, one step per frame, the first step on the
/// press itself. The widget that shows it calls <see cref="PointerDown"/> and <see cref="PointerUp"/>.
/// </summary>
public sealed class AddForcesButtonHandler : Component
{
    public string forceType = BattleManager.LandForce;
    public bool isAdding = true;
    public PlayerOsnova? PlayerOsnova;
    private HoldRepeat? _hold;

    public bool isPressed => _hold?.IsHeld ?? false;
    public Routine? repeatRoutine => _hold?.Running;

    protected override void OnStarted() =>
        PlayerOsnova = Runtime.Index.FindObject(SceneNames.Player)?.GetComponent<PlayerOsnova>();

    public void PointerDown() => (_hold ??= HoldRepeat.On(SceneObject, StepOnce)).Press();

    public void PointerUp() => _hold?.Release();

    private bool StepOnce()
    {
        var country = PlayerOsnova?.GetPlayerCountryComponent();
        if (!Alive.Is(country)) return true;
        var battle = PlayerOsnova!.SelectRegion is { } sector && Alive.Is(sector) ? sector.GetComponent<BattleManager>() : null;
        battle?.ModifyForces(country, forceType, ForceStepTable.StepFor(PoolOf(country!)), isAdding);
        return true;
    }

    /// <summary>The national pool of the button's force kind; a button of no known kind steps by 1.</summary>
    private long PoolOf(Countries country) => forceType switch
    {
        BattleManager.AirForce => country.AirForcesNum,
        BattleManager.SeaForce => country.SeaForcesNum,
        BattleManager.LandForce => country.LandForcesNum,
        _ => 0,
    };
}
