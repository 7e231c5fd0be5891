using Dunmarch.Desktop.Cli;
using Dunmarch.Engine.Log;

namespace Dunmarch.Desktop.Tests;

public sealed class StartupFailureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-startup").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static Exception Thrown(Action action)
    {
        try { action(); }
        catch (Exception e) { return e; }
        throw new InvalidOperationException("nothing was thrown");
    }

    /// <summary>A fault, and whether the window's advice on OpenGL and the display is the answer to it.</summary>
    public static TheoryData<string, bool> Faults => new()
    {
        { "missing native library", true },
        { "no graphics device", true },
        { "invalid text from the settings reader", false },
        { "a fault of the game itself", false },
    };

    private static Exception Make(string fault) => fault switch
    {
        "missing native library" => new TypeInitializationException("Sdl", new DllNotFoundException("libSDL2-2.0.so.0")),
        "no graphics device" => new Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException("no OpenGL 3.0"),
        "invalid text from the settings reader" => Thrown(() => System.Text.Json.JsonDocument.Parse(new byte[] { (byte)'"', 0xFF, (byte)'"' }).RootElement.GetString()),
        _ => Thrown(() => throw new InvalidOperationException("the scene broke")),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Only_graphics_faults_get_the_display_advice_and_others_one_line_and_their_stack_in_the_log(string fault, bool aboutGraphics)
    {
        var e = Make(fault);
        var error = new StringWriter();
        var log = new EngineLog();
        var logPath = Path.Combine(_dir, "dunmarch.log");

        StartupFailure.Report(e, log, logPath, error);

        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(aboutGraphics, error.ToString().Contains("OpenGL"));
        if (aboutGraphics) return;
        Assert.Single(lines);
        Assert.Contains(e.GetBaseException().Message, lines[0]);
        Assert.Contains("see the log", lines[0]);
        Assert.Contains(e.StackTrace!.Split('\n')[0].Trim(), File.ReadAllText(logPath));
    }
}
