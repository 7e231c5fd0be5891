namespace Dunmarch.Game.World;

/// <summary>New request ids: random 128-bit identifiers in the lower-case hyphenated 8-4-4-4-12 form.</summary>
public static class RequestIds
{
    /// <summary>Ids are only compared, never ordered or printed, so they need not follow the run's seed.</summary>
    public static string Next() => Guid.NewGuid().ToString("D");
}
