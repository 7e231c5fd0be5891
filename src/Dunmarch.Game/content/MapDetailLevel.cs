namespace Dunmarch.Game.Content;

/// <summary>
/// One coarser copy of the map's shapes, simplified to <see cref="Tolerance"/> map units: a shape per
/// sector in the order of <see cref="WorldMap.Sectors"/>, then the neutral land and the ice.
/// </summary>
public sealed class MapDetailLevel
{
    public required float Tolerance { get; init; }
    public required MapShape[] Sectors { get; init; }
    public required MapShape Neutral { get; init; }
    public required MapShape Ice { get; init; }
}
