/*
 * Checks how anchors, stretching and stacks turn reference units into whole window pixels. Screen
 * sets the window size and makes a canvas, and Node adds rectangles under it. Plain rectangles are
 * read without running a frame, so they have to be worked out on reading and follow later changes
 * of parent or window. Stacks place their children during a step, so those tests call rt.Step
 * before they read anything.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

public class UiLayoutTests
{
    private static (Runtime rt, Canvas canvas) Screen(int w, int h)
    {
        var rt = TestRuntime.New();
        rt.Render.ScreenWidth = w;
        rt.Render.ScreenHeight = h;
        return (rt, Canvas.Create(rt, "Canvas", CanvasLayer.Panels));
    }

    private static UiRect Node(SceneObject parent, string name) => parent.Runtime!.CreateObject(name, parent).AddComponent<UiRect>();

    /// <summary>
    /// The reference is 1920×1080. 2560×1080 gives ratios 1.33 and 1, so 1. 800×600 gives 0.42 and
    /// 0.56, both below the minimum of 0.6.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(800, 600, 0.6f)]
    public void The_scale_is_the_smaller_ratio_to_the_reference_never_below_the_minimum(int w, int h, float scale) =>
        Assert.Equal(scale, Canvas.ScaleFor(w, h), 4);

    /// <summary>
    /// Edges are rounded, not sizes. The centred panel runs from 640 to 1280 in reference units,
    /// which is 426.67 to 853.33 pixels, so 427 to 853: a width of 426, although 640 * 2/3 alone
    /// would round to 427.
    /// </summary>
    [Theory]
    // anchor, pivot, position, size → pixel rect at 1280×720 (scale 2/3)
    [InlineData(0f, 0f, 0f, 0f, 16f, 80f, 600f, 760f, 11f, 53f, 400f, 507f)]   // top left panel
    [InlineData(1f, 1f, 1f, 1f, -16f, -16f, 300f, 90f, 1069f, 649f, 200f, 60f)] // bottom right block
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 640f, 760f, 427f, 107f, 426f, 506f)] // centred
    public void Pinned_rectangles_land_on_whole_pixels_at_the_window_scale(float ax, float ay, float px, float py, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        var (_, canvas) = Screen(1280, 720);
        var r = Node(canvas.SceneObject, "Panel");
        r.AnchorMin = r.AnchorMax = new Vec2(ax, ay);
        r.Pivot = new Vec2(px, py);
        r.Position = new Vec2(x, y);
        r.Size = new Vec2(w, h);
        Assert.Equal(new Rect(ex, ey, ew, eh), r.PixelRect);
        Assert.Equal((new Vec2(ex, ey), new Vec2(ex + ew, ey + eh)), (r.TopLeft, r.BottomRight));
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_a_resize_recomputes_the_cached_rectangle()
    {
        var (rt, canvas) = Screen(1920, 1080);
        var panel = Node(canvas.SceneObject, "Panel").Place(Vec2.Zero, new Vec2(100, 100), new Vec2(400, 300));
        // The arguments are the insets left, top, right and bottom: the width is 400 - 16 - 16 =
        // 368 and the height 300 - 48 - 16 = 236.
        var body = Node(panel.SceneObject, "Body").Stretch(16, 48, 16, 16);
        Assert.Equal(new Rect(116, 148, 368, 236), body.PixelRect);
        panel.Size = new Vec2(500, 300);
        Assert.Equal(new Rect(116, 148, 468, 236), body.PixelRect);
        rt.Render.ScreenWidth = 1280;
        rt.Render.ScreenHeight = 720;
        // No frame has run since the resize. At scale 2/3 the left edge 116 becomes 77 and the
        // right edge 584 becomes 389, a width of 312.
        Assert.Equal(new Rect(77, 99, 312, 157), body.PixelRect);
    }

    /// <summary>
    /// Padding leaves 200 - 32 = 168 units across, so a child of 100 has 68 to spare: none of it,
    /// half or all is added to the padding of 16.
    /// </summary>
    [Theory]
    [InlineData(StackAlign.Start, 16f)]
    [InlineData(StackAlign.Center, 50f)]
    [InlineData(StackAlign.End, 84f)]
    public void A_vertical_stack_places_active_children_with_spacing_and_fits_its_height(StackAlign align, float firstX)
    {
        var (rt, canvas) = Screen(1920, 1080);
        var list = Node(canvas.SceneObject, "List").Place(Vec2.Zero, Vec2.Zero, new Vec2(200, 0));
        list.SceneObject.Add(new UiStack { Padding = Padding.All(16), Spacing = 8, Align = align, FitContent = true });
        var a = Node(list.SceneObject, "A"); a.Size = new Vec2(100, 40);
        // Its height of 500 would show at once in the position of B and in the list's height if
        // inactive children were counted.
        var hidden = Node(list.SceneObject, "Hidden"); hidden.Size = new Vec2(100, 500);
        hidden.SceneObject.SetActive(false);
        var b = Node(list.SceneObject, "B"); b.Size = new Vec2(100, 44);
        rt.Step();
        Assert.Equal(new Rect(firstX, 16, 100, 40), a.PixelRect);
        Assert.Equal(new Rect(firstX, 64, 100, 44), b.PixelRect);
        Assert.Equal(16 + 40 + 8 + 44 + 16, list.PixelRect.Height);
    }

    [Fact]
    public void Nested_stacks_fit_inside_out_and_stretch_across()
    {
        var (rt, canvas) = Screen(1920, 1080);
        var row = Node(canvas.SceneObject, "Row").Place(Vec2.Zero, Vec2.Zero, new Vec2(0, 60));
        row.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 10, Align = StackAlign.Stretch, Padding = Padding.All(5), FitContent = true });
        // The column's height comes from its own stack, 20 + 4 + 20 = 44, but the row then
        // stretches it to 60 - 5 - 5 = 50.
        var column = Node(row.SceneObject, "Column"); column.Size = new Vec2(80, 0);
        column.SceneObject.Add(new UiStack { FitContent = true, Spacing = 4 });
        Node(column.SceneObject, "One").Size = new Vec2(80, 20);
        Node(column.SceneObject, "Two").Size = new Vec2(80, 20);
        var tail = Node(row.SceneObject, "Tail"); tail.Size = new Vec2(30, 0);
        rt.Step();
        Assert.Equal(new Rect(5, 5, 80, 50), column.PixelRect); // stretched across the row's height
        // The tail starts after the padding, the column and the spacing: 5 + 80 + 10 = 95.
        Assert.Equal(new Rect(95, 5, 30, 50), tail.PixelRect);
        Assert.Equal(5 + 80 + 10 + 30 + 5, row.PixelRect.Width);
    }
}
