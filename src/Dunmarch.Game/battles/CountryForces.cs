namespace Dunmarch.Game.Battles;

/// <summary>The forces one country has committed to one battle.</summary>
[Serializable]
public sealed class CountryForces
{
    public long AirForces;
    public long SeaForces;
    public long LandForces;

    public long TotalForces => AirForces + SeaForces + LandForces;
}
