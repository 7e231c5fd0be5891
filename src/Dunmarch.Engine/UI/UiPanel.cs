using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// A rounded rectangle in its colour, with an optional 1-pixel border and a soft shadow below it;
/// also the face of buttons (no border, no shadow). Radius and shadow are in reference units.
/// </summary>
public sealed class UiPanel : UiGraphic
{
    public float Radius { get; set; } = 8f;
    /// <summary>Drawn one physical pixel wide; null: no border.</summary>
    public Rgba? BorderColor { get; set; }
    /// <summary>Shadow colour (its alpha is the strength); null: no shadow.</summary>
    public Rgba? ShadowColor { get; set; }
    public float ShadowBlur { get; set; } = 12f;
    public Vec2 ShadowOffset { get; set; } = new(0, 4);

    public UiPanel() => PointerTarget = true;

    protected internal override void DrawUi(in UiDrawContext context)
    {
        var art = context.Ui.PanelArt;
        var box = Rect!.PixelRect;
        var s = context.Scale;
        var radius = Radius * s;
        var tint = DrawColor;
        if (ShadowColor is { } shadow)
        {
            var blur = ShadowBlur * s;
            var area = new Rect(box.X + ShadowOffset.X * s - blur, box.Y + ShadowOffset.Y * s - blur, box.Width + 2 * blur, box.Height + 2 * blur);
            // The middle of the shadow lies under the panel: only its soft rim is drawn (less fill for the same look).
            art.DrawNineSlice(context.Queue, art.ShadowSource, PanelArt.ShadowCorner, area, radius + blur, shadow, context.Alpha * tint.A / 255f, context.Clip, context.Layer,
                centre: tint.A < 200);
        }
        if (BorderColor is { } border)
        {
            // The border's middle would only tint the fill drawn over it.
            art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, box, radius, border, context.Alpha * tint.A / 255f, context.Clip, context.Layer, centre: false);
            box = new Rect(box.X + 1, box.Y + 1, box.Width - 2, box.Height - 2);
            radius = System.Math.Max(0, radius - 1);
        }
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, box, radius, tint, context.Alpha, context.Clip, context.Layer);
    }
}
