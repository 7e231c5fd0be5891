namespace MapBaker.World;

/// <summary>
/// Splits a country's population over its regions: regions with a known figure keep it, the rest of
/// the country total is shared among the other regions in proportion to their land area.
/// </summary>
public static class PopulationSplit
{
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
