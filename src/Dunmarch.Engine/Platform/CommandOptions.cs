using System.Globalization;
using System.Text;

namespace Dunmarch.Engine.Platform;

/// <summary>
/// Reads a command's arguments against its option table. Every option may be given once (a repeatable one any number of times); an
/// argument that names no option, a missing value and an unacceptable value are errors whose
/// message names the option. "--help" (or "-h") anywhere asks for the usage instead.
/// </summary>
public static class CommandOptions
{
    public static bool AsksForHelp(IReadOnlyList<string> args)
    {
        foreach (var arg in args)
            if (arg is "--help" or "-h") return true;
        return false;
    }

    /// <summary>The result of the options applied in order to <paramref name="start"/>; null and a message on the first fault.</summary>
    public static T? Parse<T>(IReadOnlyList<string> args, T start, IReadOnlyList<CommandOption<T>> table, out string error)
        where T : class
    {
        var result = start;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var option = Find(table, args[i]);
            if (option is null) { error = $"Unknown argument '{args[i]}'."; return null; }
            if (!seen.Add(option.Name) && !option.Repeatable) { error = $"{option.Name} is given more than once."; return null; }
            var value = "";
            if (option.Value is not null)
            {
                // A following option is not taken for the value: "--screenshot --frames 5" lacks a path.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) { error = option.Problem; return null; }
                value = args[++i];
            }
            var next = option.Apply(result, value);
            if (next is null) { error = $"{option.Problem} Given: '{value}'."; return null; }
            result = next;
        }
        error = "";
        return result;
    }

    /// <summary>One line per option, the synopses aligned: the option part of a usage text.</summary>
    public static string Describe<T>(IReadOnlyList<CommandOption<T>> table) where T : class
    {
        var width = 0;
        foreach (var option in table) width = System.Math.Max(width, option.Synopsis.Length);
        var text = new StringBuilder();
        foreach (var option in table)
            text.Append("    ").Append(option.Synopsis.PadRight(width + 2)).Append(option.Help).Append('\n');
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>A whole number written with digits only, within the bounds.</summary>
    public static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>A non-negative whole number written with digits only.</summary>
    public static bool TryULong(string text, out ulong value) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static CommandOption<T>? Find<T>(IReadOnlyList<CommandOption<T>> table, string name) where T : class
    {
        foreach (var option in table)
            if (option.Name == name) return option;
        return null;
    }
}
