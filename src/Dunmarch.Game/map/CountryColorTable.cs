using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Map;

/// <summary>
/// The map colour of every country, by its exact registry key (case and blanks count), filled from
/// the baked countries.
/// </summary>
public sealed class CountryColorTable
{
    private readonly Dictionary<string, Rgba> _colors = new(StringComparer.Ordinal);

    public CountryColorTable(IEnumerable<MapCountry> countries)
    {
        foreach (var c in countries) _colors.TryAdd(c.Key, c.Colour);
    }

    public CountryColorTable(IEnumerable<(string key, Rgba color)> colors)
    {
        foreach (var (key, color) in colors) _colors.TryAdd(key, color);
    }

    public static readonly CountryColorTable Empty = new(Array.Empty<(string, Rgba)>());

    public bool TryGet(string? key, out Rgba color)
    {
        if (key is not null && _colors.TryGetValue(key, out color)) return true;
        color = default;
        return false;
    }

    /// <summary>The country's colour; white for any other text, an empty or absent one included.</summary>
    public Rgba GetCountryColor(string? key) => TryGet(key, out var c) ? c : Rgba.White;
}
