using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Takes the drags that start on its object or any child that does not drag itself, and reports the
/// movement in reference units (a panel's title strip and body use it to move the panel).
/// </summary>
public sealed class DragHandle : UiWidget, IDragHandler
{
    public event Action? DragStarted;
    /// <summary>The pointer's movement since the last report, in reference units.</summary>
    public event Action<Vec2>? Dragged;
    public event Action? DragEnded;

    public bool IsDragging { get; private set; }

    public void OnBeginDrag(in PointerEvent e)
    {
        IsDragging = true;
        DragStarted?.Invoke();
        Dragged?.Invoke(e.ReferenceDelta);
    }

    public void OnDrag(in PointerEvent e) => Dragged?.Invoke(e.ReferenceDelta);

    public void OnEndDrag(in PointerEvent e)
    {
        IsDragging = false;
        DragEnded?.Invoke();
    }

    protected internal override void DrawUi(in UiDrawContext context) { }
}
