using Dunmarch.Game.Content;
using MapBaker.Tables;

namespace MapBaker.Check;

/// <summary>
/// Validates a baked world against the name list: every name once, unique object names, symmetric
/// neighbour lists of the right kinds, one connected map, valid owners, a populated region per
/// country, distinct colours (<see cref="ColourCheck"/>), flags present, shapes that do not overlap.
/// </summary>
public static class WorldCheck
{
    public const long MaximumFileBytes = 3_000_000;

    public static List<(string Name, string Value)> Run(WorldMap map, NameList names, string flagsFolder, long fileBytes, Problems problems)
    {
        var figures = new List<(string, string)>
        {
            ("regions", Baked(map, SectorKind.Region).ToString()),
            ("seas", Baked(map, SectorKind.Sea).ToString()),
            ("oceans", Baked(map, SectorKind.Ocean).ToString()),
            ("countries", map.Countries.Length.ToString()),
        };
        CheckNames(map, names, problems);
        var pairs = CheckNeighbours(map, problems);
        figures.Add(("neighbour pairs", pairs.ToString()));
        var lonely = map.Sectors.Count(s => s.BorderRegions.Length + s.BorderSeas.Length + s.BorderOceans.Length == 0);
        figures.Add(("sectors without neighbours", lonely.ToString()));
        CheckReachable(map, problems);
        CheckCountries(map, names, flagsFolder, problems);
        figures.AddRange(ColourCheck.Run(map, problems));
        foreach (var overlap in ShapeOverlap.Find(map)) problems.Add(overlap);
        if (fileBytes > MaximumFileBytes) problems.Add($"world file is {fileBytes} bytes, more than {MaximumFileBytes}");
        figures.Add(("file bytes", fileBytes.ToString()));
        return figures;
    }

    private static int Baked(WorldMap map, SectorKind kind) => map.Sectors.Count(s => s.Kind == kind && s.Shape.Triangles.Length > 0);

    private static void CheckNames(WorldMap map, NameList names, Problems problems)
    {
        foreach (var (kind, list) in new[] { (SectorKind.Region, names.Regions), (SectorKind.Sea, names.Seas), (SectorKind.Ocean, names.Oceans) })
        {
            var present = map.Sectors.Where(s => s.Kind == kind).GroupBy(s => s.EnglishName, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count());
            foreach (var name in list)
            {
                var count = present.GetValueOrDefault(name);
                if (count != 1) problems.Add($"{kind.ToString().ToLowerInvariant()} '{name}' is present {count} times");
            }
            foreach (var name in present.Keys.Except(list, StringComparer.Ordinal))
                problems.Add($"{kind.ToString().ToLowerInvariant()} '{name}' is not a listed name");
        }
        foreach (var s in map.Sectors)
            if (s.Shape.Triangles.Length == 0) problems.Add($"sector without a shape: {s.EnglishName}");
        var countryKeys = map.Countries.Select(c => c.Key).ToHashSet(StringComparer.Ordinal);
        var objectNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in map.Sectors)
        {
            if (!objectNames.Add(s.ObjectName)) problems.Add($"object name used twice: {s.ObjectName}");
            if (countryKeys.Contains(s.ObjectName)) problems.Add($"object name equals a country key: {s.ObjectName}");
        }
    }

    private static int CheckNeighbours(WorldMap map, Problems problems)
    {
        var pairs = new HashSet<(int, int)>();
        for (var i = 0; i < map.Sectors.Length; i++)
        {
            var s = map.Sectors[i];
            if (s.Kind == SectorKind.Region && s.BorderOceans.Length > 0) problems.Add($"region {s.EnglishName} lists ocean neighbours");
            if (s.Kind == SectorKind.Ocean && s.BorderRegions.Length > 0) problems.Add($"ocean {s.EnglishName} lists region neighbours");
            foreach (var (list, kind) in new[] { (s.BorderRegions, SectorKind.Region), (s.BorderSeas, SectorKind.Sea), (s.BorderOceans, SectorKind.Ocean) })
            {
                foreach (var n in list)
                {
                    var other = map.Sectors[n];
                    if (n == i) problems.Add($"{s.EnglishName} lists itself as a neighbour");
                    if (other.Kind != kind) problems.Add($"{s.EnglishName} lists {other.EnglishName} in the wrong neighbour list");
                    if (!AllNeighbours(other).Contains(i)) problems.Add($"{s.EnglishName} lists {other.EnglishName}, which does not list it back");
                    pairs.Add(i < n ? (i, n) : (n, i));
                }
            }
        }
        return pairs.Count;
    }

    public static IEnumerable<int> AllNeighbours(MapSector s) => s.BorderRegions.Concat(s.BorderSeas).Concat(s.BorderOceans);

    private static void CheckReachable(WorldMap map, Problems problems)
    {
        if (map.Sectors.Length == 0) return;
        var seen = new bool[map.Sectors.Length];
        var queue = new Queue<int>();
        queue.Enqueue(0);
        seen[0] = true;
        while (queue.Count > 0)
            foreach (var n in AllNeighbours(map.Sectors[queue.Dequeue()]))
                if (!seen[n]) { seen[n] = true; queue.Enqueue(n); }
        var unreachable = Enumerable.Range(0, seen.Length).Where(i => !seen[i]).ToList();
        if (unreachable.Count > 0)
            problems.Add($"{unreachable.Count} sectors cannot be reached from {map.Sectors[0].EnglishName}, e.g. {string.Join(", ", unreachable.Take(5).Select(i => map.Sectors[i].EnglishName))}");
    }

    private static void CheckCountries(WorldMap map, NameList names, string flagsFolder, Problems problems)
    {
        if (!map.Countries.Select(c => c.Key).SequenceEqual(names.Countries)) problems.Add("the countries are not the registry keys in registry order");
        var byKey = map.Countries.ToDictionary(c => c.Key, StringComparer.Ordinal);
        foreach (var s in map.Sectors)
        {
            if (s.Kind == SectorKind.Region && !byKey.ContainsKey(s.Owner)) problems.Add($"region {s.EnglishName} has owner '{s.Owner}', not a country key");
            if (s.Kind != SectorKind.Region && s.Owner.Length > 0) problems.Add($"{s.EnglishName} starts owned by {s.Owner}");
        }
        foreach (var c in map.Countries)
        {
            if (!map.Sectors.Any(s => s.Kind == SectorKind.Region && s.Owner == c.Key && s.Population >= World.PopulationSplit.SmallestGrowing))
                problems.Add($"{c.Key} owns no land region with at least {World.PopulationSplit.SmallestGrowing} people");
            if (!File.Exists(Path.Combine(flagsFolder, c.FlagFile))) problems.Add($"{c.Key}: flag picture {c.FlagFile} missing");
        }
    }
}
