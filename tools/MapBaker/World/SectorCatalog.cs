using Dunmarch.Game.Content;
using MapBaker.Tables;

namespace MapBaker.World;

/// <summary>One sector to bake: its index, kind, English name and unique object name.</summary>
public sealed record SectorEntry(int Index, SectorKind Kind, string EnglishName, string ObjectName);

/// <summary>
/// All sectors in a fixed order (regions, then seas, then oceans, each in list order) and their object
/// names. A region whose English name is also a country key or a sea name gets the object name
/// "<name> (region)", so that object names are unique across all sectors and differ from every country.
/// </summary>
public sealed class SectorCatalog
{
    public const string RegionSuffix = " (region)";

    private readonly Dictionary<(SectorKind, string), int> _byName = new();

    public SectorCatalog(NameList names)
    {
        var countryKeys = names.Countries.ToHashSet(StringComparer.Ordinal);
        var seaNames = names.Seas.ToHashSet(StringComparer.Ordinal);
        var list = new List<SectorEntry>();
        foreach (var region in names.Regions)
        {
            var clash = countryKeys.Contains(region) || seaNames.Contains(region);
            list.Add(new SectorEntry(list.Count, SectorKind.Region, region, clash ? region + RegionSuffix : region));
        }
        foreach (var sea in names.Seas) list.Add(new SectorEntry(list.Count, SectorKind.Sea, sea, sea));
        foreach (var ocean in names.Oceans) list.Add(new SectorEntry(list.Count, SectorKind.Ocean, ocean, ocean));
        foreach (var entry in list) _byName.TryAdd((entry.Kind, entry.EnglishName), entry.Index);
        Sectors = list;
    }

    public IReadOnlyList<SectorEntry> Sectors { get; }
    public int Count => Sectors.Count;

    public int? Find(SectorKind kind, string englishName) => _byName.TryGetValue((kind, englishName), out var i) ? i : null;

    /// <summary>Looks a name up as a region, then a sea, then an ocean sector.</summary>
    public int? FindAny(string englishName) =>
        Find(SectorKind.Region, englishName) ?? Find(SectorKind.Sea, englishName) ?? Find(SectorKind.Ocean, englishName);
}
