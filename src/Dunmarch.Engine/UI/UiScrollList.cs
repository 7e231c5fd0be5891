using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// A scrolling list: sits on the viewport object (which clips its children) and moves its content, a
/// vertical stack that fits its rows, by <see cref="Offset"/> reference units. The wheel scrolls three
/// rows a step, a drag anywhere on the list (rows that are buttons included: a drag cancels their
/// click) moves the content with the pointer, and a drag that starts on the scrollbar moves the thumb.
/// The offset is kept when rows are rebuilt and only pulled back when the content became shorter.
/// Build one with <see cref="Create"/>; add rows under <see cref="Content"/>.
/// </summary>
public sealed class UiScrollList : UiWidget, IScrollHandler, IDragHandler
{
    /// <summary>Rows scrolled by one wheel step.</summary>
    public const int RowsPerWheelStep = 3;

    private float _offset;
    private bool _draggingThumb;

    public UiScrollList() => PointerTarget = true;

    /// <summary>The stack of rows; set by <see cref="Create"/> (or by a builder that makes its own).</summary>
    public UiRect? Content { get; set; }
    /// <summary>Height of one row in reference units (the wheel's step is three of them).</summary>
    public float RowHeight { get; set; } = 44f;
    public float ScrollbarWidth { get; set; } = 6f;
    public Rgba ScrollbarColor { get; set; } = new(0x26, 0x35, 0x45);
    public Rgba ThumbColor { get; set; } = new(0x5D, 0x6B, 0x79);

    /// <summary>
    /// How far the content is scrolled up, in reference units (0: the top row shows), never past the
    /// end. A value set by code is remembered as asked, so rows rebuilt over a few frames (the list
    /// briefly shorter) come back at the same place.
    /// </summary>
    public float Offset
    {
        get => System.Math.Min(_offset, MaxOffset);
        set => _offset = float.IsNaN(value) ? 0 : System.Math.Max(0, value);
    }

    /// <summary>The content's height less the viewport's (0 when everything fits).</summary>
    public float MaxOffset
    {
        get
        {
            var own = Rect;
            if (own is null || !Alive.Is(Content)) return 0;
            return System.Math.Max(0, Content!.Size.Y - own.ReferenceRect.Height);
        }
    }

    /// <summary>A viewport with the given name under the parent and its content stack "&lt;name&gt;Content".</summary>
    public static UiScrollList Create(SceneObject parent, string name, float rowHeight, float spacing = 0)
    {
        var viewport = new SceneObject(name, parent);
        var rect = viewport.AddComponent<UiRect>();
        rect.ClipChildren = true;
        var content = new SceneObject(name + "Content", viewport).AddComponent<UiRect>();
        content.AnchorMin = Vec2.Zero;
        content.AnchorMax = new Vec2(1, 0);
        content.SceneObject.Add(new UiStack { Spacing = spacing, Align = StackAlign.Stretch, FitContent = true });
        return viewport.Add(new UiScrollList { Content = content, RowHeight = rowHeight });
    }

    /// <summary>Keeps the offset inside the content and moves the content there (the layout pass calls this after the content's stack).</summary>
    internal void Arrange()
    {
        if (!Alive.Is(Content)) return;
        var content = Content!;
        var width = MaxOffset > 0 ? ScrollbarWidth + 4 : 0;
        content.Position = new Vec2(0, -Offset);
        content.Size = new Vec2(-width, content.Size.Y);
    }

    public void OnScroll(float steps) => ScrollTo(Offset - steps * RowsPerWheelStep * RowHeight);

    /// <summary>The pointer's moves start from the offset shown and stay inside the content.</summary>
    private void ScrollTo(float offset) => _offset = System.Math.Clamp(offset, 0, MaxOffset);

    public void OnBeginDrag(in PointerEvent e)
    {
        var box = Rect!.PixelRect;
        _draggingThumb = MaxOffset > 0 && e.Position.X - e.Delta.X >= box.Right - (ScrollbarWidth + 8) * e.Scale;
        Move(e);
    }

    public void OnDrag(in PointerEvent e) => Move(e);
    public void OnEndDrag(in PointerEvent e) => _draggingThumb = false;

    private void Move(in PointerEvent e)
    {
        var dy = e.ReferenceDelta.Y;
        if (!_draggingThumb) { ScrollTo(Offset - dy); return; }
        // The thumb moves with the pointer: one unit of its travel is (content / viewport) units of content.
        var view = Rect!.ReferenceRect.Height;
        var content = Content!.Size.Y;
        ScrollTo(Offset + dy * (view > 0 ? content / view : 0));
    }

    protected internal override void DrawUi(in UiDrawContext context)
    {
        var max = MaxOffset;
        if (max <= 0) return;
        var art = context.Ui.PanelArt;
        var s = context.Scale;
        var box = Rect!.PixelRect;
        var clip = context.Clip.IsEmpty ? box : box.Intersect(context.Clip);
        var w = MathF.Max(2f, MathF.Round(ScrollbarWidth * s));
        var bar = new Rect(box.Right - w - MathF.Round(2 * s), box.Y, w, box.Height);
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, bar, w / 2f, ScrollbarColor, context.Alpha, clip, context.Layer);
        var view = Rect.ReferenceRect.Height;
        var fraction = view / (view + max);
        var thumbHeight = MathF.Max(w * 2, MathF.Round(bar.Height * fraction));
        var thumbY = MathF.Round(bar.Y + (bar.Height - thumbHeight) * (Offset / max));
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, new Rect(bar.X, thumbY, w, thumbHeight), w / 2f, ThumbColor, context.Alpha, clip, context.Layer);
    }
}
