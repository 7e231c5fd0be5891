using Dunmarch.Game.Content;
using MapBaker.Colours;
using MapBaker.World;

namespace MapBaker.Check;

/// <summary>
/// Checks the country colours: every one in the colour range, any two at least
/// <see cref="CountryColouring.MinDistance"/> apart and neighbours at least
/// <see cref="CountryColouring.MinNeighbourDistance"/> (CIEDE2000). Gives the least distances as figures.
/// </summary>
public static class ColourCheck
{
    public static List<(string Name, string Value)> Run(WorldMap map, Problems problems)
    {
        var labs = map.Countries.Select(c => Lab.Of(c.Colour)).ToArray();
        foreach (var (c, lab) in map.Countries.Zip(labs))
            if (!ColourRange.Holds(lab)) problems.Add($"{c.Key}: colour {c.Colour.R},{c.Colour.G},{c.Colour.B} is outside the map's colour range");
        var least = (d: double.MaxValue, a: -1, b: -1);
        for (var i = 0; i < labs.Length; i++)
            for (var j = i + 1; j < labs.Length; j++)
            {
                var d = ColourDifference.Of(labs[i], labs[j]);
                if (d < least.d) least = (d, i, j);
                if (d < CountryColouring.MinDistance) problems.Add($"{map.Countries[i].Key} and {map.Countries[j].Key}: colours only {d:0.0} apart");
            }
        var leastNeighbours = (d: double.MaxValue, a: -1, b: -1);
        foreach (var (i, j) in CountryAdjacency.Of(map))
        {
            var d = ColourDifference.Of(labs[i], labs[j]);
            if (d < leastNeighbours.d) leastNeighbours = (d, i, j);
            if (d < CountryColouring.MinNeighbourDistance) problems.Add($"neighbours {map.Countries[i].Key} and {map.Countries[j].Key}: colours only {d:0.0} apart");
        }
        return
        [
            ("least colour distance", Describe(map, least)),
            ("least neighbour colour distance", Describe(map, leastNeighbours)),
        ];
    }

    private static string Describe(WorldMap map, (double d, int a, int b) pair) =>
        pair.a < 0 ? "none" : $"{pair.d:0.00} ({map.Countries[pair.a].Key}, {map.Countries[pair.b].Key})";
}
