using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Content;

/// <summary>
/// One map sector as baked: identity, starting owner and population, neighbours (indices into
/// <see cref="WorldMap.Sectors"/>, split by the neighbour's kind), label point and shape.
/// </summary>
public sealed class MapSector
{
    public required string ObjectName { get; init; }
    public required string EnglishName { get; init; }
    public required SectorKind Kind { get; init; }
    /// <summary>Country key of the starting owner; empty for water.</summary>
    public required string Owner { get; init; }
    public required long Population { get; init; }
    public required int[] BorderRegions { get; init; }
    public required int[] BorderSeas { get; init; }
    public required int[] BorderOceans { get; init; }
    public required Vec2 LabelPoint { get; init; }
    public required MapShape Shape { get; init; }

    /// <summary>The name of the text key that holds the sector's display name.</summary>
    public string KeyName => KeyNames.ForSector(Kind, EnglishName);
}
