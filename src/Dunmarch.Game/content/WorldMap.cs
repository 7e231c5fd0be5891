namespace Dunmarch.Game.Content;

/// <summary>
/// The baked world: every sector and country, the land drawn as neutral and the polar ice.
/// The map spans <see cref="Width"/> map units horizontally and repeats itself to the left and right.
/// </summary>
public sealed class WorldMap
{
    public required float MinX { get; init; }
    public required float MinY { get; init; }
    public required float MaxX { get; init; }
    public required float MaxY { get; init; }
    public required MapSector[] Sectors { get; init; }
    public required MapCountry[] Countries { get; init; }
    public required MapShape Neutral { get; init; }
    public required MapShape Ice { get; init; }

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
}
