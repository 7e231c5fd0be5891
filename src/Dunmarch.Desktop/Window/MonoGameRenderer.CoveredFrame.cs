using System.Diagnostics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// A frame under the loading cover keeps the cover's strip running: work the cover hides (the kept
/// picture's tiles, the label glyphs made ahead) is done only in the part of the frame left after
/// what the frame had to do anyway (the game's step, a first upload or a picture target made). The
/// window host says when each frame began; without it (pictures asked for, tests) nothing is held back.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>Time from the start of a covered frame after which the work the cover hides waits for the next frame.</summary>
    private static readonly TimeSpan CoveredFrameShare = TimeSpan.FromMilliseconds(25);

    /// <summary>When the window host began the frame being drawn (a <see cref="Stopwatch"/> timestamp), or null.</summary>
    private long? _frameStart;

    /// <summary>The window host began a frame at this timestamp; its draw follows.</summary>
    internal void FrameStarted(long timestamp) => _frameStart = timestamp;

    /// <summary>What is left of a covered frame's share; the whole share when no host frame began.</summary>
    private TimeSpan CoveredFrameLeft() =>
        _frameStart is { } start ? CoveredFrameShare - Stopwatch.GetElapsedTime(start) : CoveredFrameShare;

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;
}
