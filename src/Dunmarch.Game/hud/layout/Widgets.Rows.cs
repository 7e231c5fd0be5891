using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>The pieces of a labelled figure row: the row, its icon and caption where it has them, and the figure.</summary>
public sealed record FigureRowParts(UiStack Row, UiIcon? Icon, TextLabel? Caption, TextLabel Figure);

/// <summary>Rows of the house height built on the engine's rows (<see cref="UiStack.Row"/>).</summary>
public static partial class Widgets
{
    /// <summary>The inset of a row's content from its tinted edges and the gap between its pieces.</summary>
    public const float RowInset = 10f, RowGap = 6f;

    /// <summary>
    /// A labelled figure on a row tint (alternate rows a shade lighter), named <paramref name="name"/> +
    /// "Cell": an icon and a caption on the left where given, then the figure (named <paramref name="name"/>),
    /// bold and right-aligned in the rest. A caption keeps <paramref name="captionWidth"/>, or shares the
    /// width with the figure when that is 0.
    /// </summary>
    public static FigureRowParts FigureRow(SceneObject parent, string name, string? icon, string? caption, float captionWidth = 0,
        bool alternate = false, float height = HouseStyle.RowHeight)
    {
        var row = UiStack.Row(parent, name + "Cell", height, RowGap, padding: new Padding(RowInset, 0, RowInset, 0));
        row.SceneObject.Add(new UiPanel { Color = alternate ? HouseStyle.RowAlternate : HouseStyle.Row, Radius = 4, PointerTarget = false });
        var glyph = icon is null ? null : Icon(row.SceneObject, name + "Icon", icon);
        TextLabel? label = null;
        if (caption is not null)
        {
            label = Label(row.SceneObject, name + "Caption", caption, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
            label.Rect!.Size = new Vec2(captionWidth, height);
            if (captionWidth <= 0) label.Rect.Grow = 1;
        }
        var figure = Label(row.SceneObject, name, "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        figure.Rect!.Size = new Vec2(0, height);
        figure.Rect.Grow = 1;
        return new FigureRowParts(row, glyph, label, figure);
    }
}
