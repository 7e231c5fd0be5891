using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>
/// A toast: from the moment its object is created it is hidden and lets the pointer through, fades in
/// over 0.2 s, stays 3 s, fades out over 0.2 s and then destroys its object. The fades are those of
/// its transparency group (added when the object has none).
/// </summary>
public sealed class FadePanel : Component
{
    public const float FadeInSeconds = 0.2f;
    public const float VisibleSeconds = 3f;
    public const float FadeOutSeconds = 0.2f;

    private static readonly Wait Visible = Wait.Seconds(VisibleSeconds);

    public TransparencyGroup? canvasGroup;

    protected override void OnCreated()
    {
        canvasGroup = GetComponent<TransparencyGroup>() ?? SceneObject.AddComponent<TransparencyGroup>();
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksPointer = false;
        StartRoutine(Show());
    }

    public void FadeIn(float duration) => StartRoutine(canvasGroup!.FadeTo(1f, duration));

    public void FadeOut(float duration) => StartRoutine(canvasGroup!.FadeTo(0f, duration));

    private IEnumerator Show()
    {
        yield return canvasGroup!.FadeTo(1f, FadeInSeconds);
        yield return Visible;
        yield return canvasGroup.FadeTo(0f, FadeOutSeconds);
        Runtime.Destroy(SceneObject);
    }
}
