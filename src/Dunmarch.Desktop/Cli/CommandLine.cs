using Dunmarch.Engine.Platform;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;
using Dunmarch.Game.Views;

namespace Dunmarch.Desktop.Cli;

/// <summary>
/// The parsed command line: which command runs, with which options. The options of the window are
/// one table row each; "simulate" reads the rest with its own table. Errors name the bad argument.
/// </summary>
internal sealed record CommandLine
{
    public const string Play = "play";
    public const string Screenshot = "screenshot";
    public const string Simulate = "simulate";
    public const string Help = "help";
    public const string ListViews = "list-views";
    public const string SaveInfo = "save-info";

    public string Command { get; init; } = Play;
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 120;
    /// <summary>True when --frames was given (a view otherwise runs its own number of frames).</summary>
    public bool FramesGiven { get; init; }
    /// <summary>A named screen of the screenshot views instead of a scene.</summary>
    public string? View { get; init; }
    public string? Language { get; init; }
    /// <summary>Camera, map mode and selection given for a map view; each overrides that setting of the view.</summary>
    public MapViewOptions MapView { get; init; } = new();
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? Scene { get; init; }
    /// <summary>The file that "save-info" inspects.</summary>
    public string? SaveInfoPath { get; init; }
    public ulong? Seed { get; init; }
    /// <summary>Lines for the game scene's console (--console, repeatable).</summary>
    public IReadOnlyList<string> ConsoleLines { get; init; } = Array.Empty<string>();
    /// <summary>The options of "simulate".</summary>
    public SimulationOptions? Simulation { get; init; }
    /// <summary>What "help" prints: the usage of the command it was asked for.</summary>
    public string HelpText { get; init; } = Usage;

    public static readonly IReadOnlyList<CommandOption<CommandLine>> Table =
    [
        new("--screenshot", "PATH", "run the frames, write a PNG of the window and exit", "--screenshot needs a file path.",
            (l, v) => string.IsNullOrWhiteSpace(v) ? null : l with { Command = Screenshot, ScreenshotPath = v }),
        new("--frames", "N", "frames before the picture (default 120)", "--frames needs a whole number from 1.",
            (l, v) => CommandOptions.TryInt(v, 1, 1_000_000, out var f) ? l with { Frames = f, FramesGiven = true } : null),
        new("--size", "WxH", "window size (default 1280x720)", "--size needs WIDTHxHEIGHT, each from 16 to 8192.",
            (l, v) => TrySize(v, out var w, out var h) ? l with { Width = w, Height = h } : null),
        new("--scene", "NAME", "the scene to start: " + string.Join(", ", Scenes.Names), "--scene needs one of the scenes " + string.Join(", ", Scenes.Names) + ".",
            (l, v) => Scenes.Names.Contains(v) ? l with { Scene = v } : null),
        new("--seed", "S", "seed of the random numbers", "--seed needs a non-negative whole number.",
            (l, v) => CommandOptions.TryULong(v, out var s) ? l with { Seed = s } : null),
        new("--view", "NAME", "set up a named screen instead of a scene (see --list-views)", "--view needs one of the views " + string.Join(", ", ViewNames()) + ".",
            (l, v) => ScreenViews.Find(v) is null ? null : l with { View = v }),
        new("--language", "L", "language of the view (default English)", "--language needs one of the languages " + string.Join(", ", TextLanguages.Names) + ".",
            (l, v) => TextLanguages.Names.Contains(v) ? l with { Language = v } : null),
        new("--camera", "X,Y,FOV", "a map view's camera: centre in map units and field of view", $"--camera needs X,Y,FOV: a centre in map units and a field of view from {FieldOfView.Closest} to {FieldOfView.Widest}.",
            (l, v) => MapViewOptions.TryCamera(v, out var c, out var f) ? l with { MapView = l.MapView with { Center = c, Fov = f } } : null),
        new("--map-mode", "MODE", "a map view's map mode: " + string.Join("|", MapViewOptions.Modes.Keys), "--map-mode needs one of " + string.Join(", ", MapViewOptions.Modes.Keys) + ".",
            (l, v) => MapViewOptions.Modes.ContainsKey(v) ? l with { MapView = l.MapView with { Mode = v } } : null),
        new("--select", "NAME", "a map view's selected sector, by its scene-object name", "--select needs the scene-object name of a sector of the map, such as 'Baltic Sea'.",
            (l, v) => IsSectorName(v) ? l with { MapView = l.MapView with { Select = v } } : null),
        new("--console", "LINE", "submit a line to the game scene's console once it is up (repeatable)", "--console needs a line.",
            (l, v) => l with { ConsoleLines = [.. l.ConsoleLines, v] }) { Repeatable = true },
        new("--list-views", null, "print the screenshot views, one a line (the name, then its extra languages)", "",
            (l, _) => l with { Command = ListViews }),
    ];

