using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Tests.Hud;

/// <summary>A labelled figure row lays out its icon, caption and figure inside the row's inset, figure last and right-aligned.</summary>
public class FigureRowTests
{
    [Theory]
    // icon?, caption?, caption width → caption's x and width (-1: none), figure's x and width, in a 300-unit row at x 0
    [InlineData(true, false, 0f, -1f, -1f, 36f, 254f)]       // an icon-headed figure
    [InlineData(false, true, 128f, 10f, 128f, 144f, 146f)]   // a fixed caption
    [InlineData(false, true, 0f, 10f, 137f, 153f, 137f)]     // caption and figure share the row
    [InlineData(true, true, 100f, 36f, 100f, 142f, 148f)]
    public void The_figure_takes_what_the_icon_and_caption_leave(bool icon, bool caption, float captionWidth, float captionX, float captionW, float figureX, float figureW)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 2 });
        var ui = new UiDriver(rt, 1920, 1080);
        var canvas = Canvas.Create(rt, "Panels", CanvasLayer.Panels);
        var row = Widgets.FigureRow(canvas.SceneObject, "pancountry_txt_Money", icon ? IconNames.Coin : null, caption ? "Corruption" : null, captionWidth);
        row.Row.Rect!.Place(Vec2.Zero, Vec2.Zero, new Vec2(300, HouseStyle.RowHeight));
        ui.Step();
        var figure = row.Figure.Rect!.ReferenceRect;
        Assert.Equal((figureX, figureW, HouseStyle.RowHeight), (figure.X, figure.Width, figure.Height));
        Assert.Equal(TextAlign.Right, row.Figure.Align);
        Assert.Equal("pancountry_txt_Money", row.Figure.SceneObject.Name);
        Assert.Equal(captionX, row.Caption?.Rect!.ReferenceRect.X ?? -1f);
        Assert.Equal(captionW, row.Caption?.Rect!.ReferenceRect.Width ?? -1f);
        if (row.Icon is { } glyph) Assert.Equal(new Rect(10, 10, 20, 20), glyph.Rect!.ReferenceRect);
    }
}
