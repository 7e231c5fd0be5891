using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Content;

/// <summary>
/// The consistency a world must have before a game is built from it: finite bounds that enclose
/// something, finite coordinates, owners that are countries of the same file and neighbour lists
/// whose entries are sectors of the kind the list is for. A fault gives <see cref="InvalidDataException"/>.
/// </summary>
public static class WorldMapCheck
{
    public static void Verify(WorldMap map)
    {
        if (!float.IsFinite(map.MinX) || !float.IsFinite(map.MinY) || !float.IsFinite(map.MaxX) || !float.IsFinite(map.MaxY)
            || map.MinX >= map.MaxX || map.MinY >= map.MaxY)
            throw new InvalidDataException($"the map bounds {map.MinX}, {map.MinY} to {map.MaxX}, {map.MaxY} are not a finite area");
        var countries = new HashSet<string>(StringComparer.Ordinal);
        foreach (var country in map.Countries)
            if (!countries.Add(country.Key)) throw new InvalidDataException($"country {country.Key} is listed twice");
        foreach (var sector in map.Sectors)
        {
            if (sector.Owner.Length > 0 && !countries.Contains(sector.Owner))
                throw new InvalidDataException($"sector {sector.ObjectName} is owned by {sector.Owner}, which is no country of the world");
            if (!IsFinite(sector.LabelPoint)) throw new InvalidDataException($"sector {sector.ObjectName} has a label point that is not finite");
            Neighbours(map, sector, sector.BorderRegions, SectorKind.Region);
            Neighbours(map, sector, sector.BorderSeas, SectorKind.Sea);
            Neighbours(map, sector, sector.BorderOceans, SectorKind.Ocean);
        }
    }

    public static bool IsFinite(Vec2 point) => float.IsFinite(point.X) && float.IsFinite(point.Y);

    private static void Neighbours(WorldMap map, MapSector sector, int[] list, SectorKind kind)
    {
        foreach (var index in list)
        {
            var neighbour = map.Sectors[index];
            if (neighbour.Kind != kind || ReferenceEquals(neighbour, sector))
                throw new InvalidDataException($"sector {sector.ObjectName} lists {neighbour.ObjectName} as a neighbouring {kind.ToString().ToLowerInvariant()}, which it is not");
        }
    }
}
