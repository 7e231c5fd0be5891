/*
 * Tests the panel frame made by PanelChrome.Build, and that a still interface allocates nothing
 * per frame. The local Build helper centres a 600×400 panel, adds Cancel and then Ok to its
 * footer, and records clicks in an event list that the tests read. Positions and sizes are in
 * reference units while PixelRect and RectOf give pixels, so expected distances are multiplied by
 * the interface scale. Rectangles are read after a ui.Step() has laid the panel out.
 */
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
        // Dragged reports reference units, not pixels, so the offset can be added to Position
        // without scaling.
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
        // The gap is 12 reference units, which is 8 pixels at 1280×720, where the scale is 2/3.
        // The tolerance of one pixel absorbs rounding.
        Assert.Equal(ok.X - 12 * s, cancel.Right, 1f);
        Assert.True(ok.Bottom < panel.Root.PixelRect.Bottom && ok.Y > ui.RectOf("TestBody").Bottom);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_close_button_and_footer_buttons_click_and_the_title_strip_drags_the_panel(int w, int h)
    {
        var (ui, panel, events) = Build(w, h);
        // The pointer lands on the label inside the close button, and the click must still reach
        // the listener on panel.Close.
        ui.Click("TestCloseLabel");
        ui.Click("Ok");
        var s = ui.Runtime.Ui.Scale;
        ui.Drag("TestTitle", new Vec2(-90 * s, 30 * s));
        Assert.Equal(new[] { "close", "ok" }, events);
        Assert.Equal(new Vec2(-90, 30), panel.Root.Position);
    }

    /// <summary>
    /// The centred panel starts at (1920 - 600) / 2 = 660 and (1080 - 400) / 2 = 340, so a drag
    /// within the limits simply adds up: 100 and 50 give 760 and 390.
    /// </summary>
    [Theory]
    // drag (reference units) from the centred 600×400 panel → where its top left ends (at 1280×720: 1920×1080 units)
    [InlineData(-3000f, 0f, 48f - 600f, 340f)]
    [InlineData(3000f, 0f, 1920f - 48f, 340f)]
    [InlineData(0f, -3000f, 660f, 0f)]
    [InlineData(0f, 3000f, 660f, 1080f - 48f)]
    [InlineData(100f, 50f, 760f, 390f)]
    public void A_dragged_panel_keeps_its_title_strip_in_the_window(float dx, float dy, float x, float y)
    {
        var (ui, panel, _) = Build(1280, 720);
        panel.MoveBy(new Vec2(dx, dy));
        ui.Step();
        Assert.Equal(new Vec2(x, y), new Vec2(panel.Root.ReferenceRect.X, panel.Root.ReferenceRect.Y));
    }

    [Fact]
    public void A_panel_left_outside_after_the_window_shrank_is_pulled_back_in()
    {
        var (ui, panel, _) = Build(1920, 1080);
        panel.MoveBy(new Vec2(900, 600)); // near the bottom right: top left at 1560, 940
        ui.Runtime.Render.ScreenWidth = 800;
        ui.Runtime.Render.ScreenHeight = 450; // scale 0.6: 1333×750 units, the centred panel's top at 775
        // The result tells whether the panel was moved, so a second call with nothing left to
        // correct returns false.
        Assert.True(panel.KeepInside());
        Assert.False(panel.KeepInside());
        var r = panel.Root.ReferenceRect;
        Assert.Equal(ui.Runtime.Ui.ScreenReference.Bottom - 48f, r.Y, 3);
        // Only the height is corrected, from 775 to 750 - 48 = 702. The left edge at about 1266.7
        // is still within 1333.3 - 48 = 1285.3 and stays.
        Assert.Equal(666.67f - 300 + 900, r.X, 1);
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
        Widgets.Label(panel.Body.SceneObject, "Figure", "1,234,567", bold: true).Rect!.Stretch();
        ui.MoveTo("Ok");
        // These steps let the first layout and the hover change finish, so that only idle frames
        // are measured.
        ui.Step(5);
        Assert.Equal(0, Allocations.Of(() => ui.Step(10)));
    }

    [Fact]
    public void Every_widget_kind_on_screen_allocates_nothing_per_frame_while_still()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 3 });
        var ui = new UiDriver(rt, 1280, 720);
        // The widgets come from the toolkit view, so whatever it builds is measured without being
        // listed here.
        Dunmarch.Game.Views.ToolkitWidgetsView.BuildPanels(rt);
        ui.MoveTo("FlagRow3");
        ui.Step(40);
        // Ten steps are measured together, so an allocation in just one of them fails the test.
        Assert.Equal(0, Allocations.Of(() => ui.Step(10)));
    }
}
