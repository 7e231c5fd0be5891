namespace Dunmarch.Engine.Time;

/// <summary>
/// Game time of the runtime. Logic runs at a fixed 60 frames per second; running time is computed
/// from the frame count so that long runs do not drift.
/// </summary>
public sealed class FrameClock
{
    public const int FramesPerSecond = 60;
    public const float FixedDelta = 1f / FramesPerSecond;

    /// <summary>Duration of the last frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of game time since the runtime started, at the start of the current frame.</summary>
    public double Seconds { get; private set; }

    /// <summary>Frames run so far (the current frame included).</summary>
    public long FrameCount { get; private set; }

    internal void Advance()
    {
        FrameCount++;
        DeltaTime = FixedDelta;
        Seconds = FrameCount / (double)FramesPerSecond;
    }
}
