using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// An on/off switch drawn at the left of its rectangle (a label beside it is a child of the caller's);
/// a click anywhere on the rectangle flips it. Every change, by click or code, raises
/// <see cref="ValueChanged"/>; <see cref="SetIsOnWithoutNotify"/> changes it silently.
/// </summary>
public sealed class UiToggle : UiWidget, IClickHandler, IPointerHoverHandler
{
    private bool _on, _hovered;

    public UiToggle() => PointerTarget = true;

    public event Action<bool>? ValueChanged;

    public bool Interactable { get; set; } = true;
    public bool IsInteractable => Interactable && TransparencyGroup.InteractableAt(SceneObject);
    public bool IsHovered => _hovered;

    public bool IsOn { get => _on; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool on) => Set(on, false);

    /// <summary>Size of the switch in reference units.</summary>
    public Vec2 SwitchSize { get; set; } = new(44, 24);
    public Rgba OnColor { get; set; } = new(0xC5, 0x9B, 0x2E);
    public Rgba OffColor { get; set; } = new(0x26, 0x37, 0x4A);
    public Rgba HoverOffColor { get; set; } = new(0x31, 0x46, 0x5D);
    public Rgba KnobColor { get; set; } = new(0xE9, 0xED, 0xF2);
    public Rgba DisabledColor { get; set; } = new(0x1F, 0x2A, 0x36);

    private void Set(bool on, bool notify)
    {
        if (_on == on) return;
        _on = on;
        if (notify) ValueChanged?.Invoke(on);
    }

    public void OnClick(in PointerEvent e)
    {
        if (IsInteractable) IsOn = !_on;
    }

    public void OnPointerEnter() => _hovered = true;
    public void OnPointerExit() => _hovered = false;

    protected internal override void OnDisabled() => _hovered = false;

    protected internal override void DrawUi(in UiDrawContext context)
    {
        var art = context.Ui.PanelArt;
        var s = context.Scale;
        var box = Rect!.PixelRect;
        var w = MathF.Round(SwitchSize.X * s);
        var h = MathF.Round(SwitchSize.Y * s);
        var track = new Rect(box.X, MathF.Round(box.Y + (box.Height - h) / 2f), w, h);
        var interactable = IsInteractable;
        var color = !interactable ? DisabledColor : _on ? OnColor : _hovered ? HoverOffColor : OffColor;
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, track, h / 2f, color, context.Alpha, context.Clip, context.Layer);
        var inset = MathF.Max(2f, MathF.Round(3 * s));
        var knob = h - 2 * inset;
        var x = _on ? track.Right - inset - knob : track.X + inset;
        var knobColor = interactable ? KnobColor : UiGraphic.Multiply(KnobColor, new Rgba(128, 128, 128));
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, new Rect(x, track.Y + inset, knob, knob), knob / 2f, knobColor, context.Alpha, context.Clip, context.Layer);
    }
}
