using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// One pointer event. Positions and deltas are window pixels; <see cref="Scale"/> turns them into
/// reference units. <see cref="Cancelled"/> marks an up sent because the pressed object went away.
/// </summary>
public readonly record struct PointerEvent(MouseButton Button, Vec2 Position, Vec2 Delta, float Scale, bool Cancelled = false)
{
    public Vec2 ReferenceDelta => new(Delta.X / Scale, Delta.Y / Scale);
}

// Components take pointer events by implementing these; an event goes to the nearest object, from the
// one under the pointer up through its parents, that has an active component implementing it.

public interface IPointerHoverHandler
{
    void OnPointerEnter();
    void OnPointerExit();
}

/// <summary>The pointer has rested on the object for <see cref="UiSystem.LingerSeconds"/> (tooltips); once per stay.</summary>
public interface IPointerLingerHandler
{
    void OnPointerLinger();
}

/// <summary>Down and up of any mouse button; the up always reaches the handler that took the down.</summary>
public interface IPointerPressHandler
{
    void OnPointerDown(in PointerEvent e);
    void OnPointerUp(in PointerEvent e);
}

/// <summary>Left button down and up on the same handler with no drag begun.</summary>
public interface IClickHandler
{
    void OnClick(in PointerEvent e);
}

/// <summary>Left-button drags that moved more than the threshold; a begun drag cancels the click.</summary>
public interface IDragHandler
{
    void OnBeginDrag(in PointerEvent e);
    void OnDrag(in PointerEvent e);
    void OnEndDrag(in PointerEvent e);
}

public interface IScrollHandler
{
    /// <summary>Wheel steps (positive: away from the user).</summary>
    void OnScroll(float steps);
}
