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

    /// <summary>
    /// Coarser copies of the shapes for drawing at wide zoom, coarsest last (<see cref="MapDetailFile"/>);
    /// empty when the file beside the world file is missing or refused, and then <see cref="DetailProblem"/> says why.
    /// </summary>
    public MapDetailLevel[] DetailLevels { get; set; } = [];
    public string? DetailProblem { get; set; }

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
}
