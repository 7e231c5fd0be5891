using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The controller's four fades over <see cref="fadeDuration"/>. They differ on purpose: a screen
/// fading in is switched on at once but takes input only at the end; one fading out stops taking
/// input from its first step; the object fades start from a fixed alpha.
/// </summary>
public sealed partial class PlayerOsnova
{
    public IEnumerator FadeIn(TransparencyGroup canvasGroup)
    {
        canvasGroup.SceneObject.SetActive(true);
        return FadeUp(canvasGroup, canvasGroup.Alpha);
    }

    public IEnumerator FadeOut(TransparencyGroup canvasGroup)
    {
        var start = canvasGroup.Alpha;
        for (var t = 0f; t < fadeDuration; t += Time.DeltaTime)
        {
            canvasGroup.Alpha = start + Math.Clamp(t / fadeDuration, 0f, 1f) * (0f - start);
            SetTakesInput(canvasGroup, false);
            yield return null;
        }
        canvasGroup.Alpha = 0f;
        SetTakesInput(canvasGroup, false);
        canvasGroup.SceneObject.SetActive(false);
    }

    public IEnumerator FadeInObject(SceneObject obj)
    {
        var group = GroupOf(obj);
        obj.SetActive(true);
        group.Alpha = 0f;
        return FadeUp(group, 0f);
    }

    public IEnumerator FadeOutObject(SceneObject obj)
    {
        var group = GroupOf(obj);
        group.Alpha = 1f;
        for (var t = 0f; t < fadeDuration; t += Time.DeltaTime)
        {
            group.Alpha = 1f - Math.Clamp(t / fadeDuration, 0f, 1f);
            yield return null;
        }
        group.Alpha = 0f;
        SetTakesInput(group, false);
        obj.SetActive(false);
    }

    private IEnumerator FadeUp(TransparencyGroup group, float start)
    {
        for (var t = 0f; t < fadeDuration; t += Time.DeltaTime)
        {
            group.Alpha = start + Math.Clamp(t / fadeDuration, 0f, 1f) * (1f - start);
            yield return null;
        }
        group.Alpha = 1f;
        SetTakesInput(group, true);
    }

    /// <summary>The object's own group, added when it has none.</summary>
    internal static TransparencyGroup GroupOf(SceneObject obj) =>
        obj.GetComponent<TransparencyGroup>() ?? obj.AddComponent<TransparencyGroup>();

    private static void SetTakesInput(TransparencyGroup group, bool on)
    {
        group.Interactable = on;
        group.BlocksPointer = on;
    }
}
