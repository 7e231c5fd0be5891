using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// An icon of <see cref="UiSystem.Icons"/> by name, tinted by its colour, square and centred in its
/// rectangle, at the atlas size nearest the drawn pixel size. A missing icon shows a dim square.
/// </summary>
public sealed class UiIcon : UiGraphic
{
    public string Name { get; set; } = "";

    protected internal override void DrawUi(in UiDrawContext context)
    {
        if (Name.Length == 0) return;
        var box = Rect!.PixelRect;
        var side = MathF.Round(MathF.Min(box.Width, box.Height));
        var square = new Rect(MathF.Round(box.X + (box.Width - side) / 2f), MathF.Round(box.Y + (box.Height - side) / 2f), side, side);
        var tint = DrawColor;
        if (context.Ui.Icons.TryFind(Name, side, SceneObject.Runtime?.Log, out var atlas, out var cell))
        {
            context.Queue.AddTurnedScreenPicture(atlas, Scaled(square), cell, tint, context.Alpha, context.Clip, context.Layer, Rotation);
            return;
        }
        var art = context.Ui.PanelArt;
        var inset = MathF.Round(side * 0.2f);
        var placeholder = new Rect(square.X + inset, square.Y + inset, side - 2 * inset, side - 2 * inset);
        art.DrawNineSlice(context.Queue, art.FillSource, PanelArt.FillCorner, placeholder, inset / 2f, tint, context.Alpha * 0.4f, context.Clip, context.Layer);
    }
}
