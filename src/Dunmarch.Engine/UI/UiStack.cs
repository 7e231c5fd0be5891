using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

public enum StackDirection { Vertical, Horizontal }

/// <summary>Where children sit across the stack's direction; Stretch makes them as wide (or high) as the stack.</summary>
public enum StackAlign { Start, Center, End, Stretch }

/// <summary>Inner margins in reference units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
}

/// <summary>
/// Places the active children one after another (top to bottom or left to right) with spacing
/// inside the padding; inactive children take no room. A child with a <see cref="UiRect.Grow"/> share
/// takes that share of the room the others leave. With <see cref="FitContent"/> the stack's own size
/// along its direction becomes that of its content. Arranged before every draw, children first.
/// <see cref="Row"/> and <see cref="Column"/> make a new stacked object.
/// </summary>
public sealed class UiStack : Component
{
    public StackDirection Direction { get; set; }
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public StackAlign Align { get; set; }
    public bool FitContent { get; set; }

    /// <summary>
    /// A new object under the parent whose children sit left to right, <paramref name="spacing"/> apart, across its height as
    /// <paramref name="align"/> says; <paramref name="width"/> 0 where a parent column stretches it.
    /// </summary>
    public static UiStack Row(SceneObject parent, string name, float height, float spacing = 0, StackAlign align = StackAlign.Center, Padding padding = default,
        float width = 0) =>
        Create(parent, name, new Vec2(width, height), new UiStack { Direction = StackDirection.Horizontal, Spacing = spacing, Align = align, Padding = padding });

    /// <summary>A new object under the parent whose children sit top to bottom, <paramref name="spacing"/> apart, as wide as it (or as <paramref name="align"/> says).</summary>
    public static UiStack Column(SceneObject parent, string name, float spacing = 0, StackAlign align = StackAlign.Stretch, Padding padding = default,
        bool fitContent = false) =>
        Create(parent, name, Vec2.Zero, new UiStack { Spacing = spacing, Align = align, Padding = padding, FitContent = fitContent });

    private static UiStack Create(SceneObject parent, string name, Vec2 size, UiStack stack)
    {
        var rect = UiRect.Create(parent, name);
        rect.Size = size;
        return rect.SceneObject.Add(stack);
    }

    /// <summary>The stack's layout rectangle (set by its parent stack, or placed by the builder).</summary>
    public UiRect? Rect => SceneObject.GetComponent<UiRect>();

    internal void Arrange(UiRect own)
    {
        var vertical = Direction == StackDirection.Vertical;
        var p = Padding;
        var free = FreeRoom(own, vertical);
        var along = vertical ? p.Top : p.Left;
        var first = true;
        foreach (var child in SceneObject.ChildList)
        {
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } r) continue;
            if (!first) along += Spacing;
            first = false;
            var cross = Align switch { StackAlign.Center => 0.5f, StackAlign.End => 1f, _ => 0f };
            var crossOffset = Align switch
            {
                StackAlign.Center => vertical ? (p.Left - p.Right) / 2f : (p.Top - p.Bottom) / 2f,
                StackAlign.End => vertical ? -p.Right : -p.Bottom,
                _ => vertical ? p.Left : p.Top,
            };
            if (vertical)
            {
                r.AnchorMin = new Vec2(cross, 0);
                r.AnchorMax = new Vec2(Align == StackAlign.Stretch ? 1 : cross, 0);
                r.Pivot = new Vec2(cross, 0);
                r.Position = new Vec2(crossOffset, along);
                if (Align == StackAlign.Stretch) r.Size = new Vec2(-p.Left - p.Right, r.Size.Y);
                if (r.Grow > 0) r.Size = new Vec2(r.Size.X, free * r.Grow);
                ArrangeAgainIfSharing(r);
                // A label that fits its height to its text does so at the width just given.
                if (child.GetComponent<TextLabel>() is { IsActiveAndEnabled: true, FitHeight: true } label) label.FitOwnHeight();
                along += r.Size.Y;
            }
            else
            {
                r.AnchorMin = new Vec2(0, cross);
                r.AnchorMax = new Vec2(0, Align == StackAlign.Stretch ? 1 : cross);
                r.Pivot = new Vec2(0, cross);
                r.Position = new Vec2(along, crossOffset);
                if (Align == StackAlign.Stretch) r.Size = new Vec2(r.Size.X, -p.Top - p.Bottom);
                if (r.Grow > 0) r.Size = new Vec2(free * r.Grow, r.Size.Y);
                ArrangeAgainIfSharing(r);
                along += r.Size.X;
            }
        }
        if (!FitContent) return;
        along += vertical ? p.Bottom : p.Right;
        own.Size = vertical ? new Vec2(own.Size.X, along) : new Vec2(along, own.Size.Y);
    }

    /// <summary>
    /// Children are arranged before their parent (for fitted sizes), so a child stack that shares its room
    /// measured it before this stack sized it: it shares again when the size just given changed its room
    /// (a new row, a changed column; not every frame).
    /// </summary>
    internal static void ArrangeAgainIfSharing(UiRect child)
    {
        if (child.OwnStack is not { Shares: true, IsActiveAndEnabled: true } stack) return;
        if (stack.InnerRoom(child, stack.Direction == StackDirection.Vertical) != stack._sharedRoom) stack.Arrange(child);
    }

    /// <summary>Whether a child grew in the last arrangement, and the room along the stack it shared then.</summary>
    private bool Shares { get; set; }
    private float _sharedRoom = float.NaN;

    private float InnerRoom(UiRect own, bool vertical)
    {
        var p = Padding;
        return vertical ? own.ReferenceRect.Height - p.Top - p.Bottom : own.ReferenceRect.Width - p.Left - p.Right;
    }

    /// <summary>The room along the stack for one share of growth: what the fixed children and the spacing leave, over the sum of the shares (0 when none grows).</summary>
    private float FreeRoom(UiRect own, bool vertical)
    {
        float shares = 0, taken = 0;
        var count = 0;
        foreach (var child in SceneObject.ChildList)
        {
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } r) continue;
            count++;
            if (r.Grow > 0) shares += r.Grow;
            else taken += vertical ? r.Size.Y : r.Size.X;
        }
        Shares = shares > 0;
        if (!Shares) return 0;
        _sharedRoom = InnerRoom(own, vertical);
        return System.Math.Max(0, _sharedRoom - taken - Spacing * (count - 1)) / shares;
    }
}
