using Dunmarch.Game.Content;

namespace Dunmarch.Game.Scenes;

/// <summary>One country of a world: its key (English name) and the name of the text key of its display name.</summary>
public sealed record CountrySetup(string EnglishName, string TextKeyName)
{
    /// <summary>File name of the country's flag inside data/flags; none gives no flag.</summary>
    public string? FlagFile { get; init; }
}

/// <summary>
/// One map sector: its kind, the name of its scene object (its identity), its English name, its
/// owner's key ("" for none), population, garrison and the object names of its neighbours of any kind.
/// </summary>
public sealed record SectorSetup(
    SectorKind Kind,
    string ObjectName,
    string EnglishName,
    string Owner,
    long Population,
    long Forces,
    IReadOnlyList<string> Neighbours);

/// <summary>A plain description of a world from which the game scene is built.</summary>
public sealed record WorldSetup(IReadOnlyList<CountrySetup> Countries, IReadOnlyList<SectorSetup> Sectors)
{
    /// <summary>
    /// The baked map of this world, when it has one: the game scene then adds the map's sector views,
    /// panels, labels and camera, in the window and headless alike.
    /// </summary>
    public WorldMap? Map { get; init; }
}
