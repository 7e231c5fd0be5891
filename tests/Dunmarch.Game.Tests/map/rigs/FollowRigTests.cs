using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map.Rigs;

namespace Dunmarch.Game.Tests.Map.Rigs;

/// <summary>The rigs that keep a camera in bounds or an object with the camera.</summary>
public class FollowRigTests
{
    private static Runtime NewRuntime()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Render.ScreenWidth = 2000;
        runtime.Render.ScreenHeight = 1000;
        return runtime;
    }

    [Theory]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(11f, 0f, 10f, 10f)]
    // A map narrower than the view: the lower limit lies above the upper one. Below it gives the lower
    // limit; anything else, even a value between the two, gives the upper.
    [InlineData(5f, 10f, 0f, 10f)]
    [InlineData(10f, 10f, 0f, 0f)]
    [InlineData(15f, 10f, 0f, 0f)]
    public void Bounds_clamp_below_to_the_lower_limit_and_otherwise_above_to_the_upper(float value, float lower, float upper, float clamped) =>
        Assert.Equal(clamped, CameraBounds.Clamp(value, lower, upper));

    [Fact]
    public void Bounds_keep_the_orthographic_view_on_the_map_with_the_limits_taken_at_start()
    {
        var runtime = NewRuntime();
        var map = runtime.CreateObject("Map");
        map.Add(new BoxCollider { Center = Vec2.Zero, Size = new Vec2(100, 60) });
        var cameraObject = runtime.CreateObject("Camera");
        var camera = cameraObject.Add(new Camera2D { HalfHeight = 10, Center = new Vec2(100, -100) });
        cameraObject.Add(new CameraBounds { mapTransform = map });
        runtime.Step();
        Assert.Equal(new Vec2(30, -20), camera.Center);

        // A later zoom does not move the limits.
        camera.HalfHeight = 1;
        camera.Center = new Vec2(45, 0);
        runtime.Step();
        Assert.Equal(new Vec2(30, 0), camera.Center);

        // A position that is not a number is left for that frame, not clamped into a number.
        camera.Center = new Vec2(float.NaN, 45);
        runtime.Step();
        Assert.Equal(new Vec2(float.NaN, 45), camera.Center);
    }

    [Fact]
    public void Bounds_without_a_map_collider_warn_once_and_leave_the_camera_alone()
    {
        var runtime = NewRuntime();
        var cameraObject = runtime.CreateObject("Camera");
        var camera = cameraObject.Add(new Camera2D { HalfHeight = 10, Center = new Vec2(500, 0) });
        cameraObject.Add(new CameraBounds { mapTransform = runtime.CreateObject("Bare") });
        runtime.Step();
        runtime.Step();
        Assert.Equal(new Vec2(500, 0), camera.Center);
        Assert.Single(runtime.Log.Lines, l => l.Text == CameraBounds.MissingWarning);
    }

    [Fact]
    public void An_object_follows_the_camera_in_its_parents_space_and_keeps_its_own_depth()
    {
        var runtime = NewRuntime();
        var cameraObject = runtime.CreateObject("MainCamera");
        cameraObject.Tag = SceneNames.MainCamera;
        var camera = cameraObject.Add(new FrustumCamera { Position = new Vec3(7, 5, -10) });
        var parent = runtime.CreateObject("Parent");
        parent.Add(new Placement { LocalPosition = new Vec3(1, 1, 0), LocalScale = new Vec3(2, 2, 1) });
        var follower = runtime.CreateObject("Follower", parent);
        var placement = follower.Add(new Placement { LocalPosition = new Vec3(0, 0, 3) });
        follower.AddComponent<SyncXYPositionWithCamera>();
        runtime.Step();
        Assert.Equal(new Vec3(3, 2, 3), placement.LocalPosition);

        // A camera position that is not a number leaves the object where it was.
        camera.Position = new Vec3(float.NaN, 0, 0);
        runtime.Step();
        Assert.Equal(new Vec3(3, 2, 3), placement.LocalPosition);
    }

    [Fact]
    public void Without_a_camera_the_follower_warns_on_every_frame()
    {
        var runtime = NewRuntime();
        runtime.CreateObject("Follower").AddComponent<SyncXYPositionWithCamera>();
        runtime.Step();
        runtime.Step();
        var warnings = runtime.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
        Assert.Equal(["Целевая камера не назначена.", "Целевая камера не назначена."], warnings);
    }
}
