using System.Reflection;
using System.Runtime.InteropServices;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Keeps at most <see cref="MaxFrames"/> window frames queued in the graphics driver. A software
/// rasteriser draws a queued frame long after the frame loop issued it; without a bound, frames that
/// cost the loop a fraction of a millisecond each (an unthrottled pan) queue seconds of drawing, and
/// the first frame that has to wait for the driver (a glyph upload, a copy of a kept picture) pays
/// for all of them at once. With the bound, every frame waits for the one before the last to be
/// drawn, so each pays about its own drawing. A paced frame loop does not wait: at 60 frames a
/// second the driver is done long before.
/// </summary>
internal sealed unsafe class FramesInFlight
{
    /// <summary>Frames queued in the driver, the one just issued included, before the loop waits for the oldest.</summary>
    public const int MaxFrames = 2;

    private const uint SyncGpuCommandsComplete = 0x9117;
    private const uint SyncFlushCommandsBit = 0x1;
    /// <summary>A fence not reached in this long is given up (nanoseconds): a driver that never signals must not stop the window.</summary>
    private const ulong WaitLimit = 500_000_000;

    private readonly delegate* unmanaged<uint, uint, nint> _fenceSync;
    private readonly delegate* unmanaged<nint, uint, ulong, uint> _clientWaitSync;
    private readonly delegate* unmanaged<nint, void> _deleteSync;
    private readonly Queue<nint> _fences = new();

    private FramesInFlight(nint fenceSync, nint clientWaitSync, nint deleteSync)
    {
        _fenceSync = (delegate* unmanaged<uint, uint, nint>)fenceSync;
        _clientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)clientWaitSync;
        _deleteSync = (delegate* unmanaged<nint, void>)deleteSync;
    }

    /// <summary>The bound for the window's current GL context; null when the driver has no fences (frames are then not bounded).</summary>
    public static FramesInFlight? ForCurrentContext()
    {
        if (!TryLoadWindowLibrary(out var sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var getProc)) return null;
        var lookUp = (delegate* unmanaged<byte*, nint>)getProc;
        var fence = Entry(lookUp, "glFenceSync");
        var wait = Entry(lookUp, "glClientWaitSync");
        var delete = Entry(lookUp, "glDeleteSync");
        return fence == 0 || wait == 0 || delete == 0 ? null : new FramesInFlight(fence, wait, delete);
    }

    /// <summary>Frames issued and not yet known to be drawn (tests).</summary>
    public int Queued => _fences.Count;

    /// <summary>
    /// Called once the frame's commands are issued: marks the frame in the driver's queue, then waits
    /// until no more than <see cref="MaxFrames"/> frames are queued.
    /// </summary>
    public void FrameIssued()
    {
        var fence = _fenceSync(SyncGpuCommandsComplete, 0);
        if (fence != 0) _fences.Enqueue(fence);
        while (_fences.Count > MaxFrames)
        {
            var oldest = _fences.Dequeue();
            _clientWaitSync(oldest, SyncFlushCommandsBit, WaitLimit);
            _deleteSync(oldest);
        }
    }

    /// <summary>Forgets the fences of frames still queued (before the context goes).</summary>
    public void Clear()
    {
        while (_fences.Count > 0) _deleteSync(_fences.Dequeue());
    }

    private static nint Entry(delegate* unmanaged<byte*, nint> lookUp, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return lookUp(p);
    }

    /// <summary>The windowing library the graphics library opened the window with (it looks up GL entry points for the window's context).</summary>
    private static bool TryLoadWindowLibrary(out nint handle)
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out handle)
            || NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), null, out handle);
    }
}
