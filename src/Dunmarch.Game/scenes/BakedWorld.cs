using Dunmarch.Game.Content;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Scenes;

/// <summary>Turns the baked map into the world description that the game scene is built from.</summary>
public static class BakedWorld
{
    private static readonly Lazy<(WorldMap map, WorldSetup setup)> Committed = new(LoadCommitted);

    /// <summary>
    /// The committed world of the data folder, read once per process (the baked data is never changed
    /// after loading). A missing or damaged file gives an <see cref="InvalidDataException"/> that says why.
    /// The detail levels beside it are optional: without them the map is drawn at full detail.
    /// </summary>
    public static (WorldMap map, WorldSetup setup) Default => Committed.Value;

    public static WorldSetup ToSetup(WorldMap map)
    {
        var countries = new List<CountrySetup>(map.Countries.Length);
        foreach (var c in map.Countries) countries.Add(new CountrySetup(c.Key, NameKeys.Country(c.Key)) { FlagFile = c.FlagFile });
        var sectors = new List<SectorSetup>(map.Sectors.Length);
        foreach (var s in map.Sectors)
        {
            var neighbours = new List<string>(s.BorderRegions.Length + s.BorderSeas.Length + s.BorderOceans.Length);
            foreach (var list in new[] { s.BorderRegions, s.BorderSeas, s.BorderOceans })
                foreach (var i in list) neighbours.Add(map.Sectors[i].ObjectName);
            var garrison = s.Kind == SectorKind.Region ? StartValues.Garrison(s.Population) : 0;
            sectors.Add(new SectorSetup(s.Kind, s.ObjectName, s.EnglishName, s.Owner, s.Population, garrison, neighbours));
        }
        return new WorldSetup(countries, sectors) { Map = map };
    }

    private static (WorldMap, WorldSetup) LoadCommitted()
    {
        var map = WorldMapFile.TryLoad(WorldMapFile.DefaultPath, out var problem)
            ?? throw new InvalidDataException($"The world data cannot be read: {problem}");
        MapDetailFile.AttachBeside(map, WorldMapFile.DefaultPath);
        return (map, ToSetup(map));
    }
}
