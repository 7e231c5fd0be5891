namespace Dunmarch.Desktop.Cli;

/// <summary>
/// Refuses to open a window on Linux when there is nothing to show it on: no X display, no Wayland
/// display and no video driver chosen (such as SDL_VIDEODRIVER=offscreen). Without this check the
/// window would open invisibly and the program would run without end.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayLine = "No display found: run under xvfb-run, or use --screenshot with SDL_VIDEODRIVER=offscreen.";

    /// <summary>The line to print when no window can be shown, or null when a window can open.</summary>
    public static string? Problem(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux) return null;
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" })
            if (!string.IsNullOrEmpty(environment(name))) return null;
        return NoDisplayLine;
    }

    public static string? ForThisMachine() => Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);
}
