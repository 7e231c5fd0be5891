using Dunmarch.Game.Content;

namespace MapBaker.World;

/// <summary>Gives the countries of a baked world their colours anew, from the world's own borders, and changes nothing else.</summary>
public static class Recolouring
{
    public static void Apply(WorldMap map)
    {
        var colours = CountryColouring.Colour(map.Countries.Length, CountryAdjacency.Of(map));
        for (var i = 0; i < map.Countries.Length; i++)
        {
            var c = map.Countries[i];
            map.Countries[i] = new MapCountry { Key = c.Key, Colour = colours[i], FlagFile = c.FlagFile, Population = c.Population };
        }
    }
}
