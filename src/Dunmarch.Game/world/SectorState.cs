using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Game.World;

/// <summary>
/// What land regions, seas and oceans share: owner, population, garrison, English name and the
/// owner property whose writes make the old and new owner rebuild their sector lists.
/// </summary>
public abstract class SectorState : Component
{
    /// <summary>Seconds after an owner change at which the old owner is re-checked once more.</summary>
    public const float OldOwnerRecheckDelay = 0.1f;

    private static readonly Wait RecheckWait = Wait.Seconds(OldOwnerRecheckDelay);
    private readonly Countries?[] _oneOwner = new Countries?[1];

    public ServerSettings? ServerSettings;
    public long Population;
    public string? Control;
    public string? oldControl;
    private long _forces;
    private bool _garrisonGone;

    /// <summary>The garrison. Every change is reported to <see cref="GarrisonChanged"/> while the state is alive.</summary>
    public long Forces
    {
        get => _forces;
        set
        {
            var change = unchecked(value - _forces);
            _forces = value;
            if (change != 0 && !_garrisonGone) GarrisonChanged?.Invoke(change);
        }
    }
    public string Var_Name_ENG = "";

    /// <summary>Raised by every change of owner through <see cref="ch_control"/>, before the re-checks.</summary>
    public event Action? OwnerChanged;

    /// <summary>
    /// Raised with the difference on every change of <see cref="Forces"/>, and with the whole garrison taken
    /// away when the state is destroyed (from then on it counts for nobody): running sums of garrisons follow it.
    /// </summary>
    public event Action<long>? GarrisonChanged;

    /// <summary>The owner property: writing a different owner re-checks the countries concerned.</summary>
    public string? ch_control
    {
        get => Control;
        set
        {
            if (value == Control) return;
            oldControl = Control;
            Control = value;
            OwnerChanged?.Invoke();
            RecheckAfterOwnerChange(value);
            if (Alive.Is(this) && SceneObject.ActiveInHierarchy) StartRoutine(CheckOldControl());
        }
    }

    protected override void OnDestroyed()
    {
        if (_forces != 0) GarrisonChanged?.Invoke(unchecked(-_forces));
        _garrisonGone = true;
        GarrisonChanged = null;
    }

    /// <summary>Makes the country of that key the owner, exactly like a write of the owner property.</summary>
    public void Colonize(string Country) => ch_control = Country;

    /// <summary>The immediate re-check of an owner change; regions and waters differ here.</summary>
    protected abstract void RecheckAfterOwnerChange(string? newOwner);

    /// <summary>The delayed re-check: reads <see cref="oldControl"/> when it fires, not when it was started.</summary>
    public IEnumerator CheckOldControl()
    {
        yield return RecheckWait;
        Recheck(oldControl);
    }

    protected void Recheck(string? owner)
    {
        if (!Alive.Is(ServerSettings)) return;
        _oneOwner[0] = ServerSettings!.GetCountryComponent(owner);
        ServerSettings.CheckControlOfCountries(_oneOwner);
        _oneOwner[0] = null;
    }

    protected void Recheck(string? first, string? second)
    {
        if (!Alive.Is(ServerSettings)) return;
        ServerSettings!.CheckControlOfCountries(new[] { ServerSettings.GetCountryComponent(first), ServerSettings.GetCountryComponent(second) });
    }
}
