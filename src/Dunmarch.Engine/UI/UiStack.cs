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
/// inside the padding; inactive children take no room. With <see cref="FitContent"/> the stack's
/// own size along its direction becomes that of its content. Arranged before every draw, children first.
/// </summary>
public sealed class UiStack : Component
{
    public StackDirection Direction { get; set; }
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public StackAlign Align { get; set; }
    public bool FitContent { get; set; }

    internal void Arrange(UiRect own)
    {
        var vertical = Direction == StackDirection.Vertical;
        var p = Padding;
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
                along += r.Size.X;
            }
        }
        if (!FitContent) return;
        along += vertical ? p.Bottom : p.Right;
        own.Size = vertical ? new Vec2(own.Size.X, along) : new Vec2(along, own.Size.Y);
    }
}
