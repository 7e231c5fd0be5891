using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.UI;

/// <summary>A picture (a flag, an icon) tinted by its colour; with <see cref="PreserveAspect"/> it keeps its proportions, centred.</summary>
public sealed class UiImage : UiGraphic
{
    public Picture? Picture { get; set; }
    /// <summary>The part of the picture shown, in picture pixels; empty: all of it.</summary>
    public Rect Source { get; set; }
    public bool PreserveAspect { get; set; }
    /// <summary>A rim one physical pixel wide drawn around the picture (flags); null: none.</summary>
    public Rgba? Rim { get; set; }

    protected internal override void DrawUi(in UiDrawContext context)
    {
        if (Picture is null) return;
        var box = Rect!.PixelRect;
        if (PreserveAspect)
        {
            var sw = Source.IsEmpty ? Picture.Width : Source.Width;
            var sh = Source.IsEmpty ? Picture.Height : Source.Height;
            var k = System.Math.Min(box.Width / sw, box.Height / sh);
            var w = sw * k;
            var h = sh * k;
            box = new Rect(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h).Snapped();
        }
        if (Rim is { } rim)
        {
            var art = context.Ui.PanelArt;
            art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, box, 0, rim, context.Alpha, context.Clip, context.Layer);
            box = new Rect(box.X + 1, box.Y + 1, box.Width - 2, box.Height - 2);
        }
        context.Queue.AddTurnedScreenPicture(Picture, Scaled(box), Source, DrawColor, context.Alpha, context.Clip, context.Layer, Rotation);
    }
}
