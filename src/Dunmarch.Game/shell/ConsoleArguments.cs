using System.Globalization;

namespace Dunmarch.Game.Shell;

/// <summary>
/// How command lines are read: words split at every single blank (empty words count), quotation
/// marks removed at both ends of an argument, "_" for a blank in country names, whole numbers with
/// an optional sign in the invariant culture.
/// </summary>
public static class ConsoleArguments
{
    public static string[] Words(string line) => line.Split(' ');

    public static string Unquote(string argument) => argument.Trim('"');

    /// <summary>The country named by the word at that place, or the default when the line is shorter.</summary>
    public static string? CountryAt(string[] words, int index, string? fallback) =>
        words.Length > index ? CountryName(words[index]) : fallback;

    public static string CountryName(string argument) => Unquote(argument).Replace('_', ' ');

    /// <summary>A country's name as typed in commands: every blank written as "_".</summary>
    public static string FormatCountryForCommand(string name) => name.Replace(' ', '_');

    public static bool TryInt(string argument, out int value) =>
        int.TryParse(Unquote(argument), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryLong(string argument, out long value) =>
        long.TryParse(Unquote(argument), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A finite decimal number; "," counts as the decimal point. Infinities and NaN are refused.</summary>
    public static bool TryFiniteFloat(string argument, out float value) =>
        float.TryParse(Unquote(argument).Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>The rest of the line after its first characters, or null when the line is not longer.</summary>
    public static string? After(string line, int characters) => line.Length > characters ? line[characters..] : null;
}
