using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

/// <summary>A detached row template (face, button, label, slider, toggle, field) copied into a scroll list by <see cref="Runtime.Instantiate"/>.</summary>
public class UiTemplateTests
{
    private static SceneObject RowTemplate(List<string> log)
    {
        var row = new SceneObject("Row");
        row.AddComponent<UiRect>().Size = new Vec2(0, 44);
        var face = row.Add(new UiPanel());
        var button = row.Add(new UiButton { Face = face });
        button.AddBoundListener(() => log.Add("bound"));
        var label = new SceneObject("RowLabel", row);
        label.AddComponent<UiRect>().Stretch(8, 0, 200, 0);
        label.Add(new TextLabel { Text = "Row" });
        var slider = new SceneObject("RowSlider", row);
        slider.AddComponent<UiRect>().Place(new Vec2(1, 0), new Vec2(-10, 2), new Vec2(120, 40));
        slider.Add(new UiSlider { MaxValue = 10, Value = 5 }).ValueChanged += v => log.Add("template slider");
        return row;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Copies_are_independent_widgets_whose_references_point_into_themselves(int w, int h)
    {
        var rt = TestRuntime.New();
        var ui = new UiDriver(rt, w, h);
        var log = new List<string>();
        var template = RowTemplate(log);
        var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
        var list = UiScrollList.Create(canvas.SceneObject, "List", 44);
        list.Rect!.Place(Vec2.Zero, new Vec2(100, 100), new Vec2(500, 300));
        var first = rt.Instantiate(template, list.Content!.SceneObject);
        var second = rt.Instantiate(template, list.Content.SceneObject);
        second.Name = "Second";
        second.GetComponentInChildren<TextLabel>()!.Text = "Second row";
        second.GetComponentInChildren<UiSlider>()!.ValueChanged += v => log.Add($"copy {v}");
        ui.Step();

        Assert.Same(second.GetComponent<UiPanel>(), second.GetComponent<UiButton>()!.Face);
        Assert.Equal(("Row", "Second row"), (first.GetComponentInChildren<TextLabel>()!.Text, second.GetComponentInChildren<TextLabel>()!.Text));
        Assert.Equal(ui.RectOf("Row").Bottom, ui.RectOf("Second").Y, 0.6f);
        ui.Click("Second");
        var slider = second.Children[1].GetComponent<UiRect>()!.PixelRect;
        ui.MoveTo(new Vec2(slider.Right - 2, slider.Center.Y));
        rt.Input.SetButton(Input.MouseButton.Left, true);
        ui.Step();
        ui.Release();
        // The builder's bound handler came along; the template's own subscriber did not.
        Assert.Equal(new[] { "bound", "copy 10" }, log);
        Assert.Equal(5f, template.GetComponentInChildren<UiSlider>()!.Value);
        Assert.Null(template.Runtime);
    }

    [Fact]
    public void A_scroll_list_copied_whole_scrolls_its_own_content()
    {
        var rt = TestRuntime.New();
        var ui = new UiDriver(rt, 1280, 720);
        var template = new SceneObject("Template");
        template.AddComponent<UiRect>().Stretch();
        var list = UiScrollList.Create(template, "List", 40);
        list.Rect!.Place(Vec2.Zero, new Vec2(100, 100), new Vec2(300, 200));
        for (var i = 0; i < 20; i++) new SceneObject("Row" + i, list.Content!.SceneObject).AddComponent<UiRect>().Size = new Vec2(0, 40);
        var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
        var copy = rt.Instantiate(template, canvas.SceneObject).GetComponentInChildren<UiScrollList>()!;
        ui.Step();
        ui.Wheel("List", -1);
        Assert.Equal(120f, copy.Offset);
        Assert.Same(copy.SceneObject.Children[0].GetComponent<UiRect>(), copy.Content);
        Assert.Equal(0f, list.Offset);
    }

    [Fact]
    public void An_object_made_under_a_parent_in_the_scene_joins_the_scene()
    {
        var rt = TestRuntime.New();
        var parent = rt.CreateObject("Parent");
        var child = new SceneObject("Child", parent);
        var probe = child.Add(new Probe());
        rt.Step();
        Assert.Same(rt, child.Runtime);
        Assert.Same(child, rt.Index.FindObject("Child"));
        Assert.Contains("p.frame", probe.Journal);
    }
}
