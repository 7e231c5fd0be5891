namespace MapBaker.World;

/// <summary>
/// Splits a country's population over its regions: regions with a known figure keep it, the rest of
/// the country total is shared among the other regions in proportion to their land area.
/// </summary>
public static class PopulationSplit
{
    /// <summary>The smallest region population that grows; below it a region never grows.</summary>
    public const long SmallestGrowing = 133_335;

    /// <summary>
    /// A country whose every region is below <see cref="SmallestGrowing"/> would never grow: its most
    /// populous region (the first of equals) is raised to that figure. Returns the raised index, or -1.
    /// </summary>
    public static int RaiseToGrowing(long[] populations)
    {
        if (populations.Length == 0) return -1;
        var largest = 0;
        for (var i = 1; i < populations.Length; i++)
            if (populations[i] > populations[largest]) largest = i;
        if (populations[largest] >= SmallestGrowing) return -1;
        populations[largest] = SmallestGrowing;
        return largest;
    }

    public static long[] Split(long countryTotal, IReadOnlyList<(long? Known, double Area)> regions, out long unassigned)
    {
        var result = new long[regions.Count];
        var known = regions.Where(r => r.Known is not null).Sum(r => r.Known!.Value);
        var rest = System.Math.Max(0, countryTotal - known);
        var openArea = regions.Where(r => r.Known is null).Sum(r => r.Area);
        var openCount = regions.Count(r => r.Known is null);
        long given = 0;
        int lastOpen = -1;
        for (var i = 0; i < regions.Count; i++)
        {
            if (regions[i].Known is { } k) { result[i] = k; continue; }
            var share = openArea > 0 ? regions[i].Area / openArea : 1.0 / openCount;
            result[i] = (long)System.Math.Floor(rest * share);
            given += result[i];
            lastOpen = i;
        }
        // Rounding leftovers go to the last open region so that the figures add up to the total.
        if (lastOpen >= 0) result[lastOpen] += rest - given;
        unassigned = lastOpen >= 0 ? 0 : rest;
        return result;
    }
}
