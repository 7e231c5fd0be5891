using Dunmarch.Desktop.Cli;
using Dunmarch.Desktop.Window;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.Views;

namespace Dunmarch.Desktop;

public static class Program
{
    public const int BadArguments = 2;

    public static int Main(string[] args)
    {
        // Every write to standard output, the window host's included, goes through the guard.
        Console.SetOut(new GuardedOutput(Console.Out));
        try
        {
            var code = Run(args);
            Console.Out.Flush();
            return code;
        }
        catch (OutputFailedException e)
        {
            Console.Error.WriteLine($"The output could not be written: {e.Message}");
            return 1;
        }
        catch (InvalidDataException e)
        {
            // The world file, read while the arguments are checked (--select names a sector of it).
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int Run(string[] args)
    {
        var (line, error) = CommandLine.Parse(args);
        if (line is null)
        {
            Console.Error.WriteLine(error);
            return BadArguments;
        }
        switch (line.Command)
        {
            case CommandLine.Help:
                Console.WriteLine(line.HelpText);
                return 0;
            case CommandLine.Simulate:
                return RunSimulation(line.Simulation!);
            case CommandLine.SaveInfo:
                return SaveInfo.Run(line.SaveInfoPath!, Console.Out);
            case CommandLine.ListViews:
                foreach (var view in ScreenViews.All) Console.WriteLine(string.Join(' ', view.Languages.Prepend(view.Name)));
                return 0;
            default:
                return RunWindow(line);
        }
    }

    private static int RunSimulation(SimulationOptions options)
    {
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var code = Simulation.Run(options, BakedWorld.Default.setup, Console.Out);
            // On the error stream, so that two runs with one seed still print the same lines.
            Console.Error.WriteLine($"time taken: {watch.Elapsed.TotalSeconds:0.00} s");
            return code;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
    private static int RunWindow(CommandLine line)
    {
        if (DisplayCheck.ForThisMachine() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        var view = line.View is null ? null : ScreenViews.Find(line.View);
        var options = new GameHostOptions
        {
            SceneName = line.Scene,
            View = view,
            MapView = line.MapView,
            Language = line.Language ?? ScreenViews.DefaultLanguage,
            ScreenshotPath = line.ScreenshotPath,
            ScreenshotFrames = view is not null && !line.FramesGiven ? view.Frames : line.Frames,
            Width = line.Width,
            Height = line.Height,
            Seed = line.Seed,
            ConsoleLines = line.ConsoleLines,
        };
        WindowHost? host = null;
        try
        {
            host = new WindowHost(options);
            host.Run();
            return host.ExitCode;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (e is not OutputFailedException)
        {
            StartupFailure.Report(e, host?.Log ?? new Dunmarch.Engine.Log.EngineLog(), Dunmarch.Engine.Platform.PlatformPaths.LogFile(), Console.Error);
            return 3;
        }
        finally
        {
            host?.Dispose();
        }
    }
}
