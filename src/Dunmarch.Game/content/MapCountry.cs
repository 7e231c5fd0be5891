using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Content;

/// <summary>A country as baked: its registry key, map colour, flag picture file and population.</summary>
public sealed class MapCountry
{
    public required string Key { get; init; }
    public required Rgba Colour { get; init; }
    /// <summary>File name of the flag picture inside data/flags.</summary>
    public required string FlagFile { get; init; }
    public required long Population { get; init; }

    /// <summary>The name of the text key that holds the country's display name.</summary>
    public string KeyName => KeyNames.ForCountry(Key);
}
