using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Content;

/// <summary>
/// The baked map as the description the game scene is built from: every country with its text key,
/// every sector with its object name, starting owner, population, garrison and neighbours by object name.
/// </summary>
public static class BakedWorldSetup
{
    /// <summary>A land region starts with one soldier in its garrison per this many people; water starts empty.</summary>
    public const long PeoplePerGarrisonSoldier = 1_000;

    public static WorldSetup From(WorldMap map)
    {
        var countries = map.Countries.Select(c => new CountrySetup(c.Key, c.KeyName)).ToArray();
        var sectors = map.Sectors.Select(s => new SectorSetup(
            Kind(s.Kind),
            s.ObjectName,
            s.EnglishName,
            s.Owner,
            s.Population,
            s.Kind == Content.SectorKind.Region ? s.Population / PeoplePerGarrisonSoldier : 0,
            s.BorderRegions.Concat(s.BorderSeas).Concat(s.BorderOceans).Select(n => map.Sectors[n].ObjectName).ToArray())).ToArray();
        return new WorldSetup(countries, sectors);
    }

    private static Scenes.SectorKind Kind(Content.SectorKind kind) => kind switch
    {
        Content.SectorKind.Region => Scenes.SectorKind.Region,
        Content.SectorKind.Sea => Scenes.SectorKind.Sea,
        _ => Scenes.SectorKind.Ocean,
    };
}
