using Dunmarch.Game.Content;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Scenes;

/// <summary>Turns the baked map into the world description that the game scene is built from.</summary>
public static class BakedWorld
{
    public static WorldSetup ToSetup(WorldMap map)
    {
        var countries = new List<CountrySetup>(map.Countries.Length);
        foreach (var c in map.Countries) countries.Add(new CountrySetup(c.Key, NameKeys.Country(c.Key)));
        var sectors = new List<SectorSetup>(map.Sectors.Length);
        foreach (var s in map.Sectors)
        {
            var neighbours = new List<string>(s.BorderRegions.Length + s.BorderSeas.Length + s.BorderOceans.Length);
            foreach (var list in new[] { s.BorderRegions, s.BorderSeas, s.BorderOceans })
                foreach (var i in list) neighbours.Add(map.Sectors[i].ObjectName);
            var garrison = s.Kind == SectorKind.Region ? StartValues.Garrison(s.Population) : 0;
            sectors.Add(new SectorSetup(s.Kind, s.ObjectName, s.EnglishName, s.Owner, s.Population, garrison, neighbours));
        }
        return new WorldSetup(countries, sectors);
    }
}
