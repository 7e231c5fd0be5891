namespace Dunmarch.Game.Battles;

/// <summary>One country on one side of a battle, with what it has committed.</summary>
[Serializable]
public sealed class CountryForcesEntry
{
    public string countryName;
    public CountryForces forces;

    public CountryForcesEntry(string countryName, CountryForces forces)
    {
        this.countryName = countryName;
        this.forces = forces;
    }
}
