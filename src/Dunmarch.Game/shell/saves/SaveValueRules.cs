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

    /// <summary>
    /// The clock's day reads 31 during the first daily event of the frame in which a month ends, and
    /// computer players start war preparations in that event, so 31 is a day a save can hold.
    /// </summary>
    public const int MaxDay = 31;

    /// <summary>
    /// The bankruptcy countdown is held only below: it falls by one each hour in debt, and a country
    /// at zero is removed in its next frame, so a save can hold a few hours below zero.
    /// </summary>
    public const int MaxDebtHours = 4382;

    public static int Range(int value, int min, int max) => Math.Clamp(value, min, max);

    /// <summary>A count within its bound, or the file is not a save: no value is ever cut to fit.</summary>
    public static long Bounded(long value, long min, long max, string field) =>
        value >= min && value <= max ? value : throw new SaveFormatException(field + " out of range");

    public static int Bounded(int value, int min, int max, string field) =>
        value >= min && value <= max ? value : throw new SaveFormatException(field + " out of range");

    /// <summary>A count held to 0 below (as before) and to its bound above.</summary>
    public static long Count(long value, long max, string field) => Bounded(NonNegative(value), 0, max, field);
    public static int NonNegative(int value) => Math.Max(value, 0);
    public static long NonNegative(long value) => Math.Max(value, 0);
    public static float NonNegative(float value) => Math.Max(value, 0f);
    public static int Flag(int value) => value != 0 ? 1 : 0;

    /// <summary>Not a number gives 0; infinities become the largest finite values.</summary>
    public static float Finite(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, float.MinValue, float.MaxValue);

    public static float Percentage(float value) => Math.Clamp(Finite(value), 0f, 100f);
}
