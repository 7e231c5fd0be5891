using Dunmarch.Engine.Log;

namespace Dunmarch.Desktop.Cli;

/// <summary>
/// What the window prints when it stops with an exception: advice on OpenGL and the display only for
/// a fault of the graphics library or its native parts; any other fault gets its own one line, and
/// its stack trace goes to the log, where a report can be taken from.
/// </summary>
internal static class StartupFailure
{
    public static bool IsAboutGraphics(Exception e)
    {
        var cause = e.GetBaseException();
        if (cause is DllNotFoundException or EntryPointNotFoundException or PlatformNotSupportedException or Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException) return true;
        return cause.TargetSite?.DeclaringType?.Assembly == typeof(Microsoft.Xna.Framework.Game).Assembly;
    }

    public static void Report(Exception e, EngineLog log, string logPath, TextWriter error)
    {
        if (IsAboutGraphics(e))
        {
            error.WriteLine($"The window could not be opened: {e.GetBaseException().Message}");
            error.WriteLine(WindowHelp.ForThisMachine());
            return;
        }
        if (!log.WritesFile) log.OpenFile(logPath);
        log.Error("The game stopped: " + e);
        log.CloseFile();
        error.WriteLine($"The game stopped: {e.GetBaseException().Message} (see the log: {logPath})");
    }
}
