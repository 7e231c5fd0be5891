using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>
/// The population tally: where a scene carries it, every frame it sets the population of each
/// country that controls a land region to the sum over its land regions. It finds the countries
/// by the names of their scene objects, not through the registry.
/// </summary>
public sealed class RevGame : Component
{
    /// <summary>One reference per registry name, in registry order (the 166 named fields, held as slots).</summary>
    public readonly Countries?[] Countries = new Countries?[CountryKeys.Count];

    private readonly List<Region> _regions = new();

    protected override void OnStarted()
    {
        for (var i = 0; i < CountryKeys.Count; i++)
            Countries[i] = Runtime.Index.FindObject(CountryKeys.Names[i])?.GetComponent<Countries>();
    }

    protected override void OnFrame()
    {
        _regions.Clear();
        Runtime.Index.FindAll(_regions);
        for (var i = 0; i < CountryKeys.Count; i++) UpdateCountryPopulation(CountryKeys.Names[i], Countries[i], _regions);
        _regions.Clear();
    }

    /// <summary>Sets the country's population to its land regions' sum; a country without land keeps its value.</summary>
    private static void UpdateCountryPopulation(string countryName, Countries? countryObject, List<Region> regions)
    {
        long sum = 0;
        var owns = false;
        foreach (var region in regions)
        {
            if (region.Control != countryName) continue;
            sum += region.Population;
            owns = true;
        }
        // A country object missing from the scene has nobody to receive the tally.
        if (owns && Alive.Is(countryObject)) countryObject!.Population = sum;
    }
}
