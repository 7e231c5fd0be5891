using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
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
    public bool isPressed;
    public Routine? repeatRoutine;
    public PlayerOsnova? PlayerOsnova;

    protected override void OnStarted() =>
        PlayerOsnova = Runtime.Index.FindObject(SceneNames.Player)?.GetComponent<PlayerOsnova>();

    public void PointerDown()
    {
        isPressed = true;
        repeatRoutine = StartRoutine(AddOrRemoveForces());
    }

    public void PointerUp()
    {
        isPressed = false;
        if (repeatRoutine is null) return;
        StopRoutine(repeatRoutine);
        repeatRoutine = null;
    }

    private IEnumerator AddOrRemoveForces()
    {
        while (isPressed)
        {
            StepOnce();
            yield return null;
        }
    }

    private void StepOnce()
    {
        var country = PlayerOsnova?.GetPlayerCountryComponent();
        if (!Alive.Is(country)) return;
        var battle = PlayerOsnova!.SelectRegion is { } sector && Alive.Is(sector) ? sector.GetComponent<BattleManager>() : null;
        battle?.ModifyForces(country, forceType, ForceStepTable.StepFor(PoolOf(country!)), isAdding);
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
