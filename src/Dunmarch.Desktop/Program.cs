using Dunmarch.Desktop.Cli;
using Dunmarch.Desktop.Window;
using Dunmarch.Game.Hud.Views;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;

namespace Dunmarch.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (line, error) = CommandLine.Parse(args);
        if (line is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        switch (line.Command)
        {
            case "help":
                Console.WriteLine(CommandLine.Usage);
                return 0;
            case "simulate":
                return RunSimulation(line);
            case "list-views":
                foreach (var view in ScreenViews.All) Console.WriteLine(string.Join(' ', view.Languages.Prepend(view.Name)));
                return 0;
            default:
                return RunWindow(line);
        }
    }

    private static int RunSimulation(CommandLine line)
    {
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var code = Simulation.Run(line.SimulateArgs, Console.Out, BakedWorld.Default.setup);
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
        var view = line.View is null ? null : ScreenViews.Find(line.View);
        if (line.View is not null && view is null)
        {
            Console.Error.WriteLine($"Unknown view '{line.View}'. The views: {string.Join(", ", ScreenViews.All.Select(v => v.Name))}.");
            return 2;
        }
        var language = line.Language ?? ScreenViews.DefaultLanguage;
        if (!TextLanguages.Names.Contains(language))
        {
            Console.Error.WriteLine($"Unknown language '{language}'. The languages: {string.Join(", ", TextLanguages.Names)}.");
            return 2;
        }
        var options = new GameHostOptions
        {
            SceneName = line.Scene,
            View = view,
            Language = language,
            ScreenshotPath = line.ScreenshotPath,
            ScreenshotFrames = view is not null && !line.FramesGiven ? view.Frames : line.Frames,
            Width = line.Width,
            Height = line.Height,
            Seed = line.Seed,
        };
        try
        {
            using var host = new WindowHost(options);
            host.Run();
            return host.ExitCode;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or InvalidOperationException or PlatformNotSupportedException or Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException)
        {
            Console.Error.WriteLine($"The window could not be opened: {e.GetBaseException().Message}");
            Console.Error.WriteLine(WindowHelp.ForThisMachine());
            return 3;
        }
    }
}
