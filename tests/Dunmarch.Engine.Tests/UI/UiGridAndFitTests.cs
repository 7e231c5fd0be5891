/*
 * Checks how a grid places its cells and how containers take their height from their content. Grid
 * and the label test build a canvas at a given window size, add children through Node and run a
 * frame, since the layout is worked out during a step. Expected values are in reference units,
 * read from ReferenceRect and Size, so they do not depend on the window's scale.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

public class UiGridAndFitTests
{
    /// <summary>
    /// The parent must already belong to a runtime, because the child is created through it.
    /// </summary>
    private static UiRect Node(SceneObject parent, string name) => parent.Runtime!.CreateObject(name, parent).AddComponent<UiRect>();

    private static (Runtime rt, UiRect grid) Grid(int children, int columns, bool stretch)
    {
        var rt = TestRuntime.New();
        rt.Render.ScreenWidth = 1920;
        rt.Render.ScreenHeight = 1080;
        var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
        // The width of 430 less 5 of padding on each side leaves 420 for cells. The height starts
        // at 0 and is filled in by FitContent.
        var grid = Node(canvas.SceneObject, "Grid").Place(Vec2.Zero, new Vec2(10, 10), new Vec2(430, 0));
        grid.SceneObject.Add(new UiGrid { CellSize = new Vec2(100, 40), Spacing = new Vec2(10, 8), Padding = Padding.All(5), Columns = columns, StretchColumns = stretch, FitContent = true });
        for (var i = 0; i < children; i++) Node(grid.SceneObject, "Cell" + i);
        rt.Step();
        return (rt, grid);
    }

    /// <summary>
    /// Three cells need 320 units and four need 430, so three fit in 420. Cell 5 of six is then
    /// third in row two: x = 5 + 2 * 110 = 225, y = 5 + 40 + 8 = 53. Stretched, four columns get
    /// (420 - 30) / 4 = 97.5 each.
    /// </summary>
    [Theory]
    // children, columns (0: as fit), stretch, cell 5's x, y, width; grid height
    [InlineData(6, 0, false, 225f, 53f, 100f, 98f)]    // 420 inner units hold 3 cells of 100 + 10
    [InlineData(9, 4, false, 115f, 53f, 100f, 146f)]
    [InlineData(8, 4, true, 112.5f, 53f, 97.5f, 98f)]   // four columns share 420 units
    [InlineData(1, 0, false, 0f, 0f, 0f, 50f)]
    public void A_grid_wraps_its_cells_into_rows_and_fits_its_height(int children, int columns, bool stretch, float x, float y, float w, float height)
    {
        var (_, grid) = Grid(children, columns, stretch);
        Assert.Equal(height, grid.Size.Y);
        // With five children or fewer there is no cell at index 5, so only the height is checked.
        if (children <= 5) return;
        var cell = grid.SceneObject.Children[5].GetComponent<UiRect>()!.ReferenceRect;
        Assert.Equal((10 + x, 10 + y, w), (cell.X, cell.Y, cell.Width));
    }

    [Fact]
    public void An_inactive_cell_takes_no_place_in_the_grid()
    {
        var (rt, grid) = Grid(4, 0, false);
        // Four cells in three columns would take two rows, 98 high. With one switched off, the
        // next moves up to the second place and a single row of 50 remains.
        grid.SceneObject.Children[1].SetActive(false);
        rt.Step();
        Assert.Equal(15f + 110f, grid.SceneObject.Children[2].GetComponent<UiRect>()!.ReferenceRect.X);
        Assert.Equal(50f, grid.Size.Y);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_label_that_fits_its_height_grows_with_its_lines_and_pushes_the_stack_below(int w, int h)
    {
        var rt = TestRuntime.New();
        rt.Render.ScreenWidth = w;
        rt.Render.ScreenHeight = h;
        var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
        var stack = Node(canvas.SceneObject, "Stack").Place(Vec2.Zero, Vec2.Zero, new Vec2(300, 0));
        stack.SceneObject.Add(new UiStack { Align = StackAlign.Stretch, FitContent = true, Spacing = 4 });
        var note = Node(stack.SceneObject, "Note").SceneObject.Add(new TextLabel { Text = "one", Wrap = true, MaxLines = 10, FitHeight = true });
        var below = Node(stack.SceneObject, "Below");
        below.Size = new Vec2(0, 20);
        rt.Step();
        // The line is measured at its pixel size, then divided by the scale to return to reference
        // units: at 1280×720 that is size 12, and the result times 1.5.
        var line = rt.Ui.TextMeasure.LineHeight(18 * rt.Ui.Scale, false) / rt.Ui.Scale;
        Assert.Equal(MathF.Ceiling(line), note.Rect!.Size.Y);
        note.Text = string.Join(' ', Enumerable.Repeat("several words", 12));
        rt.Step();
        Assert.True(note.Lines.Count > 2);
        Assert.Equal(MathF.Ceiling(note.Lines.Count * line), note.Rect.Size.Y);
        // One step has to settle the label's wrapped height first and then the position of what
        // lies below it, 4 units of spacing further down.
        Assert.Equal(note.Rect.ReferenceRect.Bottom + 4, below.ReferenceRect.Y);
        // The stack starts at 0 and has no padding, so its height equals the bottom edge of its
        // last child.
        Assert.Equal(below.ReferenceRect.Bottom, stack.Size.Y);
    }
}
