using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>What a widget needs to draw itself: the queue, its canvas layer, the clip, the alpha of its groups and the scale.</summary>
public readonly record struct UiDrawContext(RenderQueue Queue, int Layer, Rect Clip, float Alpha, float Scale, UiSystem Ui);

/// <summary>
/// A visible part of the interface, drawn by its canvas in tree order inside the object's
/// <see cref="UiRect"/> (an object without one draws nothing). A pointer target is hit-tested at the
/// rectangle where it was last drawn.
/// </summary>
public abstract class UiWidget : Component
{
    private UiRect? _rect;

    /// <summary>Takes the pointer (events then bubble from this object to its parents).</summary>
    public bool PointerTarget { get; set; }

    public UiRect? Rect => Alive.Is(_rect) ? _rect : _rect = SceneObject?.GetComponent<UiRect>();

    protected internal abstract void DrawUi(in UiDrawContext context);
}

/// <summary>A widget with a colour: what code gives (<see cref="Color"/>) multiplied by the state a button writes.</summary>
public abstract class UiGraphic : UiWidget
{
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Written by a button from its colour states; multiplies <see cref="Color"/>.</summary>
    public Rgba StateTint { get; set; } = Rgba.White;

    /// <summary>Turn in degrees, clockwise, about the centre (pictures and icons; animators write it).</summary>
    public float Rotation { get; set; }
    /// <summary>Drawn size as a fraction of the rectangle, about its centre (pictures and icons; animators write it).</summary>
    public float VisualScale { get; set; } = 1f;

    protected Rgba DrawColor => Multiply(Color, StateTint);

    /// <summary>The rectangle scaled about its centre by <see cref="VisualScale"/>.</summary>
    protected Rect Scaled(Rect box)
    {
        if (VisualScale == 1f) return box;
        var w = box.Width * VisualScale;
        var h = box.Height * VisualScale;
        return new Rect(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
    }

    public static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
