using System.Runtime.InteropServices;
using Dunmarch.Engine.Input;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Mouse button presses and releases as the window system delivers them, through an event watch on
/// the SDL library that the window runs on. Polling the buttons once per frame loses a click whose
/// press and release both come between two frames; each event here is kept until the next feed.
/// </summary>
internal static class SdlButtonEvents
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const int ButtonOffset = 16;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventWatch watch, IntPtr userData);

    // Kept in a field: the library holds only the function pointer, the collector must not take the delegate.
    private static EventWatch? _watch;
    private static Action<MouseButton, bool>? _sink;

    /// <summary>Sends every button event to the sink from now on; false when the library cannot be reached (the caller then polls).</summary>
    public static bool Start(Action<MouseButton, bool> sink)
    {
        if (!TryLoad(out var library) || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)) return false;
        _sink = sink;
        _watch ??= OnEvent;
        Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add)(_watch, IntPtr.Zero);
        return true;
    }

    private static bool TryLoad(out IntPtr library)
    {
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in new[] { "libSDL2-2.0.so.0", Path.Combine(native, "libSDL2-2.0.so.0"), "SDL2.dll", "libSDL2-2.0.0.dylib" })
            if (NativeLibrary.TryLoad(name, out library)) return true;
        library = IntPtr.Zero;
        return false;
    }

    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is not (MouseButtonDown or MouseButtonUp)) return 0;
        MouseButton? button = Marshal.ReadByte(sdlEvent, ButtonOffset) switch
        {
            1 => MouseButton.Left,
            2 => MouseButton.Middle,
            3 => MouseButton.Right,
            _ => null,
        };
        if (button is { } b) _sink?.Invoke(b, type == MouseButtonDown);
        return 0;
    }
}
