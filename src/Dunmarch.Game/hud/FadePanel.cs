using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud;

/// <summary>
/// A short-lived pop-up: fades in, stays, fades out and removes its object. Used by the notification
/// toasts; the object needs a transparency group, which the component adds when it is missing.
/// </summary>
public sealed class FadePanel : Component
{
    public float FadeInSeconds = 0.2f;
    public float ShownSeconds = 3f;
    public float FadeOutSeconds = 0.2f;

    protected override void OnStarted() => StartRoutine(Life());

    private IEnumerator Life()
    {
        var group = GetComponent<TransparencyGroup>() ?? SceneObject.Add(new TransparencyGroup());
        group.Alpha = 0f;
        var fadeIn = group.FadeTo(1f, FadeInSeconds);
        while (fadeIn.MoveNext()) yield return fadeIn.Current;
        yield return Wait.Seconds(ShownSeconds);
        var fadeOut = group.FadeTo(0f, FadeOutSeconds);
        while (fadeOut.MoveNext()) yield return fadeOut.Current;
        Runtime.Destroy(SceneObject);
    }
}
