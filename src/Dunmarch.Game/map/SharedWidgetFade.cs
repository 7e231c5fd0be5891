using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map;

/// <summary>
/// The visibility of a widget that every sector view shares (the sector panel's flag and population
/// columns, the battle panel). Each view fades it with its own routines, so a fade that one view began
/// could hide the widget after another view showed it; a new show or hide here first stops the fade
/// still running, so the newest request decides, and a widget shown at once is also fully opaque.
/// </summary>
public sealed class SharedWidgetFade : Component
{
    private Routine? _change;
    private Routine? _fade;

    public static SharedWidgetFade Of(SceneObject obj) => obj.GetComponent<SharedWidgetFade>() ?? obj.Add(new SharedWidgetFade());

    /// <summary>Stops the running change and its fade, whichever view started them.</summary>
    public void Stop()
    {
        StopRoutine(_change);
        StopRoutine(_fade);
        _change = _fade = null;
    }

    /// <summary>Remembers a view's change of this widget (started after <see cref="Stop"/>).</summary>
    public void Changing(Routine change) => _change = change;

    /// <summary>Remembers the fade that the running change waits for.</summary>
    public Routine Fading(Routine fade) => _fade = fade;

    /// <summary>Shows the widget fully opaque, or switches it off, at once.</summary>
    public void SetAtOnce(bool visible)
    {
        Stop();
        if (visible)
        {
            SceneObject.SetActive(true);
            if (GetComponent<TransparencyGroup>() is { } group) group.Alpha = 1f;
        }
        else SceneObject.SetActive(false);
    }
}
