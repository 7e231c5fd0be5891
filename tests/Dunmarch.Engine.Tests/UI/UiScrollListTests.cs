using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

/// <summary>A list 300×200 units at (100, 100) with rows 40 high (five show at once) that are buttons.</summary>
public class UiScrollListTests
{
    private sealed class Scene
    {
        public readonly UiDriver Ui;
        public readonly UiScrollList List;
        public readonly List<string> Clicks = new();

        public Scene(int rows, int w = 1280, int h = 720)
        {
            var rt = TestRuntime.New();
            Ui = new UiDriver(rt, w, h);
            var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
            List = UiScrollList.Create(canvas.SceneObject, "List", 40);
            List.Rect!.Place(Vec2.Zero, new Vec2(100, 100), new Vec2(300, 200));
            Rebuild(rows);
            Ui.Step();
        }

        public void Rebuild(int rows)
        {
            var content = List.Content!.SceneObject;
            for (var i = content.Children.Count - 1; i >= 0; i--) Ui.Runtime.Destroy(content.Children[i]);
            for (var i = 0; i < rows; i++)
            {
                var row = Ui.Runtime.CreateObject("Row" + i, content);
                row.AddComponent<UiRect>().Size = new Vec2(0, 40);
                var face = row.Add(new UiPanel());
                var name = row.Name;
                row.Add(new UiButton { Face = face }).AddListener(() => Clicks.Add(name));
            }
        }

        public float Scale => Ui.Runtime.Ui.Scale;
    }

    [Theory]
    // rows, wheel steps (negative: towards the user = down the list), offset
    [InlineData(20, -1f, 120f)]
    [InlineData(20, -2f, 240f)]
    [InlineData(20, -10f, 600f)]
    [InlineData(20, 1f, 0f)]
    [InlineData(4, -1f, 0f)]
    public void The_wheel_scrolls_three_rows_a_step_inside_the_content(int rows, float steps, float offset)
    {
        var s = new Scene(rows);
        s.Ui.Wheel("List", steps);
        Assert.True(s.Ui.Runtime.Ui.WheelTaken);
        Assert.Equal(offset, s.List.Offset);
        Assert.Equal(s.Ui.RectOf("List").Y - offset * s.Scale, s.Ui.RectOf("Row0").Y, 0.6f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_drag_on_a_row_moves_the_content_with_the_pointer_and_clicks_nothing(int w, int h)
    {
        var s = new Scene(20, w, h);
        s.Ui.Drag("Row2", new Vec2(0, -100 * s.Scale));
        Assert.Equal(100f, s.List.Offset, 0.6f);
        Assert.Empty(s.Clicks);
        s.Ui.Click("Row5");
        Assert.Equal(new[] { "Row5" }, s.Clicks);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_and_not_hit()
    {
        var s = new Scene(20);
        s.Ui.MoveTo(s.Ui.RectOf("Row6").Center);
        Assert.Null(s.Ui.Runtime.Ui.PointerObject);
        var items = s.Ui.Runtime.Render.Queue.Items.ToArray();
        Assert.All(items.Where(i => i.Space == Render.RenderSpace.Screen), i => Assert.Equal(s.Ui.RectOf("List"), i.Clip));
    }

    [Fact]
    public void Dragging_the_scrollbar_thumb_moves_the_content_by_the_content_to_viewport_ratio()
    {
        var s = new Scene(20);
        var list = s.Ui.RectOf("List");
        var bar = new Vec2(list.Right - 4 * s.Scale, list.Y + 20 * s.Scale);
        s.Ui.MoveTo(bar);
        s.Ui.Runtime.Input.SetButton(Input.MouseButton.Left, true);
        s.Ui.Step();
        s.Ui.MoveTo(bar + new Vec2(0, 25 * s.Scale));
        s.Ui.Runtime.Input.SetButton(Input.MouseButton.Left, false);
        s.Ui.Step();
        // 800 units of rows in a 200-unit viewport: 25 units of thumb are 100 of content.
        Assert.Equal(100f, s.List.Offset, 1f);
    }

    [Theory]
    // rows after the rebuild, offset kept
    [InlineData(20, 240f)]
    [InlineData(10, 200f)]
    [InlineData(3, 0f)]
    public void Rebuilt_rows_keep_the_offset_unless_the_content_became_too_short(int rows, float kept)
    {
        var s = new Scene(20);
        s.Ui.Wheel("List", -2);
        s.Rebuild(rows);
        s.Ui.Step();
        Assert.Equal(kept, s.List.Offset);
    }

    [Fact]
    public void Rows_rebuilt_over_two_frames_come_back_at_the_same_place()
    {
        var s = new Scene(20);
        s.Ui.Wheel("List", -2);
        s.Rebuild(0);
        s.Ui.Step();
        s.Rebuild(20);
        s.Ui.Step(2);
        Assert.Equal(240f, s.List.Offset);
    }
}
