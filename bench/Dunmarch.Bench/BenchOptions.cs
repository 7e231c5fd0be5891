namespace Dunmarch.Bench;

/// <summary>
/// Options that come before or among the case names: <c>--minutes N</c> runs the cases that play a
/// session for N real minutes instead of their short compressed form.
/// </summary>
public static class BenchOptions
{
    public const string MinutesFlag = "--minutes";

    /// <summary>Real minutes asked for (null: each case's compressed default).</summary>
    public static int? Minutes { get; private set; }

    /// <summary>Takes the options out of the arguments and returns the rest; null (with a message) when an option is wrong.</summary>
    public static List<string>? Take(IReadOnlyList<string> args, TextWriter errors)
    {
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != MinutesFlag)
            {
                rest.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Count || !int.TryParse(args[i + 1], out var minutes) || minutes < 1)
            {
                errors.WriteLine($"{MinutesFlag} needs a whole number of minutes (1 or more).");
                return null;
            }
            Minutes = minutes;
            i++;
        }
        return rest;
    }

    /// <summary>The options again as arguments, for a case run in a child process.</summary>
    public static IEnumerable<string> AsArguments() =>
        Minutes is { } minutes ? new[] { MinutesFlag, minutes.ToString() } : Array.Empty<string>();
}
