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

/// <summary>One country on one side of a battle.</summary>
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

/// <summary>The accumulated losses of one country in one battle.</summary>
[Serializable]
public sealed class LossEntry
{
    public string countryName;
    public long losses;

    public LossEntry(string countryName, long losses)
    {
        this.countryName = countryName;
        this.losses = losses;
    }
}

/// <summary>One country's leadership share in one battle, moving toward its target.</summary>
[Serializable]
public sealed class LeadershipEntry
{
    public string countryName;
    public float percentage;
    public float targetPercentage;

    public LeadershipEntry(string countryName, float percentage)
    {
        this.countryName = countryName;
        this.percentage = percentage;
        targetPercentage = percentage;
    }
}

/// <summary>An angle per country; carried in saves, never filled.</summary>
[Serializable]
public sealed class CountryAngle
{
    public string? countryName;
    public float angle;
}
