using System.Globalization;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Scenes;

/// <summary>The options of <c>simulate --days N [--seed S] [--speed 1-5] [--player COUNTRY] [--console LINE]…</c>.</summary>
public sealed record SimulationOptions(int Days, ulong Seed, int Speed, string? Player)
{
    public const string Usage = "usage: simulate --days N [--seed S] [--speed 1-5] [--player COUNTRY] [--console LINE]...";

    /// <summary>Lines submitted to the console, in order, once the loading cover has gone.</summary>
    public IReadOnlyList<string> ConsoleLines { get; init; } = Array.Empty<string>();
    public const ulong DefaultSeed = 1;
    public const int DefaultSpeed = 5;

    /// <summary>Reads the arguments after the command word; on bad input gives null and a message naming the fault.</summary>
    public static SimulationOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        int? days = null;
        var seed = DefaultSeed;
        var speed = DefaultSpeed;
        string? player = null;
        var consoleLines = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (i + 1 >= args.Count) { error = $"missing value after {flag}. {Usage}"; return null; }
            var value = args[++i];
            switch (flag)
            {
                case "--days" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var d):
                    days = d;
                    break;
                case "--seed" when ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "--speed" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is >= 1 and <= 5:
                    speed = v;
                    break;
                case "--player" when CountryKeys.IndexOf(value) >= 0:
                    player = value;
                    break;
                case "--console":
                    consoleLines.Add(value);
                    break;
                case "--days" or "--seed" or "--speed" or "--player":
                    error = $"bad value for {flag}: {value}. {Usage}";
                    return null;
                default:
                    error = $"unknown option {flag}. {Usage}";
                    return null;
            }
        }
        if (days is null) { error = $"--days is required. {Usage}"; return null; }
        error = "";
        return new SimulationOptions(days.Value, seed, speed, player) { ConsoleLines = consoleLines };
    }
}
