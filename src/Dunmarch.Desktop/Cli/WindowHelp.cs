namespace Dunmarch.Desktop.Cli;

/// <summary>What to do when the window cannot open: the libraries a desktop needs and the display options.</summary>
internal static class WindowHelp
{
    public static string ForThisMachine()
    {
        if (!OperatingSystem.IsLinux()) return "Update the graphics driver (OpenGL 3.0 or later is needed).";
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var hints = "The window needs OpenGL: on Debian or Ubuntu run  sudo apt-get install -y libgl1 libegl1 libgl1-mesa-dri";
        if (string.IsNullOrEmpty(display))
            hints += "\nNo display is set: run on a desktop, under  xvfb-run -a -s \"-screen 0 1280x720x24\"  (apt: xvfb xauth), or with SDL_VIDEODRIVER=offscreen for screenshots.";
        return hints;
    }
}
