using System.Collections;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud;

/// <summary>
/// Shows and hides a panel by fading its group while the panel stays switched on, and lets the player
/// drag it. A panel takes pointer input only while visible: blocking turns on when a fade to a
/// visible alpha ends and off when a fade to 0 ends. Fades never stop one another.
/// </summary>
public sealed class DragPanel : Component
{
    /// <summary>Reference units of the title strip that always stay inside the canvas, so a panel cannot be lost off screen.</summary>
    public const float KeptInside = 48f;

    public bool isInitiallyVisible;
    public TransparencyGroup? canvasGroup;

    protected override void OnCreated()
    {
        canvasGroup = GetComponent<TransparencyGroup>() ?? SceneObject.AddComponent<TransparencyGroup>();
        canvasGroup.Alpha = isInitiallyVisible ? 1f : 0f;
        canvasGroup.BlocksPointer = isInitiallyVisible;
    }

    public void FadeIn(float duration) => StartRoutine(Fade(1f, duration));

    public void FadeOut(float duration) => StartRoutine(Fade(0f, duration));

    public IEnumerator Fade(float targetAlpha, float duration)
    {
        var group = canvasGroup!;
        var start = group.Alpha;
        var t = 0f;
        while (true)
        {
            if (t >= duration)
            {
                group.Alpha = targetAlpha;
                group.BlocksPointer = targetAlpha > 0f;
                yield break;
            }
            t += Time.DeltaTime;
            group.Alpha = start + (targetAlpha - start) * Math.Clamp(t / duration, 0f, 1f);
            yield return null;
        }
    }

    /// <summary>
    /// The top-left corner a dragged or resized panel may take: at least <see cref="KeptInside"/>
    /// units of it (its title strip on top) stay inside the canvas in each direction.
    /// </summary>
    public static Vec2 ClampTopLeft(Vec2 topLeft, Vec2 panelSize, Vec2 canvasSize)
    {
        var keepX = Math.Min(KeptInside, panelSize.X);
        var x = Math.Clamp(topLeft.X, keepX - panelSize.X, canvasSize.X - keepX);
        var y = Math.Clamp(topLeft.Y, 0f, Math.Max(0f, canvasSize.Y - KeptInside));
        return new Vec2(x, y);
    }
}
