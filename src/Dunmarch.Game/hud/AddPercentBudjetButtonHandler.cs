using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// A share button that repeats while held (the engine's <see cref="HoldRepeat"/>): one point in the
/// frame of the press and one per 60 Hz logic step after it until the pointer is released.
/// </summary>
public sealed class AddPercentBudjetButtonHandler : Component
{
    public bool isAdding;
    /// <summary>The share: "Corruption", "Stability", "Factories", "Research", "Land Forces", "Naval Forces" or "Air Forces".</summary>
    public string Function = "";
    public PlayerOsnova? PlayerOsnova;
    private HoldRepeat? _hold;

    public bool isPressed => _hold?.IsHeld ?? false;

    protected override void OnStarted() =>
        PlayerOsnova = Runtime.Index.FindObject(SceneNames.Player)?.GetComponent<PlayerOsnova>();

    /// <summary>Pointer down with any button.</summary>
    public void Press() => (_hold ??= HoldRepeat.On(SceneObject, StepOnce)).Press();

    /// <summary>Pointer up (also a cancelled press).</summary>
    public void Release() => _hold?.Release();

    private bool StepOnce()
    {
        var country = PlayerOsnova?.GetPlayerCountryComponent();
        if (country is not null) Step(country, Function, isAdding);
        return true;
    }

    /// <summary>One point up or down on the named share; an unknown name changes nothing.</summary>
    public static void Step(Countries c, string function, bool adding)
    {
        switch (function)
        {
            case "Corruption": if (adding) c.OnIncreaseCorruption(); else c.OnDecreaseCorruption(); break;
            case "Stability": if (adding) c.OnIncreaseStability(); else c.OnDecreaseStability(); break;
            case "Factories": if (adding) c.OnIncreaseZavod(); else c.OnDecreaseZavod(); break;
            case "Research": if (adding) c.OnIncreaseResearch(); else c.OnDecreaseResearch(); break;
            case "Land Forces": if (adding) c.OnIncreaseLandForces(); else c.OnDecreaseLandForces(); break;
            case "Naval Forces": if (adding) c.OnIncreaseSeaForces(); else c.OnDecreaseSeaForces(); break;
            case "Air Forces": if (adding) c.OnIncreaseAirForces(); else c.OnDecreaseAirForces(); break;
        }
    }
}
