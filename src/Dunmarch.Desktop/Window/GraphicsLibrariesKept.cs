using System.Runtime.InteropServices;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Keeps the system's OpenGL libraries loaded for the life of the process. Closing a window unloads
/// them with the windowing layer, and the next window may load them at other addresses while the
/// graphics library still holds the GL entry points it looked up for the first one: a call through
/// such a stale pointer crashes the process. Holding one more reference of each keeps them where
/// they were, so windows can follow one another in a process (benchmarks, tests).
/// </summary>
internal static class GraphicsLibrariesKept
{
    private static readonly string[] Libraries = OperatingSystem.IsLinux()
        ? ["libGLdispatch.so.0", "libGL.so.1", "libGLX.so.0", "libEGL.so.1", "libOpenGL.so.0"]
        : [];

    private static int _kept;

    /// <summary>Loads each library once more and never frees it; libraries the system lacks are skipped.</summary>
    public static void Keep()
    {
        if (Interlocked.Exchange(ref _kept, 1) == 1) return;
        foreach (var name in Libraries) NativeLibrary.TryLoad(name, out _);
    }
}
