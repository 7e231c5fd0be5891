using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

public class UiRowsAndColumnsTests
{
    private static (Runtime rt, SceneObject canvas) Screen()
    {
        var rt = TestRuntime.New();
        rt.Render.ScreenWidth = 1920;
        rt.Render.ScreenHeight = 1080;
        return (rt, Canvas.Create(rt, "Canvas", CanvasLayer.Panels).SceneObject);
    }

    /// <summary>Children of a 400-unit row (padding 10 left and right, spacing 8): a width above 0 is fixed, below 0 a grow share of minus that.</summary>
    [Theory]
    // widths → each child's x and width
    [InlineData(new[] { 48f, -1f, 100f }, new[] { 10f, 48f, 66f, 216f, 290f, 100f })]          // flag, name, button: the name takes the rest
    [InlineData(new[] { -1f, -3f }, new[] { 10f, 93f, 111f, 279f })]                            // shares 1:3 of 372 units
    [InlineData(new[] { 100f, 100f }, new[] { 10f, 100f, 118f, 100f })]                         // nothing grows: own widths
    [InlineData(new[] { 300f, -1f, 200f }, new[] { 10f, 300f, 318f, 0f, 326f, 200f })]         // no room left: the growing child gets none
    public void A_row_gives_fixed_children_their_width_and_shares_the_rest_among_the_growing(float[] widths, float[] expected)
    {
        var (rt, canvas) = Screen();
        var row = UiStack.Row(canvas, "Row", height: 40, spacing: 8, padding: new Padding(10, 0, 10, 0));
        row.Rect!.Place(Vec2.Zero, Vec2.Zero, new Vec2(400, 40));
        var cells = widths.Select((w, i) =>
        {
            var cell = UiRect.Create(row.SceneObject, "Cell" + i);
            if (w > 0) cell.Size = new Vec2(w, 24);
            else cell.Grow = -w;
            return cell;
        }).ToArray();
        rt.Step();
        var got = cells.SelectMany(c => new[] { c.ReferenceRect.X, c.ReferenceRect.Width }).ToArray();
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_row_centres_its_children_across_its_height_and_an_inactive_child_takes_no_room()
    {
        var (rt, canvas) = Screen();
        var row = UiStack.Row(canvas, "Row", height: 56, spacing: 12);
        row.Rect!.Place(Vec2.Zero, new Vec2(100, 200), new Vec2(460, 56));
        var icon = UiRect.Create(row.SceneObject, "Icon");
        icon.Size = new Vec2(24, 24);
        var hidden = UiRect.Create(row.SceneObject, "Hidden");
        hidden.Size = new Vec2(50, 50);
        hidden.SceneObject.SetActive(false);
        var label = UiRect.Create(row.SceneObject, "Label");
        label.Size = new Vec2(0, 56);
        label.Grow = 1;
        rt.Step();
        Assert.Equal(new Rect(100, 216, 24, 24), icon.ReferenceRect);
        Assert.Equal(new Rect(136, 200, 460 - 24 - 12, 56), label.ReferenceRect);
    }

    [Fact]
    public void A_column_stacks_rows_with_spacing_across_its_width_and_a_growing_child_fills_the_height_left()
    {
        var (rt, canvas) = Screen();
        var column = UiStack.Column(canvas, "Column", spacing: 8, padding: Padding.All(16));
        column.Rect!.Place(Vec2.Zero, Vec2.Zero, new Vec2(420, 300));
        var heading = UiRect.Create(column.SceneObject, "Heading");
        heading.Size = new Vec2(0, 28);
        var row = UiStack.Row(column.SceneObject, "Row", height: 40, spacing: 8);
        var name = UiRect.Create(row.SceneObject, "Name");
        name.Size = new Vec2(0, 40);
        name.Grow = 1;
        var button = UiRect.Create(row.SceneObject, "Button");
        button.Size = new Vec2(100, 40);
        var list = UiRect.Create(column.SceneObject, "List");
        list.Grow = 1;
        rt.Step();
        Assert.Equal(new Rect(16, 16, 388, 28), heading.ReferenceRect);
        Assert.Equal(new Rect(16, 52, 388, 40), row.Rect!.ReferenceRect);
        Assert.Equal(new Rect(16, 52, 280, 40), name.ReferenceRect);  // the row is as wide as the column
        Assert.Equal(new Rect(304, 52, 100, 40), button.ReferenceRect);
        Assert.Equal(new Rect(16, 100, 388, 300 - 100 - 16), list.ReferenceRect);
        // A wider column: the row's name takes the new room in the next frame, the button keeps its width.
        column.Rect.Size = new Vec2(520, 300);
        rt.Step();
        Assert.Equal(new Rect(16, 52, 380, 40), name.ReferenceRect);
        Assert.Equal(new Rect(404, 52, 100, 40), button.ReferenceRect);
    }

    [Fact]
    public void A_fitting_column_takes_the_height_of_its_rows()
    {
        var (rt, canvas) = Screen();
        var column = UiStack.Column(canvas, "Column", spacing: 4, fitContent: true);
        column.Rect!.Place(Vec2.Zero, Vec2.Zero, new Vec2(200, 0));
        for (var i = 0; i < 3; i++) UiStack.Row(column.SceneObject, "Row" + i, height: 30);
        rt.Step();
        Assert.Equal(3 * 30 + 2 * 4, column.Rect.Size.Y);
        Assert.Equal(68f, column.SceneObject.Children[2].GetComponent<UiRect>()!.ReferenceRect.Y);
    }

    [Fact]
    public void A_table_shares_its_width_among_its_columns_and_fits_its_rows()
    {
        var (rt, canvas) = Screen();
        var table = UiGrid.Table(canvas, "Figures", columns: 2, rowHeight: 64, spacing: new Vec2(8, 8));
        table.Rect!.Place(Vec2.Zero, new Vec2(20, 0), new Vec2(432, 0));
        // The first cell is a row: its caption grows into what the figure leaves of the cell's width.
        var first = UiStack.Row(table.SceneObject, "Cell0", height: 0, spacing: 4);
        var caption = UiRect.Create(first.SceneObject, "Caption");
        caption.Size = new Vec2(0, 20);
        caption.Grow = 1;
        UiRect.Create(first.SceneObject, "Figure").Size = new Vec2(50, 20);
        var cells = Enumerable.Range(1, 3).Select(i => UiRect.Create(table.SceneObject, "Cell" + i)).Prepend(first.Rect!).ToArray();
        rt.Step();
        Assert.Equal(new Rect(20, 0, 212, 64), cells[0].ReferenceRect);
        Assert.Equal(new Rect(240, 72, 212, 64), cells[3].ReferenceRect);
        Assert.Equal(64 * 2 + 8, table.Rect.Size.Y);
        Assert.Equal(new Rect(20, 22, 212 - 50 - 4, 20), caption.ReferenceRect);
    }
}
