using System.Globalization;

namespace Dunmarch.Desktop.Cli;

/// <summary>The parsed command line: which command runs, with which options. Errors name the bad argument.</summary>
internal sealed record CommandLine
{
    public string Command { get; init; } = "play";
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 120;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? Scene { get; init; }
    public ulong? Seed { get; init; }
    /// <summary>Lines for the game scene's console (--console, repeatable).</summary>
    public IReadOnlyList<string> ConsoleLines { get; init; } = Array.Empty<string>();
    /// <summary>The arguments after "simulate", read by the simulation itself.</summary>
    public IReadOnlyList<string> SimulateArgs { get; init; } = Array.Empty<string>();

    public const string Usage =
        "Usage:\n" +
        "  Dunmarch                                   play in a window\n" +
        "  Dunmarch --screenshot PATH [--frames N] [--size WxH] [--scene NAME] [--seed S] [--console LINE]...\n" +
        "  Dunmarch simulate --days N [--seed S] [--speed 1-5] [--player COUNTRY] [--console LINE]...";

    /// <summary>Parses the arguments; returns null and an error text when they are wrong.</summary>
    public static (CommandLine? line, string? error) Parse(string[] args)
    {
        var line = new CommandLine();
        var i = 0;
        if (args.Length > 0 && args[0] == "simulate") return (line with { Command = "simulate", SimulateArgs = args[1..] }, null);
        for (; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--screenshot":
                    var path = Next();
                    if (string.IsNullOrWhiteSpace(path)) return (null, "--screenshot needs a file path.");
                    line = line with { Command = "screenshot", ScreenshotPath = path };
                    break;
                case "--frames":
                    if (!TryInt(Next(), 1, 1_000_000, out var frames)) return (null, "--frames needs a whole number from 1.");
                    line = line with { Frames = frames };
                    break;
                case "--size":
                    if (!TrySize(Next(), out var w, out var h)) return (null, "--size needs WIDTHxHEIGHT, each from 16 to 8192.");
                    line = line with { Width = w, Height = h };
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) return (null, "--scene needs a scene name.");
                    line = line with { Scene = scene };
                    break;
                case "--seed":
                    if (!ulong.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) return (null, "--seed needs a non-negative whole number.");
                    line = line with { Seed = seed };
                    break;
                case "--console":
                    var consoleLine = Next();
                    if (consoleLine is null) return (null, "--console needs a line.");
                    line = line with { ConsoleLines = line.ConsoleLines.Append(consoleLine).ToArray() };
                    break;
                case "--help" or "-h":
                    return (line with { Command = "help" }, null);
                default:
                    return (null, $"Unknown argument '{arg}'.");
            }
        }
        return (line, null);
    }

    private static bool TryInt(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool TrySize(string? text, out int w, out int h)
    {
        w = h = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 } && TryInt(parts[0], 16, 8192, out w) && TryInt(parts[1], 16, 8192, out h);
    }
}
