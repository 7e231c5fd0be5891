using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The controller's four fades over <see cref="fadeDuration"/>, all the engine's group fade (alpha set
/// before the step's time). They differ on purpose: a screen fading in is switched on at once but takes
/// input only at the end; one fading out stops taking input from its first step; the object fades
/// start from a fixed alpha.
/// </summary>
public sealed partial class PlayerOsnova
{
    private const FadeOptions ScreenFade = FadeOptions.AlphaBeforeTime | FadeOptions.InputAtEnd | FadeOptions.SwitchesOffWhenHidden;

    public IEnumerator FadeIn(TransparencyGroup canvasGroup)
    {
        canvasGroup.SceneObject.SetActive(true);
        return canvasGroup.FadeTo(1f, fadeDuration, ScreenFade);
    }

    public IEnumerator FadeOut(TransparencyGroup canvasGroup) =>
        canvasGroup.FadeTo(0f, fadeDuration, ScreenFade | FadeOptions.InputOffWhileFadingOut);

    public IEnumerator FadeInObject(SceneObject obj)
    {
        var group = GroupOf(obj);
        obj.SetActive(true);
        group.Alpha = 0f;
        return group.FadeTo(1f, fadeDuration, ScreenFade);
    }

    public IEnumerator FadeOutObject(SceneObject obj)
    {
        var group = GroupOf(obj);
        group.Alpha = 1f;
        return group.FadeTo(0f, fadeDuration, ScreenFade);
    }

    /// <summary>The object's own group, added when it has none.</summary>
    internal static TransparencyGroup GroupOf(SceneObject obj) =>
        obj.GetComponent<TransparencyGroup>() ?? obj.AddComponent<TransparencyGroup>();
}
