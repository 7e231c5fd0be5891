using System.Collections;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Time;

/// <summary>A running timed routine: the handle returned by StartRoutine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }

    /// <summary>True once the routine has run to its end or has been stopped.</summary>
    public bool IsDone { get; internal set; }

    internal double ResumeAt;
    internal Func<bool>? Until;
    internal Routine? AwaitedRoutine;
    internal long LastResumedFrame = -1;
}
