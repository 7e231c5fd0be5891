using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace MapBaker.Tables;

/// <summary>The English names of every region, sea, ocean sector and country (countries in registry order).</summary>
public sealed class NameList
{
    public required IReadOnlyList<string> Regions { get; init; }
    public required IReadOnlyList<string> Seas { get; init; }
    public required IReadOnlyList<string> Oceans { get; init; }
    public required IReadOnlyList<string> Countries { get; init; }

    /// <summary>The game's own lists: the name-to-key maps and the country registry.</summary>
    public static NameList OfTheGame() => new()
    {
        Regions = NameKeys.RegionRows.Select(r => r.Name).ToArray(),
        Seas = NameKeys.SeaRows.Select(r => r.Name).ToArray(),
        Oceans = NameKeys.OceanRows.Select(r => r.Name).ToArray(),
        Countries = CountryKeys.Names.ToArray(),
    };
}
