using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Movement (reference units) after which a held left button becomes a drag.</summary>
    public const float DragThreshold = 8f;

    /// <summary>How long the pointer rests on an object before it is told to show its tooltip.</summary>
    public const float LingerSeconds = 0.5f;

    private readonly Press[] _presses = new Press[3];
    private IPointerHoverHandler? _hovered;
    private IPointerLingerHandler? _lingerTarget;
    private double _lingerSince;
    private bool _lingerSent;

    /// <summary>The pointer is over a blocking interface object (the map ignores clicks and drags there).</summary>
    public bool PointerOverUi { get; private set; }
    /// <summary>The wheel turned this frame over a blocking interface object (the map does not zoom).</summary>
    public bool WheelTaken { get; private set; }
    /// <summary>The object under the pointer this frame, or null.</summary>
    public SceneObject? PointerObject { get; private set; }
    /// <summary>
    /// The field that has the keyboard. While set, the interface phase gives it the frame's keys and
    /// typed text and hides them from every later reader, so shortcuts (Space, Escape, back-quote) do not fire.
    /// </summary>
    public TextInputField? FocusedField { get; private set; }
    public bool KeyboardTaken => FocusedField is not null;

    /// <summary>What a held mouse button pressed: the handlers chosen at the down and the drag state.</summary>
    private struct Press
    {
        public bool Active;
        public IPointerPressHandler? Target;
        public IClickHandler? Click;
        public IDragHandler? Drag;
        public Vec2 Start, Last;
        public bool Dragging;
    }

    /// <summary>Routes this frame's pointer, wheel and focus changes to the interface.</summary>
    internal void RunInput()
    {
        SyncScreen();
        var input = _runtime.Input;
        var p = input.PointerPosition;
        var scale = Scale;
        var hit = HitTest(p);
        PointerObject = hit;
        PointerOverUi = hit is not null;
        WheelTaken = hit is not null && input.Wheel != 0;
        KeepFocusValid();
        CancelLostPresses(p, scale);
        UpdateHover(hit);
        UpdateLinger(hit);
        for (var b = 0; b < 3; b++)
        {
            var button = (MouseButton)b;
            if (input.WasPressed(button)) Down(button, hit, p, scale);
            if (_presses[b].Active && b == (int)MouseButton.Left) Move(p, scale);
            if (input.WasReleased(button) && _presses[b].Active) Up(button, hit, p, scale);
        }
        if (WheelTaken && Nearest<IScrollHandler>(hit) is { } scroll) scroll.OnScroll(input.Wheel);
        if (FocusedField is { } field)
        {
            field.TakeKeys(input);
            input.TakeKeyboard();
        }
    }

    private SceneObject? HitTest(Vec2 p)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.Object.IsDestroyed || !h.Object.ActiveInHierarchy || !h.Area.Contains(p)) continue;
            if (h.Object.GetComponent<IPointerHitFilter>() is { } filter && !filter.IsRaycastLocationValid(p)) continue;
            return h.Object;
        }
        return null;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var now = Nearest<IPointerHoverHandler>(hit);
        if (ReferenceEquals(now, _hovered)) return;
        var before = _hovered;
        _hovered = now;
        if (IsLive(before)) before!.OnPointerExit();
        now?.OnPointerEnter();
    }

    /// <summary>Tells the object under the pointer once it has rested there long enough; a press starts the wait again.</summary>
    private void UpdateLinger(SceneObject? hit)
    {
        var now = Nearest<IPointerLingerHandler>(hit);
        var clock = _runtime.Time.Seconds;
        var input = _runtime.Input;
        if (!ReferenceEquals(now, _lingerTarget) || input.WasPressed(MouseButton.Left) || input.WasPressed(MouseButton.Right))
        {
            _lingerTarget = now;
            _lingerSince = clock;
            _lingerSent = false;
            return;
        }
        if (now is null || _lingerSent || clock - _lingerSince < LingerSeconds - 1e-6) return;
        _lingerSent = true;
        now.OnPointerLinger();
    }

    private void Down(MouseButton button, SceneObject? hit, Vec2 p, float scale)
    {
        if (button == MouseButton.Left) MoveFocus(hit);
        if (hit is null) return;
        BringForwardPanelOf(hit);
        var left = button == MouseButton.Left;
        _presses[(int)button] = new Press
        {
            Active = true,
            Target = Nearest<IPointerPressHandler>(hit),
            Click = left ? ClickTarget(hit) : null,
            Drag = left ? Nearest<IDragHandler>(hit) : null,
            Start = p,
            Last = p,
        };
        _presses[(int)button].Target?.OnPointerDown(new PointerEvent(button, p, Vec2.Zero, scale));
    }

    private void Move(Vec2 p, float scale)
    {
        ref var press = ref _presses[(int)MouseButton.Left];
        if (!press.Dragging && press.Drag is not null && (p - press.Start).Length >= DragThreshold * scale && IsLive(press.Drag))
        {
            press.Dragging = true;
            press.Drag.OnBeginDrag(new PointerEvent(MouseButton.Left, p, p - press.Start, scale));
            press.Last = p;
            return;
        }
        if (press.Dragging && p != press.Last && IsLive(press.Drag))
        {
            var delta = p - press.Last;
            press.Last = p;
            press.Drag!.OnDrag(new PointerEvent(MouseButton.Left, p, delta, scale));
        }
    }

    private void Up(MouseButton button, SceneObject? hit, Vec2 p, float scale)
    {
        var press = _presses[(int)button];
        _presses[(int)button] = default;
        var lost = _runtime.Input.FocusLost;
        if (IsLive(press.Target)) press.Target!.OnPointerUp(new PointerEvent(button, p, Vec2.Zero, scale, Cancelled: lost));
        if (press.Dragging)
        {
            if (IsLive(press.Drag)) press.Drag!.OnEndDrag(new PointerEvent(button, p, p - press.Last, scale));
            return;
        }
        if (lost || press.Click is null || !IsLive(press.Click) || !ReferenceEquals(ClickTarget(hit), press.Click)) return;
        if (!TransparencyGroup.InteractableAt(((Component)press.Click).SceneObject)) return;
        press.Click.OnClick(new PointerEvent(button, p, Vec2.Zero, scale));
    }

    /// <summary>A held object that was switched off or destroyed gets its up now, marked cancelled (destroyed ones get nothing).</summary>
    private void CancelLostPresses(Vec2 p, float scale)
    {
        for (var b = 0; b < 3; b++)
        {
            ref var press = ref _presses[b];
            if (!press.Active || press.Target is not Component c || c.IsActiveAndEnabled) continue;
            var target = press.Target;
            press = default;
            if (!c.IsDestroyed) target.OnPointerUp(new PointerEvent((MouseButton)b, p, Vec2.Zero, scale, Cancelled: true));
        }
    }

    /// <summary>A left press gives the keyboard to the field under it (if interactable) and takes it from any other.</summary>
    private void MoveFocus(SceneObject? hit)
    {
        var field = Nearest<TextInputField>(hit);
        if (field is not null && (!field.Interactable || !TransparencyGroup.InteractableAt(field.SceneObject))) field = null;
        if (ReferenceEquals(field, FocusedField)) return;
        FocusedField?.LoseFocus();
        if (field is not null) field.Focused = true;
    }

    private void KeepFocusValid()
    {
        var f = FocusedField;
        if (f is null) return;
        if (!f.IsActiveAndEnabled || !f.Interactable || !TransparencyGroup.InteractableAt(f.SceneObject) || TransparencyGroup.AlphaAt(f.SceneObject) <= 0f)
            f.LoseFocus();
    }

    /// <summary>Called by a field when it takes or gives up the keyboard.</summary>
    internal void SetFocus(TextInputField field, bool focused)
    {
        if (focused)
        {
            if (FocusedField is { } other && !ReferenceEquals(other, field)) other.LoseFocus();
            FocusedField = field;
        }
        else if (ReferenceEquals(FocusedField, field)) FocusedField = null;
    }

    private static bool IsLive(object? handler) => handler is Component { IsActiveAndEnabled: true };

    /// <summary>
    /// The click handler of the nearest object that takes presses or clicks: an object that takes the
    /// press but no click (a slider in a list row) keeps the click from reaching the row behind it.
    /// </summary>
    private static IClickHandler? ClickTarget(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var pressed = false;
            foreach (var c in o.ComponentList)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is IClickHandler click) return click;
                pressed |= c is IPointerPressHandler;
            }
            if (pressed) return null;
        }
        return null;
    }

    /// <summary>The nearest active component of type T on the object or its parents.</summary>
    private static T? Nearest<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }
}
