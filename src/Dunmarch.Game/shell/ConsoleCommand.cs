namespace Dunmarch.Game.Shell;

/// <summary>
/// One row of the console's command table: the word a line begins with, the guards that apply to it,
/// the handler, its entry in the help text and what Tab offers for its arguments.
/// </summary>
/// <param name="Word">The command word; a line runs this command when it begins with the word.</param>
/// <param name="AllowedWhileInactive">Whether the command runs before play has started.</param>
/// <param name="WordsWhileSpectating">How many words the line needs while spectating (it must name a country); 0 when no country is needed.</param>
/// <param name="Run">The handler, given the console and the whole line.</param>
/// <param name="Help">The command's entry in the help text, or null for a command the help does not name.</param>
/// <param name="Arguments">The completion candidates for its argument words.</param>
public sealed record ConsoleCommand(
    string Word,
    bool AllowedWhileInactive,
    int WordsWhileSpectating,
    Func<ConsoleManager, string, (string message, bool success)> Run,
    string? Help,
    params ConsoleArgumentCompletion[] Arguments)
{
    /// <summary>The candidates list for a line of that many words, if the command offers any.</summary>
    public ConsoleArgumentCompletion? ArgumentFor(int words)
    {
        foreach (var argument in Arguments)
            if (argument.Words == words || argument.Words == ConsoleArgumentCompletion.AnyWords) return argument;
        return null;
    }
}

/// <summary>
/// What Tab offers for the last word of a line of <paramref name="Words"/> words: the fixed list
/// <paramref name="Fixed"/>, or the country names when it is null.
/// </summary>
public sealed record ConsoleArgumentCompletion(int Words, string[]? Fixed)
{
    /// <summary>Stands for every number of words.</summary>
    public const int AnyWords = -1;

    public static ConsoleArgumentCompletion Countries(int words) => new(words, null);

    public static ConsoleArgumentCompletion List(int words, params string[] candidates) => new(words, candidates);
}
