using System.Runtime.CompilerServices;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>
/// What the shell asks of the machine it runs on, one per runtime: opening a web page, the mouse
/// cursor's picture and the window's size and mode. The window host fills in the real operations;
/// headless runs keep the defaults, which only remember what was asked.
/// </summary>
public sealed class ShellPlatform
{
    private static readonly ConditionalWeakTable<Runtime, ShellPlatform> PerRuntime = new();

    public static ShellPlatform Of(Runtime runtime) => PerRuntime.GetValue(runtime, _ => new ShellPlatform());

    /// <summary>Opens an address in the system's browser (set by the host).</summary>
    public Action<Uri> OpenInBrowser { get; set; } = _ => { };

    /// <summary>Sets the mouse cursor to a picture with its click point in pixels (set by the host).</summary>
    public Action<Picture, int, int> SetCursor { get; set; } = (_, _, _) => { };

    /// <summary>Sets the window's size and full-screen mode (set by the host).</summary>
    public Action<int, int, bool> SetResolution { get; set; } = (_, _, _) => { };

    /// <summary>The window's current size in pixels and whether it fills the screen (answered by the host).</summary>
    public Func<(int width, int height, bool fullScreen)> Screen { get; set; } = () => (1920, 1080, false);
}
