using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The one panel shell: it shows and hides its panel by fading the panel's group while the panel stays
/// switched on, lets the player drag it by its title strip and empty areas while at least
/// <see cref="KeptInside"/> units of it stay in the window (after any drag and any resize), and binds
/// the chrome's close button. A panel takes pointer input only while visible: blocking turns on when a
/// fade to a visible alpha ends and off when a fade to 0 ends; with <see cref="gatesInputByAlpha"/>
/// the panel takes input (interactable and blocking) on every frame exactly while any of it shows, so
/// a panel whose owner fades its group directly needs no gate of its own. Fades never stop one another.
/// The panel is a nested canvas of the panels' layer (or of its own canvas's layer when that is higher,
/// like the console's): one that starts to show, and one the player presses, comes in front of the others.
/// </summary>
public sealed class DragPanel : Component
{
    /// <summary>Reference units of the title strip that always stay inside the canvas, so a panel cannot be lost off screen.</summary>
    public const float KeptInside = HouseStyle.KeepInside;

    public bool isInitiallyVisible;
    public bool gatesInputByAlpha;
    public TransparencyGroup? canvasGroup;
    public UiRect? rectTransform;
    private Canvas? _layer;
    private Rect _screen;
    private bool _shown;

    /// <summary>
    /// Makes a chrome-built panel a shell: hidden (or shown) from the start, dragged by its strip, the
    /// close button bound to <paramref name="close"/> (no close: the button is hidden) and the title
    /// icon set when one is given.
    /// </summary>
    public static DragPanel Attach(PanelParts parts, Action? close, bool visible = false, bool gateInput = false, string? icon = null)
    {
        var panel = parts.Root.SceneObject.Add(new DragPanel { isInitiallyVisible = visible, gatesInputByAlpha = gateInput });
        parts.Drag.Dragged += panel.MoveBy;
        if (close is null) parts.Close.SceneObject.SetActive(false);
        else parts.Close.AddBoundListener(close);
        if (icon is not null) parts.SetIcon(icon);
        return panel;
    }

    /// <summary>Switched off, the panel counts as hidden, so that switching it on again brings it in front.</summary>
    protected override void OnDisabled() => _shown = false;

    protected override void OnCreated()
    {
        canvasGroup = GetComponent<TransparencyGroup>() ?? SceneObject.AddComponent<TransparencyGroup>();
        rectTransform = GetComponent<UiRect>();
        canvasGroup.Alpha = isInitiallyVisible ? 1f : 0f;
        canvasGroup.BlocksPointer = isInitiallyVisible;
        if (gatesInputByAlpha) canvasGroup.Interactable = isInitiallyVisible;
        _layer = SceneObject.Add(new Canvas { SortOrder = System.Math.Max(CanvasLayer.Panels, OuterLayer()) });
    }

    private int OuterLayer()
    {
        var layer = CanvasLayer.Panels;
        for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas) layer = canvas.SortOrder;
        return layer;
    }

    /// <summary>Follows the pointer's movement since the drag began (reference units), never leaving the window.</summary>
    public void MoveBy(Vec2 delta) => rectTransform?.MoveBy(delta, KeptInside);

    /// <summary>
    /// A panel that starts to show comes in front; after a resize the panel is brought back inside the
    /// window; the gate follows the alpha.
    /// </summary>
    protected override void OnLateFrame()
    {
        var shown = canvasGroup is not null && canvasGroup.Alpha > 0f;
        if (shown && !_shown) _layer?.BringToFront();
        _shown = shown;
        if (gatesInputByAlpha && canvasGroup is not null)
        {
            canvasGroup.Interactable = shown;
            canvasGroup.BlocksPointer = shown;
        }
        var screen = Runtime.Ui.ScreenReference;
        if (screen == _screen) return;
        _screen = screen;
        rectTransform?.KeepInside(KeptInside);
    }

    public void FadeIn(float duration) => StartRoutine(canvasGroup!.FadeTo(1f, duration));

    public void FadeOut(float duration) => StartRoutine(canvasGroup!.FadeTo(0f, duration));

    /// <summary>Fades to an alpha; true when the panel was fully hidden and now fades in (the toggles' rule).</summary>
    public bool Toggle(float duration)
    {
        var show = canvasGroup is not null && canvasGroup.Alpha == 0f;
        if (show) FadeIn(duration);
        else FadeOut(duration);
        return show;
    }
}
