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
    public UiRect? rectTransform;
    private Rect _screen;

    protected override void OnCreated()
    {
        canvasGroup = GetComponent<TransparencyGroup>() ?? SceneObject.AddComponent<TransparencyGroup>();
        rectTransform = GetComponent<UiRect>();
        canvasGroup.Alpha = isInitiallyVisible ? 1f : 0f;
        canvasGroup.BlocksPointer = isInitiallyVisible;
    }

    /// <summary>Follows the pointer's movement since the drag began (reference units), never leaving the window.</summary>
    public void MoveBy(Vec2 delta)
    {
        if (rectTransform is null) return;
        rectTransform.Position += delta;
        KeepInside();
    }

    /// <summary>After a resize the panel is brought back inside the window.</summary>
    protected override void OnLateFrame()
    {
        var screen = Runtime.Ui.ScreenReference;
        if (screen == _screen) return;
        _screen = screen;
        KeepInside();
    }

    private void KeepInside()
    {
        if (rectTransform is null) return;
        var screen = Runtime.Ui.ScreenReference;
        var r = rectTransform.ReferenceRect;
        var topLeft = new Vec2(r.X, r.Y);
        var kept = ClampTopLeft(topLeft, new Vec2(r.Width, r.Height), new Vec2(screen.Width, screen.Height));
        if (kept != topLeft) rectTransform.Position += kept - topLeft;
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
