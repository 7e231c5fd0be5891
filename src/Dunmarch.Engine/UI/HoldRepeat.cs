using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Hold-to-repeat: from a press until its release, the step runs once in the frame of the press and
/// once per fixed logic step after it, so a held button repeats at the same rate on every machine. A
/// step that answers false ends the hold as a release would. Each press starts its own repeat; a release
/// stops the newest, and any older one ends at its next step because the button is no longer held.
/// </summary>
public sealed class HoldRepeat : Component
{
    /// <summary>One repeat step; false ends the hold.</summary>
    public Func<bool>? Step;

    public bool IsHeld { get; private set; }

    /// <summary>The newest running repeat, none once released.</summary>
    public Routine? Running { get; private set; }

    /// <summary>The object's hold-to-repeat, added with the step when it has none.</summary>
    public static HoldRepeat On(SceneObject obj, Func<bool> step) =>
        obj.GetComponent<HoldRepeat>() ?? obj.Add(new HoldRepeat { Step = step });

    public void Press()
    {
        IsHeld = true;
        Running = StartRoutine(Repeat());
    }

    public void Release()
    {
        IsHeld = false;
        StopRoutine(Running);
        Running = null;
    }

    private IEnumerator Repeat()
    {
        while (IsHeld)
        {
            if (Step is not null && !Step())
            {
                IsHeld = false;
                Running = null;
                yield break;
            }
            yield return null;
        }
    }
}
