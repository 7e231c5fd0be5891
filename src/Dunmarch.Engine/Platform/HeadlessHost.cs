using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Engine.Platform;

/// <summary>Runs a runtime with no window: frames at the fixed step, as fast as the machine allows, until the game asks to quit.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public void RunFrames(long frames)
    {
        for (long i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Step();
    }

    /// <summary>Runs frames for this many seconds of game time.</summary>
    public void RunSeconds(double seconds) => RunFrames((long)System.Math.Ceiling(seconds * FrameClock.FramesPerSecond - 1e-9));

    /// <summary>Runs frames until the condition holds or the frame limit is reached; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, long maxFrames)
    {
        for (long i = 0; i < maxFrames && !Runtime.QuitRequested; i++)
        {
            if (condition()) return true;
            if (Runtime.QuitRequested) break;
            Runtime.Step();
        }
        return condition();
    }
}
