using System.Diagnostics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Drawing into a kept picture that can wait for a later frame (tiles under a copy that holds the
/// view) stops once the window frame has run long: the game step before it may have taken much of
/// the frame already (a zoom that comes to rest places the labels anew at the new scale).
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Time from a frame's start within which work that can wait is done; showing the pictures and presenting follow.</summary>
    private static readonly TimeSpan WorkThatCanWaitUntil = TimeSpan.FromMilliseconds(20);

    /// <summary>When the window frame being drawn started (a stopwatch timestamp); none: no work waits for time.</summary>
    private long? _frameStart;

    /// <summary>The window frame being drawn started at this stopwatch timestamp (its game step included).</summary>
    public void FrameStarted(long timestamp) => _frameStart = timestamp;

    /// <summary>Whether work of this cost still ends within <see cref="WorkThatCanWaitUntil"/> of the frame's start.</summary>
    private bool InTime(TimeSpan cost) => _frameStart is not long start || Stopwatch.GetElapsedTime(start) + cost <= WorkThatCanWaitUntil;
}
