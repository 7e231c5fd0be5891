using Dunmarch.Engine.Platform;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Scenes;

/// <summary>The options of <c>simulate</c>, one table row per option; <c>--days</c> is required.</summary>
public sealed record SimulationOptions(int Days, ulong Seed, int Speed, string? Player)
{
    /// <summary>A save restored into the fresh scene before the days run.</summary>
    public string? LoadPath { get; init; }

    /// <summary>Where a save of the final state is written.</summary>
    public string? SaveAtEndPath { get; init; }

    /// <summary>Lines submitted to the console, in order, once the loading cover has gone.</summary>
    public IReadOnlyList<string> ConsoleLines { get; init; } = Array.Empty<string>();

    public const ulong DefaultSeed = 1;
    public const int DefaultSpeed = 5;
    /// <summary>The number of days before --days is read: none given.</summary>
    private const int NoDays = -1;

    public static readonly IReadOnlyList<CommandOption<SimulationOptions>> Table =
    [
        new("--days", "N", "game days to play (required; 0 only starts the game)", "--days needs a whole number of days from 0.",
            (o, v) => CommandOptions.TryInt(v, 0, int.MaxValue, out var d) ? o with { Days = d } : null),
        new("--seed", "S", $"seed of the random numbers (default {DefaultSeed})", "--seed needs a non-negative whole number.",
            (o, v) => CommandOptions.TryULong(v, out var s) ? o with { Seed = s } : null),
        new("--speed", "1-5", $"clock speed (default {DefaultSpeed})", "--speed needs a whole number from 1 to 5.",
            (o, v) => CommandOptions.TryInt(v, 1, 5, out var s) ? o with { Speed = s } : null),
        new("--player", "COUNTRY", "the country a human leads (by its English name); the others are computer-led", "--player needs a country's English name, such as \"Great Britain\".",
            (o, v) => CountryKeys.IndexOf(v) >= 0 ? o with { Player = v } : null),
        new("--load", "PATH", "restore this save into the fresh game before the days run", "--load needs a save file path.",
            (o, v) => string.IsNullOrWhiteSpace(v) ? null : o with { LoadPath = v }),
        new("--save-at-end", "PATH", "write a save of the final state to this file", "--save-at-end needs a file path.",
            (o, v) => string.IsNullOrWhiteSpace(v) ? null : o with { SaveAtEndPath = v }),
        new("--console", "LINE", "submit a line to the console once the game is up, and print the console at the end (repeatable)", "--console needs a line.",
            (o, v) => o with { ConsoleLines = [.. o.ConsoleLines, v] }) { Repeatable = true },
    ];

    public static readonly string Usage =
        "Usage: Dunmarch simulate --days N [options]\n" + CommandOptions.Describe(Table);

    /// <summary>Reads the arguments after the command word; on bad input gives null and a message naming the fault.</summary>
    public static SimulationOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = CommandOptions.Parse(args, new SimulationOptions(NoDays, DefaultSeed, DefaultSpeed, null), Table, out error);
        if (options is null || options.Days != NoDays) return options;
        error = "--days is required.";
        return null;
    }
}
