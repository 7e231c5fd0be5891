namespace Dunmarch.Game.World;

/// <summary>
/// How large the world's counts may be. A save is held to the load bounds; from values within them
/// the daily and hourly arithmetic cannot reach a 64-bit overflow in a century of play, which the
/// ceilings express (docs/save-format.md derives each one). The ceilings are what the invariant check
/// of a headless run holds the world to: beyond one, some arithmetic has run away.
/// </summary>
public static class WorldBounds
{
    /// <summary>One land region's people: a hundred billion, over a hundred times the largest real region.</summary>
    public const long MaxSectorPopulation = 100_000_000_000;
    /// <summary>One garrison, force pool, battle side or a country's day of population change.</summary>
    public const long MaxForces = 10_000_000_000_000;
    /// <summary>A country's money and day's income (either sign), a budget pot, an alliance treasury.</summary>
    public const long MaxMoney = 1_000_000_000_000_000;
    /// <summary>Losses a battle has counted for one country.</summary>
    public const long MaxLosses = 100_000_000_000_000_000;
    public const int MinYear = 1;
    public const int MaxYear = 9999;

    /// <summary>A region grows at most by 1.32 in a century, and mobilised people come back: still far below this.</summary>
    public const long PopulationCeiling = 1_000_000_000_000;
    /// <summary>Garrisons, pools and sides together, with every person mobilised, stay near 1.3e17.</summary>
    public const long ForcesCeiling = 1_000_000_000_000_000_000;
    /// <summary>All countries' money plus a century of the whole world's income stays near 5.2e18.</summary>
    public const long MoneyCeiling = 6_000_000_000_000_000_000;
}
