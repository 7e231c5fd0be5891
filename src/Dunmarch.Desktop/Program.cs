using Dunmarch.Desktop.Cli;
using Dunmarch.Desktop.Window;
using Dunmarch.Game.Scenes;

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
        var options = new GameHostOptions
        {
            SceneName = line.Scene,
            ScreenshotPath = line.ScreenshotPath,
            ScreenshotFrames = line.Frames,
            Width = line.Width,
            Height = line.Height,
            Seed = line.Seed,
            ConsoleLines = line.ConsoleLines,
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
