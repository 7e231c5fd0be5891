using Dunmarch.Game.Content;
using Dunmarch.Engine.Random;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// A stand-in world with the 166 real country keys and the real sector counts (814 land regions,
/// 53 seas, 34 ocean sectors), laid out as a ring of regions with seas along the coast and oceans
/// beyond. The headless command and the benchmarks use it until the baked map is adapted to
/// <see cref="WorldSetup"/>. The layout and populations come from a fixed seed.
/// </summary>
public static class GeneratedWorld
{
    public const int RegionCount = 814;
    public const int SeaCount = 53;
    public const int OceanCount = 34;
    private const ulong LayoutSeed = 20250101;

    public static WorldSetup Create()
    {
        var random = new EngineRandom(LayoutSeed);
        var countries = new List<CountrySetup>(CountryKeys.Count);
        foreach (var key in CountryKeys.Names) countries.Add(new CountrySetup(key, NameKeys.Country(key)));

        var owners = RegionOwners();
        var sectors = new List<SectorSetup>(RegionCount + SeaCount + OceanCount);
        for (var i = 0; i < RegionCount; i++)
        {
            var neighbours = new List<string> { RegionName((i + RegionCount - 1) % RegionCount), RegionName((i + 1) % RegionCount) };
            if (i % 15 == 0 && i / 15 < SeaCount) neighbours.Add(SeaName(i / 15));
            var population = (long)random.Range(200_000, 20_000_000);
            sectors.Add(new SectorSetup(SectorKind.Region, RegionName(i), "Region " + (i + 1), owners[i], population, StartValues.Garrison(population), neighbours));
        }
        for (var j = 0; j < SeaCount; j++)
        {
            var neighbours = new List<string> { RegionName(j * 15), SeaName((j + 1) % SeaCount), SeaName((j + SeaCount - 1) % SeaCount), OceanName(j % OceanCount) };
            sectors.Add(new SectorSetup(SectorKind.Sea, SeaName(j), "Sea " + (j + 1), "", 0, 0, neighbours));
        }
        for (var k = 0; k < OceanCount; k++)
        {
            var neighbours = new List<string> { SeaName(k), OceanName((k + 1) % OceanCount), OceanName((k + OceanCount - 1) % OceanCount) };
            sectors.Add(new SectorSetup(SectorKind.Ocean, OceanName(k), "Ocean " + (k + 1), "", 0, 0, neighbours));
        }
        return new WorldSetup(countries, sectors);
    }

    /// <summary>Contiguous blocks along the ring: every country gets 4 regions, the first 150 a fifth.</summary>
    private static string[] RegionOwners()
    {
        var owners = new string[RegionCount];
        var next = 0;
        for (var c = 0; c < CountryKeys.Count; c++)
        {
            var count = c < RegionCount - 4 * CountryKeys.Count ? 5 : 4;
            for (var n = 0; n < count; n++) owners[next++] = CountryKeys.Names[c];
        }
        return owners;
    }

    private static string RegionName(int i) => "Region_" + (i + 1).ToString("D3");
    private static string SeaName(int j) => "Sea_" + (j + 1).ToString("D2");
    private static string OceanName(int k) => "Ocean_" + (k + 1).ToString("D2");
}
