/*
 * Feeds mouse, keyboard, wheel and touch input to a small interface and checks which object
 * receives it. Scene builds a panel with a button and a label and logs the button's events as
 * text; a UiDriver presses, moves and releases at named objects and runs the frames. Tests act
 * through the driver, or set the input directly and then step, and compare the log, the panel's
 * position or the interface's state. TouchRoutingTests does the same with fingers on a lone
 * button.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

/// <summary>A panel with a draggable body, a button with a label inside it, on a 1280×720 or 1920×1080 window.</summary>
public class UiRoutingTests
{
    /// <summary>
    /// The panel covers 100..500 by 100..400 in reference units and the button 120..240 by
    /// 120..160. At 1280×720 these shrink by a third, so the pixel (1200, 700) used below lies
    /// outside both.
    /// </summary>
    private sealed class Scene
    {
        public readonly UiDriver Ui;
        public readonly UiButton Button;
        public readonly UiRect Panel;
        public readonly TransparencyGroup Group;
        /// <summary>
        /// Button events in the order they arrive; down and up carry the mouse button, a click does
        /// not.
        /// </summary>
        public readonly List<string> Events = new();

        public Scene(int w, int h)
        {
            var rt = TestRuntime.New();
            Ui = new UiDriver(rt, w, h);
            var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
            Panel = Node(canvas.SceneObject, "Panel").Place(Vec2.Zero, new Vec2(100, 100), new Vec2(400, 300));
            Panel.SceneObject.Add(new UiPanel());
            Group = Panel.SceneObject.AddComponent<TransparencyGroup>();
            var drag = Panel.SceneObject.AddComponent<DragHandle>();
            // The delta is in reference units like Position, so it is added without scaling.
            drag.Dragged += d => Panel.Position += d;
            var b = Node(Panel.SceneObject, "Button").Place(Vec2.Zero, new Vec2(20, 20), new Vec2(120, 40));
            var face = b.SceneObject.Add(new UiPanel());
            Button = b.SceneObject.Add(new UiButton { Face = face });
            // The label covers the whole button and has no handler of its own, so input at that
            // spot has to be passed up to the button.
            Node(b.SceneObject, "Label").Stretch().SceneObject.Add(new TextLabel { Text = "OK" });
            Button.AddListener(() => Events.Add("click"));
            Button.PointerDown += m => Events.Add($"down {m}");
            Button.PointerUp += m => Events.Add($"up {m}");
            // One frame runs before a test begins, so the new objects are in place when the first
            // input arrives.
            Ui.Step();
        }

        private static UiRect Node(SceneObject parent, string name) => parent.Runtime!.CreateObject(name, parent).AddComponent<UiRect>();
    }

    /// <summary>
    /// The two windows have scales 2/3 and 1, so mixing up pixels and reference units fails in the
    /// first.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_click_on_a_label_inside_a_button_clicks_the_button_once(int w, int h)
    {
        var s = new Scene(w, h);
        s.Ui.Click("Label");
        Assert.Equal(new[] { "down Left", "up Left", "click" }, s.Events);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_press_and_release_fed_in_one_frame_still_make_one_click(int w, int h)
    {
        var s = new Scene(w, h);
        // Both changes arrive before a single frame. Reading just the final state would miss the
        // press, and then no click would be made.
        s.Ui.TapWithinFrame("Button");
        Assert.Equal(new[] { "down Left", "up Left", "click" }, s.Events);
        Assert.False(s.Ui.Runtime.Input.IsHeld(MouseButton.Left));
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_pressed_in_that_frame_and_released_in_the_next()
    {
        var s = new Scene(1280, 720);
        var input = s.Ui.Runtime.Input;
        var seen = new List<(bool pressed, bool held, bool released)>();
        // The probe reads the input during each frame, as game code would; looking after Step
        // would show only the last one.
        s.Ui.Runtime.CreateObject("Probe").Add(new Probe { OnFrameAction = _ => seen.Add((input.WasPressed(Key.Space), input.IsHeld(Key.Space), input.WasReleased(Key.Space))) });
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Space, false);
        s.Ui.Step(3);
        // The release is put off by a frame, so the tap is seen as pressed and held first and as
        // released afterwards.
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, seen);
        // Down, up and down again before a frame: the key is simply held.
        seen.Clear();
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Space, false);
        input.SetKey(Key.Space, true);
        s.Ui.Step(2);
        Assert.Equal(new[] { (true, true, false), (false, true, false) }, seen);
    }

    [Theory]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Middle)]
    public void Right_and_middle_give_down_and_up_but_no_click(MouseButton button)
    {
        var s = new Scene(1280, 720);
        s.Ui.Click("Button", button);
        Assert.Equal(new[] { $"down {button}", $"up {button}" }, s.Events);
    }

    [Fact]
    public void Up_goes_to_the_pressed_button_after_the_pointer_left_it_and_gives_no_click()
    {
        var s = new Scene(1280, 720);
        s.Ui.Press("Button");
        // The pointer leaves before the release: the pressed button still gets its up, but a click
        // needs the pointer to be over it.
        s.Ui.MoveTo(new Vec2(1200, 700));
        s.Ui.Release();
        Assert.Equal(new[] { "down Left", "up Left" }, s.Events);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_drag_started_on_the_button_moves_the_panel_and_clicks_nothing(int w, int h)
    {
        var s = new Scene(w, h);
        var scale = s.Ui.Runtime.Ui.Scale;
        // The distance is given in pixels, 60 and 30 units times the scale, so the panel moves
        // from (100, 100) to (160, 130) in both windows.
        s.Ui.Drag("Button", new Vec2(60 * scale, 30 * scale));
        Assert.Equal(new[] { "down Left", "up Left" }, s.Events);
        Assert.Equal(new Vec2(160, 130), s.Panel.Position);
    }

    [Fact]
    public void A_movement_under_the_threshold_is_still_a_click()
    {
        var s = new Scene(1920, 1080);
        s.Ui.Press("Button");
        // A shift of 5 pixels each way stays under the drag threshold and inside the button, so
        // the panel does not move and the click survives.
        s.Ui.MoveTo(s.Ui.Runtime.Input.PointerPosition + new Vec2(5, 5));
        s.Ui.Release();
        Assert.Equal("click", s.Events[^1]);
        Assert.Equal(new Vec2(100, 100), s.Panel.Position);
    }

    /// <summary>
    /// Blocking decides whether the pointer counts as over the interface, and interactable decides
    /// whether a click results. The fourth case has the first without the second: the click is
    /// swallowed.
    /// </summary>
    [Theory]
    // alpha, interactable, blocks → pointer over the interface, click
    [InlineData(1f, true, true, true, true)]
    [InlineData(0f, false, false, false, false)] // hidden
    [InlineData(0.5f, false, false, false, false)] // fading in: lets clicks through until its end
    [InlineData(0.5f, false, true, true, false)] // fading out: blocks until its end, clicks nothing
    public void Groups_decide_whether_the_panel_takes_the_pointer(float alpha, bool interactable, bool blocks, bool overUi, bool clicked)
    {
        var s = new Scene(1280, 720);
        (s.Group.Alpha, s.Group.Interactable, s.Group.BlocksPointer) = (alpha, interactable, blocks);
        s.Ui.Step();
        s.Ui.Click("Button");
        Assert.Equal(overUi, s.Ui.Runtime.Ui.PointerOverUi);
        Assert.Equal(clicked, s.Events.Contains("click"));
    }

    [Fact]
    public void A_non_interactable_button_swallows_the_click()
    {
        var s = new Scene(1280, 720);
        s.Button.Interactable = false;
        s.Ui.Click("Button");
        // The button still catches the pointer, so the click does not fall through to what lies
        // behind.
        Assert.True(s.Ui.Runtime.Ui.PointerOverUi);
        Assert.DoesNotContain("click", s.Events);
    }

    [Fact]
    public void An_ignoring_group_inside_a_non_interactable_one_stays_interactable()
    {
        var s = new Scene(1280, 720);
        s.Group.Interactable = false;
        // The new group sits on the button itself and cuts off the panel's group above it, which
        // would otherwise make the button non-interactable.
        s.Button.SceneObject.Add(new TransparencyGroup { IgnoreParentGroups = true });
        s.Ui.Click("Button");
        Assert.Contains("click", s.Events);
    }

    [Fact]
    public void Losing_focus_releases_the_held_button_and_switching_it_off_cancels()
    {
        var s = new Scene(1280, 720);
        s.Ui.Press("Button");
        // Letting go of all input counts as an up but not as a click, although the pointer is
        // still over the button.
        s.Ui.Runtime.Input.ReleaseAll();
        s.Ui.Step();
        Assert.Equal(new[] { "down Left", "up Left" }, s.Events);
        Assert.False(s.Button.IsPressed);

        s.Ui.Press("Button");
        s.Button.SceneObject.SetActive(false);
        // A frame has to pass while the button is off. Switched on again before the release, it
        // still gives no click for the old press.
        s.Ui.Step();
        s.Button.SceneObject.SetActive(true);
        s.Ui.Release();
        Assert.Equal(new[] { "down Left", "up Left", "down Left", "up Left" }, s.Events);
    }

    [Fact]
    public void Remove_all_listeners_keeps_the_bound_handlers_and_a_handler_may_destroy_its_button()
    {
        var s = new Scene(1280, 720);
        s.Button.AddBoundListener(() => s.Events.Add("bound"));
        // This drops the listener that logs "click" but not the bound one. The destroying listener
        // is added afterwards, or it would be removed as well.
        s.Button.RemoveAllListeners();
        s.Button.AddListener(() => s.Ui.Runtime.Destroy(s.Button.SceneObject));
        s.Ui.Click("Button");
        Assert.Equal(new[] { "down Left", "up Left", "bound" }, s.Events);
        Assert.True(s.Button.IsDestroyed);
    }

    [Fact]
    public void The_wheel_over_a_panel_goes_to_its_scroll_handler_and_is_taken_from_the_map()
    {
        var s = new Scene(1280, 720);
        var scrolled = 0f;
        s.Panel.SceneObject.Add(new Scroller(v => scrolled += v));
        // The wheel turns over the label and has to travel up to the panel, where the scroll
        // handler sits.
        s.Ui.Wheel("Label", 2);
        Assert.Equal((2f, true), (scrolled, s.Ui.Runtime.Ui.WheelTaken));
        s.Ui.MoveTo(new Vec2(1200, 700));
        s.Ui.Runtime.Input.AddWheel(1);
        s.Ui.Step();
        // Off the panel the sum stays at 2 and the wheel is not marked as taken, which leaves it
        // to the map.
        Assert.Equal((2f, false), (scrolled, s.Ui.Runtime.Ui.WheelTaken));
    }

    [Fact]
    public void Button_colour_states_multiply_the_colour_code_gives_its_face()
    {
        var s = new Scene(1280, 720);
        var face = (UiPanel)s.Button.Face!;
        face.Color = new Rgba(200, 100, 50);
        s.Button.Hover = new Rgba(128, 255, 255);
        s.Ui.MoveTo("Button");
        s.Ui.Step();
        // The hover colour is kept in StateTint, apart from the face's own colour, and multiplied
        // in per channel: 200 * 128 / 255 is about 100, while 255 leaves a channel as it is.
        Assert.Equal(new Rgba(100, 100, 50), UiGraphic.Multiply(face.Color, face.StateTint));
    }

    [Fact]
    public void A_field_takes_the_keyboard_on_click_and_gives_it_up_on_a_click_elsewhere_or_escape()
    {
        var s = new Scene(1280, 720);
        var rt = s.Ui.Runtime;
        var field = rt.CreateObject("Field", s.Panel.SceneObject);
        field.AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(20, 100), new Vec2(300, 40));
        var input = field.Add(new TextInputField());
        s.Ui.Step();
        s.Ui.Click("Field");
        Assert.Same(input, rt.Ui.FocusedField);
        // Typed text waits in the input until the next frame, so a step is needed before the field
        // is left; otherwise the space would not have arrived yet.
        rt.Input.AddTypedText(' ');
        s.Ui.Step();
        s.Ui.Click("Button");
        Assert.Equal((" ", false, false), (input.Text, input.Focused, rt.Ui.KeyboardTaken));
        s.Ui.Click("Field");
        // The field was focused again by the click before, so it is the key that takes the focus
        // away here.
        rt.Input.SetKey(Key.Escape, true);
        s.Ui.Step();
        Assert.False(input.Focused);
    }

    [Fact]
    public void A_higher_canvas_takes_the_pointer_whatever_the_creation_order_and_clipped_parts_are_not_hit()
    {
        var s = new Scene(1280, 720);
        var rt = s.Ui.Runtime;
        // The cover is created before the lower canvas and yet has to win, so the layer decides
        // and not the order of creation.
        var cover = Canvas.Create(rt, "Cover", CanvasLayer.LoadingCover);
        var lower = Canvas.Create(rt, "Hud", CanvasLayer.Hud);
        cover.SceneObject.Add(new UiPanel());
        lower.SceneObject.Add(new UiPanel());
        s.Ui.Step();
        s.Ui.Click("Button");
        Assert.Equal(("Cover", 0), (rt.Ui.PointerObject?.Name, s.Events.Count));

        rt.Destroy(cover.SceneObject);
        rt.Destroy(lower.SceneObject);
        s.Panel.ClipChildren = true;
        // The panel now ends at 60 units: a point 20 into the button lies at 40 and is hit, one 80
        // into it lies at 100 and is cut off.
        s.Panel.Size = new Vec2(60, 300); // the button (20..140) sticks out past 60
        s.Ui.Step();
        var button = s.Ui.RectOf("Button");
        var scale = rt.Ui.Scale;
        s.Ui.MoveTo(new Vec2(button.X + 20 * scale, button.Center.Y));
        // The label lies over the same spot, but the button is the object reported.
        Assert.Equal("Button", rt.Ui.PointerObject?.Name);
        s.Ui.MoveTo(new Vec2(button.X + 80 * scale, button.Center.Y));
        Assert.Null(rt.Ui.PointerObject);
        Assert.All(ClippedItems(rt), clip => Assert.Equal(s.Panel.PixelRect, clip));
    }

    private static List<Rect> ClippedItems(Runtime rt)
    {
        var clips = new List<Rect>();
        foreach (var item in rt.Render.Queue.Items)
            if (!item.Clip.IsEmpty) clips.Add(item.Clip);
        // Assert.All passes on an empty list, so the caller's check would prove nothing if no item
        // had been clipped.
        Assert.NotEmpty(clips);
        return clips;
    }

    [Fact]
    public void Hover_enters_and_exits_once_each()
    {
        var s = new Scene(1280, 720);
        s.Button.Entered += () => s.Events.Add("enter");
        s.Button.Exited += () => s.Events.Add("exit");
        s.Ui.MoveTo("Button");
        // The label belongs to the button, so going from one to the other must give neither an
        // exit nor a second enter.
        s.Ui.MoveTo("Label");
        s.Ui.MoveTo(new Vec2(1200, 700));
        Assert.Equal(new[] { "enter", "exit" }, s.Events);
    }

    private sealed class Scroller(Action<float> onScroll) : Component, IScrollHandler
    {
        public void OnScroll(float steps) => onScroll(steps);
    }

    [Fact]
    public void A_button_hears_once_that_the_pointer_rested_on_it_for_half_a_second()
    {
        var s = new Scene(1280, 720);
        s.Button.Lingered += () => s.Events.Add("linger");
        s.Ui.MoveTo("Label");
        // MoveTo has already run one frame, so this makes 29 / 60 s, just short of half a second.
        s.Ui.Step(28); // 29 frames on it: not yet
        Assert.Empty(s.Events);
        // Far more than another half second passes, yet the event comes once per visit.
        s.Ui.Step(60);
        Assert.Equal(new[] { "linger" }, s.Events);
        s.Ui.MoveTo(new Vec2(1200, 700));
        s.Ui.MoveTo("Button");
        // Leaving and coming back starts the count afresh: 1 + 30 frames are enough for the second
        // event.
        s.Ui.Step(30);
        Assert.Equal(new[] { "linger", "linger" }, s.Events);
    }
}

/// <summary>
/// The first finger acts as the left mouse button and sets the pointer position. Touches are handed
/// over as the full set for a frame, so each SetTouches call is followed by a step.
/// </summary>
public class TouchRoutingTests
{
    [Fact]
    public void A_tap_clicks_a_button_and_a_second_finger_does_not_move_the_pointer()
    {
        var rt = TestRuntime.New();
        var ui = new UiDriver(rt, 1280, 720);
        var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
        var obj = rt.CreateObject("Button", canvas.SceneObject);
        obj.AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(100, 100), new Vec2(200, 60));
        var clicks = 0;
        obj.Add(new UiButton()).AddListener(() => clicks++);
        ui.Step();
        var at = ui.RectOf("Button").Center;
        rt.Input.SetTouches(new[] { new Touch(7, at, true, false) });
        ui.Step();
        // Finger 7 stays down while finger 8 lands elsewhere; the pointer must remain with 7, and
        // nothing is clicked before 7 lifts.
        rt.Input.SetTouches(new[] { new Touch(7, at, false, false), new Touch(8, new Vec2(900, 600), true, false) });
        ui.Step();
        Assert.Equal((at, 0), (rt.Input.PointerPosition, clicks));
        rt.Input.SetTouches(new[] { new Touch(7, at, false, true) });
        ui.Step();
        // An empty set follows the lift, and after it the click still counts once and the button
        // is no longer held.
        rt.Input.SetTouches(Array.Empty<Touch>());
        ui.Step();
        Assert.Equal((1, false), (clicks, rt.Input.IsHeld(MouseButton.Left)));
    }
}
