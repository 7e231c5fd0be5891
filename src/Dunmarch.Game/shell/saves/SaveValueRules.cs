using System.Collections.Frozen;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// The ranges that loaded values are held to and the country names a save may mention, so that a
/// damaged file that still decodes can only ever put ordinary values into the world.
/// </summary>
public static class SaveValueRules
{
    public const int MaxNameLength = 256;
    public const int MaxDescriptionLength = 1024;
    public const int MaxEntries = 4096;
    public const int MaxCountries = 1024;
    public const int MaxSectors = 4096;
    public const int MaxSingletons = 16;
    public const int MaxPreviewBytes = 256 * 1024;
    public const int MaxShareSum = 200;

    /// <summary>
    /// The clock's hour reads 24 between an hourly tick and the frame that rolls it over, and a
    /// country's hour mirror copies it then, so 24 is a value a live game holds and a save keeps.
    /// </summary>
    public const int MaxHour = 24;

    /// <summary>The relationship table is pre-filled under the registry field names, so those count as known there.</summary>
    private static readonly FrozenSet<string> RelationshipKeys =
        CountryKeys.Names.Concat(CountryKeys.Names.Select(CountryKeys.FieldName)).ToFrozenSet(StringComparer.Ordinal);

    /// <summary>One of the fixed country keys (alive or not: a save may mention a country that has since gone).</summary>
    public static bool IsCountry(string? name) => CountryKeys.IndexOf(name) >= 0;

    public static bool IsRelationshipKey(string? name) => name is not null && RelationshipKeys.Contains(name);

    /// <summary>An owner-like single name: none stays none, the empty text stays empty, an unknown name becomes empty.</summary>
    public static string? Owner(string? name) => name is null || name.Length == 0 || IsCountry(name) ? name : "";

    public static int Range(int value, int min, int max) => Math.Clamp(value, min, max);
    public static int NonNegative(int value) => Math.Max(value, 0);
    public static long NonNegative(long value) => Math.Max(value, 0);
    public static int Flag(int value) => value != 0 ? 1 : 0;

    /// <summary>Not a number gives 0; infinities become the largest finite values.</summary>
    public static float Finite(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, float.MinValue, float.MaxValue);

    public static float Percentage(float value) => Math.Clamp(Finite(value), 0f, 100f);
}
