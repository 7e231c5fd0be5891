using Dunmarch.Game.Content;

namespace MapBaker.World;

/// <summary>Which countries border each other: two countries whose land regions are neighbours, across a strait included.</summary>
public static class CountryAdjacency
{
    public static List<(int A, int B)> Of(WorldMap map)
    {
        var index = map.Countries.Select((c, i) => (c.Key, i)).ToDictionary(p => p.Key, p => p.i, StringComparer.Ordinal);
        var pairs = new HashSet<(int, int)>();
        foreach (var s in map.Sectors)
        {
            if (s.Kind != SectorKind.Region || !index.TryGetValue(s.Owner, out var a)) continue;
            foreach (var n in s.BorderRegions)
                if (index.TryGetValue(map.Sectors[n].Owner, out var b) && a != b) pairs.Add(a < b ? (a, b) : (b, a));
        }
        return pairs.Order().ToList();
    }
}
