namespace Dunmarch.Engine.Time;

/// <summary>
/// What a timed routine can wait for. A routine yields one of these (or null for one frame,
/// another <see cref="Routine"/>, or a nested iterator that runs as a routine of its own).
/// Instances are immutable, so a routine may keep one and yield it again.
/// </summary>
public abstract class Wait
{
    /// <summary>Wait for the next frame (the same as yielding null).</summary>
    public static readonly Wait Frame = new FrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class FrameWait : Wait { }

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
