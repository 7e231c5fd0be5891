using Dunmarch.Desktop.Cli;
using Dunmarch.Engine.Math;
using Dunmarch.Game.Views;

namespace Dunmarch.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("dm-cli").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>Each command line and the command it runs, or the start of the error it gets.</summary>
    public static TheoryData<string, string?, string?> Lines => new()
    {
        { "", CommandLine.Play, null },
        { "--screenshot a.png --frames 5", CommandLine.Screenshot, null },
        { "--scene ScriptTest --seed 3", CommandLine.Play, null },
        { "simulate --days 3", CommandLine.Simulate, null },
        { "--help", CommandLine.Help, null },
        { "--frames 5 -h", CommandLine.Help, null },
        { "simulate --days 3 --help", CommandLine.Help, null },
        { "--frames 0", null, "--frames needs a whole number from 1. Given: '0'." },
        { "--size 10x10", null, "--size needs WIDTHxHEIGHT" },
        { "--size 800", null, "--size needs WIDTHxHEIGHT" },
        { "--seed abc", null, "--seed needs a non-negative whole number." },
        { "--screenshot", null, "--screenshot needs a file path." },
        { "--screenshot --frames 5", null, "--screenshot needs a file path." },
        { "--scene nosuch", null, "--scene needs one of the scenes Menu, Game, ScriptTest. Given: 'nosuch'." },
        { "--frames 5 --frames 6", null, "--frames is given more than once." },
        { "--bogus", null, "Unknown argument '--bogus'." },
        { "--list-views", CommandLine.ListViews, null },
        { "--screenshot v.png --view toolkit-demo --language German", CommandLine.Screenshot, null },
        { "--view nosuch", null, "--view needs one of the views toolkit-demo" },
        { "--view toolkit-demo --language Klingon", null, "--language needs one of the languages" },
        { "--screenshot m.png --view map-owner --camera -300,400.5,12 --map-mode research --select Alaska", CommandLine.Screenshot, null },
        { "--view map-owner --camera 1,2", null, "--camera needs X,Y,FOV" },
        { "--view map-owner --camera 1,2,2", null, "--camera needs X,Y,FOV" },
        { "--view map-owner --camera NaN,2,12", null, "--camera needs X,Y,FOV" },
        { "--view map-owner --map-mode sea", null, "--map-mode needs one of owner, alliances, research, population, relations. Given: 'sea'." },
        { "--view map-owner --select Atlantis", null, "--select needs the scene-object name of a sector" },
        { "--view toolkit-demo --map-mode owner", null, "--camera, --map-mode and --select need one of the map views map-owner" },
        { "--select Alaska", null, "--camera, --map-mode and --select need one of the map views" },
        { "play", null, "Unknown argument 'play'." },
        { "simulate --days 3 --days 4", null, "--days is given more than once. (Dunmarch simulate --help" },
        { "simulate", null, "--days is required." },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_command_line_runs_its_command_or_names_its_fault(string args, string? command, string? error)
    {
        var (line, problem) = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(command, line?.Command);
        if (error is null) Assert.Null(problem);
        else Assert.StartsWith(error, problem);
    }

    [Fact]
    public void Options_are_read_and_listed_in_the_usage()
    {
        var (line, _) = CommandLine.Parse(["--screenshot", "x.png", "--frames", "5", "--size", "320x180", "--scene", "ScriptTest", "--seed", "11"]);
        Assert.Equal(("x.png", 5, 320, 180, "ScriptTest", 11UL), (line!.ScreenshotPath, line.Frames, line.Width, line.Height, line.Scene, line.Seed));
        var (sim, _) = CommandLine.Parse(["simulate", "--days", "30", "--player", "Great Britain", "--seed", "4", "--speed", "2"]);
        Assert.Equal(new Dunmarch.Game.Scenes.SimulationOptions(30, 4, 2, "Great Britain"), sim!.Simulation);
        foreach (var option in CommandLine.Table) Assert.Contains(option.Synopsis + " ", CommandLine.Usage);
        var (window, _) = CommandLine.Parse(["--console", "/screenshot 1080", "--console", "hello there"]);
        Assert.Equal(["/screenshot 1080", "hello there"], window!.ConsoleLines);
        var (consoleSim, _) = CommandLine.Parse(["simulate", "--days", "0", "--console", "/help", "--console", "/money 5"]);
        Assert.Equal(0, consoleSim!.Simulation!.Days);
        Assert.Equal(["/help", "/money 5"], consoleSim.Simulation.ConsoleLines);
        var (view, _) = CommandLine.Parse(["--screenshot", "v.png", "--view", "toolkit-demo", "--language", "German"]);
        Assert.Equal(("toolkit-demo", "German", false), (view!.View, view.Language, view.FramesGiven));
    }

    [Fact]
    public void Map_options_override_only_their_own_setting_of_the_view()
    {
        var script = new MapViewScript { Center = new Vec2(5, 6), Fov = 12, Select = "Alaska" };
        var (camera, _) = CommandLine.Parse(["--view", "map-seam", "--camera", "-300,400.5,7"]);
        camera!.MapView.ApplyTo(script);
        Assert.Equal((new Vec2(-300, 400.5f), 7f, "Alaska"), (script.Center!.Value, script.Fov, script.Select));

        // A selection without a camera centres on the selected sector; the view's field of view stays.
        var (select, _) = CommandLine.Parse(["--view", "map-seam", "--select", "Baltic Sea", "--map-mode", "population"]);
        select!.MapView.ApplyTo(script);
        Assert.Equal((null, 7f, "Baltic Sea"), (script.Center, script.Fov, script.Select));
        Assert.Same(MapViewOptions.Modes["population"], script.Mode);
    }

    /// <summary>The program's answers: exit code, what standard output holds and what the error stream holds.</summary>
    public static TheoryData<string, int, string, string> Runs => new()
    {
        { "--help", 0, "--screenshot PATH", "" },
        { "simulate --help", 0, "--days N", "" },
        { "--screenshot never.png --frames 1 --scene nosuch", 2, "", "Menu, Game, ScriptTest" },
        { "simulate --days 1 --speed 9", 2, "", "--speed needs a whole number from 1 to 5." },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_program_answers_on_the_right_stream_with_the_right_exit_code(string args, int code, string stdout, string stderr)
    {
        var run = HostProcess.RunApart(_home, args.Split(' '));
        Assert.Equal(code, run.exitCode);
        if (stdout.Length == 0) Assert.Equal("", run.stdout);
        else Assert.Contains(stdout, run.stdout);
        if (stderr.Length == 0) Assert.Equal("", run.stderr);
        else Assert.Contains(stderr, Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_failed_write_to_standard_output_ends_the_run_with_one_line_and_exit_code_one()
    {
        if (!File.Exists("/dev/full")) return;
        var (code, stderr) = HostProcess.RunIntoFullDevice(_home, "simulate", "--days", "5");
        Assert.Equal(1, code);
        Assert.StartsWith("The output could not be written: ", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
