using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/>: a track, the filled
/// part up to the value and a round handle. The value is always inside the range (and whole with
/// <see cref="WholeNumbers"/>); changing the range can move it. Every change of the value, by a drag,
/// a press that jumps the handle to the pointer, or code, raises <see cref="ValueChanged"/>;
/// <see cref="SetValueWithoutNotify"/> changes it silently. A display-only slider shows a value and
/// takes no pointer at all (the pointer goes to what lies below it).
/// </summary>
public sealed class UiSlider : UiWidget, IPointerPressHandler, IDragHandler
{
    private SliderValue _range = new(0f, 1f);
    private bool _displayOnly;

    public UiSlider() => PointerTarget = true;

    public event Action<float>? ValueChanged;

    public bool Interactable { get; set; } = true;
    public bool IsInteractable => Interactable && !_displayOnly && TransparencyGroup.InteractableAt(SceneObject);

    /// <summary>Shows a value only: not interactable and not a pointer target.</summary>
    public bool DisplayOnly
    {
        get => _displayOnly;
        set { _displayOnly = value; PointerTarget = !value; }
    }

    public float MinValue { get => _range.Min; set => Announce(_range.SetMin(value)); }
    public float MaxValue { get => _range.Max; set => Announce(_range.SetMax(value)); }
    public bool WholeNumbers { get => _range.WholeNumbers; set => Announce(_range.SetWholeNumbers(value)); }

    public float Value { get => _range.Value; set => Announce(_range.Set(value)); }

    /// <summary>The value as a fraction of the range (0 at the minimum).</summary>
    public float NormalizedValue => _range.Fraction;

    /// <summary>Marks at every whole number of the range (a stepped slider such as the game speed).</summary>
    public bool ShowSteps { get; set; }

    // Look, in reference units and colours; the game's style sets them.
    public float TrackHeight { get; set; } = 6f;
    public float HandleSize { get; set; } = 20f;
    public Rgba TrackColor { get; set; } = new(0x26, 0x35, 0x45);
    public Rgba FillColor { get; set; } = new(0xC5, 0x9B, 0x2E);
    public Rgba HandleColor { get; set; } = new(0xE9, 0xED, 0xF2);
    public Rgba DisabledColor { get; set; } = new(0x5D, 0x6B, 0x79);

    public void SetValueWithoutNotify(float value) => _range.Set(value);

    private void Announce(bool changed)
    {
        if (changed) ValueChanged?.Invoke(_range.Value);
    }

    /// <summary>The span of the handle's centre in window pixels (the track less half a handle at each end).</summary>
    private (float left, float width) Travel(float scale)
    {
        var box = Rect!.PixelRect;
        var inset = HandleSize * scale / 2f;
        return (box.X + inset, System.Math.Max(1f, box.Width - 2 * inset));
    }

    private void JumpTo(Vec2 pointer, float scale)
    {
        if (!IsInteractable || Rect is null) return;
        var (left, width) = Travel(scale);
        var t = System.Math.Clamp((pointer.X - left) / width, 0f, 1f);
        Value = _range.Min + t * (_range.Max - _range.Min);
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (e.Button == MouseButton.Left) JumpTo(e.Position, e.Scale);
    }

    public void OnPointerUp(in PointerEvent e) { }
    public void OnBeginDrag(in PointerEvent e) => JumpTo(e.Position, e.Scale);
    public void OnDrag(in PointerEvent e) => JumpTo(e.Position, e.Scale);
    public void OnEndDrag(in PointerEvent e) { }

    protected internal override void DrawUi(in UiDrawContext context)
    {
        var art = context.Ui.PanelArt;
        var s = context.Scale;
        var box = Rect!.PixelRect;
        var (left, width) = Travel(s);
        var cy = box.Y + box.Height / 2f;
        var track = MathF.Max(2f, MathF.Round(TrackHeight * s));
        var trackRect = new Rect(box.X, MathF.Round(cy - track / 2f), box.Width, track);
        var enabled = Interactable || _displayOnly;
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, trackRect, track / 2f, TrackColor, context.Alpha, context.Clip, context.Layer);
        var handleX = MathF.Round(left + NormalizedValue * width);
        var fill = new Rect(box.X, trackRect.Y, handleX - box.X, track);
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, fill, track / 2f, enabled ? FillColor : DisabledColor, context.Alpha, context.Clip, context.Layer);
        if (ShowSteps && _range.Max > _range.Min)
        {
            var mark = MathF.Max(2f, MathF.Round(2 * s));
            var markHeight = MathF.Round(track + 8 * s);
            for (var v = MathF.Ceiling(_range.Min); v <= _range.Max; v++)
            {
                var x = MathF.Round(left + (v - _range.Min) / (_range.Max - _range.Min) * width - mark / 2f);
                var color = v <= _range.Value ? FillColor : TrackColor;
                art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, new Rect(x, MathF.Round(cy - markHeight / 2f), mark, markHeight), 0, color, context.Alpha, context.Clip, context.Layer);
            }
        }
        if (_displayOnly) return;
        var handle = MathF.Round(HandleSize * s);
        var handleRect = new Rect(handleX - handle / 2f, MathF.Round(cy - handle / 2f), handle, handle).Snapped();
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, handleRect, handle / 2f, IsInteractable ? HandleColor : DisabledColor, context.Alpha, context.Clip, context.Layer);
    }
}
