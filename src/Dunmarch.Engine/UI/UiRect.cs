using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// The layout rectangle of an interface object, in reference units, y down. The anchors are fractions
/// of the parent's rectangle; equal anchors pin a point, different ones stretch. <see cref="Size"/> is
/// the size (added to the anchored span when stretching); <see cref="Position"/> moves the pivot
/// from its anchored place. The pixel rectangle is computed when read, kept until anything in the
/// layout changes, and snapped to whole pixels.
/// </summary>
public sealed class UiRect : Component
{
    private Vec2 _anchorMin, _anchorMax, _pivot, _position, _size;
    private bool _clipChildren;
    private int _stamp = -1;
    private Rect _reference, _pixels;

    public Vec2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vec2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    /// <summary>The point of the rectangle (fractions of its size) that sits at the anchored position.</summary>
    public Vec2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vec2 Position { get => _position; set => Set(ref _position, value); }
    public Vec2 Size { get => _size; set => Set(ref _size, value); }

    /// <summary>
    /// In a <see cref="UiStack"/>: this child's share of the room along the stack that the other children
    /// and the spacing leave (a stretching cell of a row); 0 keeps its own <see cref="Size"/>.
    /// </summary>
    public float Grow { get; set; }

    /// <summary>The stack on this object, as the layout pass last found it: a parent stack that resizes this rectangle arranges it again when it shares room.</summary>
    internal UiStack? OwnStack { get; set; }

    /// <summary>Children are drawn and hit only inside this rectangle (scroll lists).</summary>
    public bool ClipChildren
    {
        get => _clipChildren;
        set { if (_clipChildren == value) return; _clipChildren = value; Invalidate(); }
    }

    /// <summary>A new interface object with a layout rectangle, under a parent in the scene (or detached with it).</summary>
    public static UiRect Create(SceneObject parent, string name)
    {
        var obj = parent.Runtime?.CreateObject(name, parent) ?? new SceneObject(name, parent);
        return obj.AddComponent<UiRect>();
    }

    /// <summary>Pins the rectangle to a point of the parent (anchor and pivot alike: (0,0) top left, (1,1) bottom right).</summary>
    public UiRect Place(Vec2 anchor, Vec2 position, Vec2 size)
    {
        AnchorMin = anchor; AnchorMax = anchor; Pivot = anchor; Position = position; Size = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vec2.Zero; AnchorMax = new Vec2(1, 1); Pivot = Vec2.Zero;
        Position = new Vec2(left, top); Size = new Vec2(-left - right, -top - bottom);
        return this;
    }

    /// <summary>Moves the rectangle by a drag's movement (reference units), then keeps it inside as <see cref="KeepInside"/> does.</summary>
    public void MoveBy(Vec2 delta, float margin)
    {
        Position += delta;
        KeepInside(margin);
    }

    /// <summary>
    /// Moves the rectangle back so that at least <paramref name="margin"/> reference units of it stay
    /// across the window and its top edge stays between the window's top and <paramref name="margin"/>
    /// above the bottom (a dragged panel's title strip can always be grabbed again, also after a
    /// resize). True when it moved.
    /// </summary>
    public bool KeepInside(float margin)
    {
        var ui = SceneObject?.Runtime?.Ui;
        if (ui is null) return false;
        var screen = ui.ScreenReference;
        var r = ReferenceRect;
        var x = System.Math.Clamp(r.X, screen.X + margin - r.Width, System.Math.Max(screen.X + margin - r.Width, screen.Right - margin));
        var y = System.Math.Clamp(r.Y, screen.Y, System.Math.Max(screen.Y, screen.Bottom - margin));
        if (x == r.X && y == r.Y) return false;
        Position += new Vec2(x - r.X, y - r.Y);
        return true;
    }

    /// <summary>The rectangle in reference units of its canvas.</summary>
    public Rect ReferenceRect { get { Refresh(); return _reference; } }

    /// <summary>The rectangle in window pixels, snapped to whole pixels.</summary>
    public Rect PixelRect { get { Refresh(); return _pixels; } }

    public Vec2 TopLeft => new(PixelRect.X, PixelRect.Y);
    public Vec2 TopRight => new(PixelRect.Right, PixelRect.Y);
    public Vec2 BottomLeft => new(PixelRect.X, PixelRect.Bottom);
    public Vec2 BottomRight => new(PixelRect.Right, PixelRect.Bottom);

    private void Set(ref Vec2 field, Vec2 value)
    {
        if (field == value) return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        var ui = SceneObject?.Runtime?.Ui;
        if (ui is not null) ui.InvalidateLayout();
        else _stamp = -1;
    }

    private void Refresh()
    {
        var ui = SceneObject?.Runtime?.Ui;
        var stamp = ui?.LayoutStamp ?? -2;
        if (stamp == _stamp && stamp != -2) return;
        var scale = ui?.Scale ?? 1f;
        var parent = SceneObject?.Parent?.GetComponent<UiRect>();
        // A canvas root spans the screen; a nested canvas (a panel) is placed in its parent like any widget.
        var outer = parent is not null
            ? parent.ReferenceRect
            : ui?.ScreenReference ?? new Rect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        _reference = Resolve(outer);
        _pixels = new Rect(_reference.X * scale, _reference.Y * scale, _reference.Width * scale, _reference.Height * scale).Snapped();
        _stamp = stamp;
    }

    private Rect Resolve(Rect outer)
    {
        var x0 = outer.X + _anchorMin.X * outer.Width;
        var x1 = outer.X + _anchorMax.X * outer.Width;
        var y0 = outer.Y + _anchorMin.Y * outer.Height;
        var y1 = outer.Y + _anchorMax.Y * outer.Height;
        var w = x1 - x0 + _size.X;
        var h = y1 - y0 + _size.Y;
        var px = x0 + (x1 - x0) * _pivot.X + _position.X;
        var py = y0 + (y1 - y0) * _pivot.Y + _position.Y;
        return new Rect(px - _pivot.X * w, py - _pivot.Y * h, w, h);
    }
}
