/*
 * Exercises the camera controller by feeding keys, wheel, touches and pointer into a runtime and
 * stepping it frame by frame. Start builds the camera and controller and jumps to a given view;
 * the tests then set input, step, and read either the target, which input moves, or the camera
 * itself, which follows it over later frames. PointerOverUi and TextFieldFocused are replaced by
 * delegates, so interface states can be switched between frames without building any interface.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

public class CameraControllerTests
{
    // A map 2000 units wide and 1000 high, centred on the origin; the screen is 1280×720.
    private const float Width = 2000f;

    /// <summary>
    /// The controller gets one frame before JumpTo sets the requested view, so the half-height of
    /// 500 given here is only the starting state.
    /// </summary>
    private static (Runtime runtime, CameraController controller) Start(Vec2 center, float fov, bool overUi = false)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var obj = runtime.CreateObject("MainCamera");
        obj.Tag = "MainCamera";
        obj.Add(new Camera2D { Center = center, HalfHeight = 500 });
        var controller = obj.Add(new CameraController { MinX = -1000, MaxX = 1000, MinY = -500, MaxY = 500 });
        runtime.Step();
        controller.JumpTo(center, fov);
        return (runtime, controller);
    }

    /// <summary>
    /// The camera trails its target, so tests of the final view must run enough frames for the
    /// remaining distance to become negligible.
    /// </summary>
    private static void Settle(Runtime runtime, int frames = 300)
    {
        for (var i = 0; i < frames; i++) runtime.Step();
    }

    /// <summary>
    /// After 60 frames the target stands near x = 93 with multiplier 0.2 and near 558 with 1.2,
    /// both short of the map edge at 1000, so wrapping plays no part.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.2f)]
    [InlineData(40f, 1.2f)]
    public void Key_panning_speed_follows_the_field_of_view(float fov, float multiplier)
    {
        var (runtime, camera) = Start(Vec2.Zero, fov);
        Assert.Equal(multiplier, camera.SpeedMultiplier, 4);
        runtime.Input.SetKey(Key.D, true);
        for (var i = 0; i < 60; i++) runtime.Step();
        // One second of the key step: (10 / 2.15) × m hundreds of map units.
        Assert.Equal(10f / 2.15f * multiplier * 100f, camera.targetPosition.X, 0);
    }

    /// <summary>
    /// Each axis unit takes 5 degrees off the target: one notch at 40 gives 40 - 0.5 × 5 = 37.5.
    /// The two huge values stop at the limits 3 and 40.
    /// </summary>
    [Theory]
    // wheel notches (the axis is half of them), start, target after one frame
    [InlineData(0.2f, 40f, 39.5f)]
    [InlineData(1f, 40f, 37.5f)]
    [InlineData(-1f, 10f, 12.5f)]
    [InlineData(1e9f, 20f, 3f)]
    [InlineData(-1e9f, 20f, 40f)]
    public void The_wheel_moves_the_target_field_of_view_within_its_limits(float notches, float start, float target)
    {
        var (runtime, camera) = Start(Vec2.Zero, start);
        runtime.Input.AddWheel(notches);
        runtime.Step();
        Assert.Equal(target, camera.targetFov, 4);
    }

    [Fact]
    public void Fingers_moving_100_pixels_apart_zoom_in_by_five_degrees_also_over_the_interface()
    {
        var (runtime, camera) = Start(Vec2.Zero, 40f);
        camera.PointerOverUi = () => true;
        // This frame only puts the fingers down, 100 pixels apart. The next spreads them to 200,
        // and that growth of 100 pixels takes the target from 40 to 35.
        runtime.Input.SetTouches(new[] { new Touch(0, new Vec2(100, 100), true, false), new Touch(1, new Vec2(200, 100), true, false) });
        runtime.Step();
        runtime.Input.SetTouches(new[] { new Touch(0, new Vec2(50, 100), false, false), new Touch(1, new Vec2(250, 100), false, false) });
        runtime.Step();
        Assert.Equal(35f, camera.targetFov, 4);
        Assert.True(camera.isZooming);
    }

    [Theory]
    // field of view, target y asked, y kept in units of the free travel (500 minus the view's half-height)
    [InlineData(40f, 300f, 0f)]
    [InlineData(20f, 1000f, 1f)]
    [InlineData(20f, -1000f, -1f)]
    [InlineData(20f, 100f, 100f)]
    public void The_target_stays_inside_the_map_vertically_and_never_horizontally(float fov, float y, float kept)
    {
        var (runtime, camera) = Start(Vec2.Zero, fov);
        var travel = 500f - FieldOfView.HalfHeight(fov, 1000f);
        // The x of 5000 lies far outside the map. Only y is clamped, so for x the test asks merely
        // that the camera's centre ends within the map.
        camera.targetPosition = new Vec2(5000f, y);
        runtime.Input.AddWheel(0f);
        runtime.Step();
        // A kept value of 1 or -1 stands for an end of the free travel and is scaled by it; other
        // values are plain map coordinates, such as 100, which is left alone.
        Assert.Equal(MathF.Abs(kept) == 1f ? kept * travel : kept, camera.targetPosition.Y, 2);
        Assert.InRange(camera.Camera.Center.X, -1000f, 1000f);
    }

    [Fact]
    public void A_view_taller_than_the_map_takes_the_low_limit_for_a_target_below_it_and_the_high_one_otherwise()
    {
        var (runtime, camera) = Start(Vec2.Zero, 40f);
        camera.maxFov = 60f;
        camera.JumpTo(Vec2.Zero, 60f);
        var view = camera.Camera.HalfHeight;
        Assert.True(view > 500f);
        // low = -500 + view lies above high = 500 - view. Over a panel only the late clamp runs, once a frame.
        camera.PointerOverUi = () => true;
        // With a view of 600, for example, low would be 100 and high -100. A target of 0 is under
        // low and becomes 100; a target of 1000 is not, but exceeds high and becomes -100.
        camera.targetPosition = new Vec2(0, 0);
        runtime.Step();
        Assert.Equal(-500f + view, camera.targetPosition.Y, 2);
        camera.targetPosition = new Vec2(0, 1000f);
        runtime.Step();
        Assert.Equal(500f - view, camera.targetPosition.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_keeps_the_grabbed_map_point_under_the_pointer_and_goes_on_over_a_panel(bool leavesOverPanel)
    {
        var (runtime, camera) = Start(new Vec2(0, 0), 20f);
        var overUi = false;
        camera.PointerOverUi = () => overUi;
        var input = runtime.Input;
        var screen = (runtime.Render.ScreenWidth, runtime.Render.ScreenHeight);
        var from = new Vec2(640, 360);
        // Taken before the press, while the view is still at rest, so it is the map point that
        // must end under the pointer.
        var grabbed = camera.Camera.ScreenToWorld(from, screen.ScreenWidth, screen.ScreenHeight);
        input.SetPointer(from);
        input.SetButton(MouseButton.Left, true);
        runtime.Step();
        // Switched only after the press frame, because a press over a panel starts no drag; here a
        // drag already running has to continue.
        overUi = leavesOverPanel;
        var to = new Vec2(900, 200);
        for (var i = 1; i <= 10; i++)
        {
            // Moves a tenth of the way each frame, 26 pixels right and 16 in y towards 200, so the
            // drag spans many frames.
            input.SetPointer(from + (to - from) * (i / 10f));
            runtime.Step();
        }
        input.SetButton(MouseButton.Left, false);
        Settle(runtime);
        var now = camera.Camera.WorldToScreen(grabbed, screen.ScreenWidth, screen.ScreenHeight);
        Assert.Equal(to.X, now.X, 1);
        Assert.Equal(to.Y, now.Y, 1);
        Assert.False(camera.isDragging);
    }

    [Fact]
    public void A_press_over_a_panel_starts_no_drag_and_keys_wait_while_a_text_field_has_the_keyboard()
    {
        var (runtime, camera) = Start(Vec2.Zero, 20f);
        camera.PointerOverUi = () => true;
        camera.TextFieldFocused = () => true;
        runtime.Input.SetPointer(new Vec2(100, 100));
        runtime.Input.SetButton(MouseButton.Left, true);
        runtime.Step();
        // The button is still down as the pointer leaves the panel and moves, which must not begin
        // a drag late. The arrow key goes down in the same frame, so an unmoved target rules out
        // both drag and panning.
        camera.PointerOverUi = () => false;
        runtime.Input.SetPointer(new Vec2(400, 300));
        runtime.Input.SetKey(Key.Right, true);
        runtime.Step();
        Assert.False(camera.isDragging);
        Assert.Equal(Vec2.Zero, camera.targetPosition);
    }

    [Fact]
    public void Crossing_the_map_edge_moves_camera_and_target_by_a_map_width_so_the_view_of_the_map_is_unchanged()
    {
        var (runtime, camera) = Start(new Vec2(990, 0), 20f);
        // The target lies 100 units past the edge at 1000, so after the crossing both it and the
        // camera should stand at 1100 - 2000 = -900.
        camera.targetPosition = new Vec2(1100, 0);
        var seen = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            runtime.Step();
            // The allowed range is half-open: a centre reaching 1000 must already read as -1000.
            // For the order check, -990 then counts as 1010, so the crossing is no backward jump.
            var x = camera.Camera.Center.X;
            Assert.InRange(x, -1000f, 999.999f);
            // Where the view stands on the map, counted across the edge, only ever moves east.
            seen.Add(x < 0 ? x + Width : x);
        }
        // The small tolerance absorbs float rounding from adding and subtracting the map width.
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1] - 1e-3f);
        Assert.Equal(1100f - Width, camera.targetPosition.X, 2);
        Assert.Equal(1100f - Width, camera.Camera.Center.X, 2);
    }
}