    /// <summary>The command words that read the rest of the line with their own options, one row each.</summary>
    private static readonly (string word, Func<CommandLine, string[], (CommandLine? line, string? error)> parse)[] Commands =
    [
        (Simulate, ParseSimulate),
        (SaveInfo, ParseSaveInfo),
    ];

    public static readonly string Usage =
        "Usage:\n" +
        "  Dunmarch [options]                    play in a window\n" +
        "  Dunmarch simulate --days N [options]  play headless, every country computer-led (Dunmarch simulate --help)\n" +
        "  Dunmarch save-info FILE               what a save file holds, or why it is not a save\n" +
        "Options:\n" + CommandOptions.Describe(Table);

    /// <summary>Parses the arguments; returns null and an error text (the fault and where the usage is) when they are wrong.</summary>
    public static (CommandLine? line, string? error) Parse(string[] args)
    {
        var line = new CommandLine();
        foreach (var (word, parse) in Commands)
            if (args.Length > 0 && args[0] == word) return parse(line, args[1..]);
        if (CommandOptions.AsksForHelp(args)) return (line with { Command = Help }, null);
        var parsed = CommandOptions.Parse(args, line, Table, out var error);
        if (parsed is not null && !parsed.MapView.IsEmpty && (parsed.View is null || !MapViews.IsMapView(parsed.View)))
            (parsed, error) = (null, "--camera, --map-mode and --select need one of the map views " + string.Join(", ", MapViews.All.Select(v => v.Name)) + ".");
        return parsed is null ? (null, error + " (Dunmarch --help lists the options.)") : (parsed, null);
    }

    private static (CommandLine? line, string? error) ParseSimulate(CommandLine line, string[] args)
    {
        if (CommandOptions.AsksForHelp(args)) return (line with { Command = Help, HelpText = SimulationOptions.Usage }, null);
        var options = SimulationOptions.Parse(args, out var error);
        return options is null ? (null, error + " (Dunmarch simulate --help lists the options.)") : (line with { Command = Simulate, Simulation = options }, null);
    }

    private static (CommandLine? line, string? error) ParseSaveInfo(CommandLine line, string[] args) =>
        args.Length == 1 && !string.IsNullOrWhiteSpace(args[0]) && !args[0].StartsWith("--", StringComparison.Ordinal)
            ? (line with { Command = SaveInfo, SaveInfoPath = args[0] }, null)
            : (null, "save-info needs exactly one file path.");

    /// <summary>True for the scene-object name of a sector of the committed map (read only when --select is given).</summary>
    private static bool IsSectorName(string name)
    {
        foreach (var sector in BakedWorld.Default.map.Sectors)
            if (sector.ObjectName == name) return true;
        return false;
    }

    private static IEnumerable<string> ViewNames()
    {
        foreach (var view in ScreenViews.All) yield return view.Name;
    }

    private static bool TrySize(string text, out int w, out int h)
    {
        w = h = 0;
        var parts = text.Split('x', 'X');
        return parts is { Length: 2 } && CommandOptions.TryInt(parts[0], 16, 8192, out w) && CommandOptions.TryInt(parts[1], 16, 8192, out h);
    }
}
