using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Tests.Hud;

public sealed class PanelChromeTests
{
    private static (UiDriver ui, PanelParts panel, List<string> events) Build(int w, int h)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        var ui = new UiDriver(rt, w, h);
        var canvas = Canvas.Create(rt, "Panels", CanvasLayer.Panels);
        var panel = PanelChrome.Build(canvas.SceneObject, "Test", "Title", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600, 400));
        var events = new List<string>();
        panel.Close.AddBoundListener(() => events.Add("close"));
        panel.Drag.Dragged += d => panel.Root.Position += d;
        panel.AddFooterButton("Cancel", "Cancel", HouseStyle.Secondary).Button.AddListener(() => events.Add("cancel"));
        panel.AddFooterButton("Ok", "Ok", HouseStyle.Primary).Button.AddListener(() => events.Add("ok"));
        ui.Step();
        return (ui, panel, events);
    }

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Footer_buttons_line_up_on_the_right_with_the_last_added_right_most_inside_the_padding(int w, int h)
    {
        var (ui, panel, _) = Build(w, h);
        var s = ui.Runtime.Ui.Scale;
        var ok = ui.RectOf("Ok");
        var cancel = ui.RectOf("Cancel");
        Assert.Equal(panel.Root.PixelRect.Right - HouseStyle.Padding * s, ok.Right, 1f);
        Assert.Equal(ok.X - 12 * s, cancel.Right, 1f);
        Assert.True(ok.Bottom < panel.Root.PixelRect.Bottom && ok.Y > ui.RectOf("TestBody").Bottom);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_close_button_and_footer_buttons_click_and_the_title_strip_drags_the_panel(int w, int h)
    {
        var (ui, panel, events) = Build(w, h);
        ui.Click("TestCloseLabel");
        ui.Click("Ok");
        var s = ui.Runtime.Ui.Scale;
        ui.Drag("TestTitle", new Vec2(-90 * s, 30 * s));
        Assert.Equal(new[] { "close", "ok" }, events);
        Assert.Equal(new Vec2(-90, 30), panel.Root.Position);
    }
}

public sealed class InterfaceFrameAllocationTests
{
    [Fact]
    public void A_still_panel_with_the_pointer_over_a_button_allocates_nothing_per_frame()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        var ui = new UiDriver(rt, 1920, 1080);
        var canvas = Canvas.Create(rt, "Panels", CanvasLayer.Panels);
        var panel = PanelChrome.Build(canvas.SceneObject, "Still", "Title", Vec2.Zero, new Vec2(16, 80), new Vec2(600, 400));
        panel.AddFooterButton("Ok", "Ok", HouseStyle.Primary);
        HouseWidgets.Label(panel.Body.SceneObject, "Figure", "1,234,567", bold: true).Rect!.Stretch();
        ui.MoveTo("Ok");
        ui.Step(5);
        Assert.Equal(0, Allocations.Of(() => ui.Step(10)));
    }
}
