using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Map.Rigs;

namespace Dunmarch.Game.Tests.Map.Rigs;

/// <summary>The view volume and the controller that pans and zooms it over a map box.</summary>
public class FrustumRigTests
{
    // A map of 200 × 100 units; a camera 10 units in front of it. At field of view 40 and aspect 2 the
    // view on the map is 2·10·tan 20° ≈ 7.28 units high and 14.56 wide.
    private static readonly Box2 Map = new(new Vec2(-100, -50), new Vec2(100, 50));
    private static FrustumView ViewAt(float x, float y, float fov = 40f) => new(new Vec3(x, y, -10), fov, 2f, 1000f);
    private static readonly float HalfWidth = ViewAt(0, 0).HalfExtentAt(10).X;

    [Fact]
    public void The_view_at_the_far_plane_is_sized_by_field_of_view_and_aspect()
    {
        var view = new FrustumView(Vec3.Zero, 90f, 2f, 10f);
        var size = view.SizeAtFarClip();
        Assert.Equal(40f, size.X, 0.001f);
        Assert.Equal(20f, size.Y, 0.001f);
        Assert.Equal(new Vec3(20, 10, 10).X, view.LocalPointAt(1, 1, 10).X, 0.001f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, true)]     // straight at the plane
    [InlineData(0f, 1f, 0f, false)]    // parallel to it
    [InlineData(0f, 0f, -1f, false)]   // away from it
    public void A_ray_meets_the_map_plane_only_in_front_of_its_origin(float dx, float dy, float dz, bool meets)
    {
        var ray = new Ray3(new Vec3(3, 4, -10), new Vec3(dx, dy, dz));
        Assert.Equal(meets, Plane3.MapPlane.Intersect(ray, out var p));
        if (meets) Assert.Equal(new Vec3(3, 4, 0), p);
    }

    public static TheoryData<string, FrustumView, float, float, float, FrustumView> Frames => new()
    {
        // Panning runs over x and y at moveSpeed × frame time; the height stays.
        { "pan right", ViewAt(0, 0), 1, 0, 0, ViewAt(1, 0) },
        { "pan down", ViewAt(0, 0), 0, -1, 0, ViewAt(0, -1) },
        // A wheel value of 0.1 is 1°, one notch (0.5) is 5°.
        { "wheel 0.1", ViewAt(0, 0), 0, 0, 0.1f, ViewAt(0, 0, 39) },
        { "one notch", ViewAt(0, 0), 0, 0, InputAxes.WheelPerNotch, ViewAt(0, 0, 35) },
        // The field of view never leaves 2.9..42.1.
        { "zoom in past the closest", ViewAt(0, 0), 0, 0, 100, ViewAt(0, 0, 2.9f) },
        { "zoom out past the widest", ViewAt(0, 0), 0, 0, -100, ViewAt(0, 0, 42.1f) },
        // A pan that would take a corner off the map is refused; the zoom of the same frame still runs.
        { "pan off the right edge", ViewAt(100 - HalfWidth - 0.5f, 0), 1, 0, 0.1f, ViewAt(100 - HalfWidth - 0.5f, 0, 39) },
        // A zoom out that would show beyond the edge is refused; position and field of view stay.
        { "zoom out at the edge", ViewAt(100 - HalfWidth, 0), 0, 0, -1, ViewAt(100 - HalfWidth, 0) },
        // A frame with a value that is not a number changes nothing.
        { "axis not a number", ViewAt(0, 0), float.NaN, 0, 0.1f, ViewAt(0, 0) },
        { "position not a number", ViewAt(float.NaN, 0), 1, 0, 0, ViewAt(float.NaN, 0) },
    };

    [Theory, MemberData(nameof(Frames))]
    public void One_frame_moves_then_zooms_within_the_map(string name, FrustumView before, float h, float v, float wheel, FrustumView after)
    {
        var next = new PerspectiveCameraController().Advance(before, Map, h, v, wheel, 0.1f);
        Assert.True(Close(after, next), $"{name}: {next}");
    }

    [Theory]
    // Off the right edge by 20: shifted left just enough, the height kept.
    [InlineData(120f, 0f, 100f, 0f)]
    // Off the bottom-left corner: shifted up and right.
    [InlineData(-100f, -50f, -100f, -50f)]
    public void A_view_off_the_map_is_shifted_back_by_the_smallest_amount(float x, float y, float edgeX, float edgeY)
    {
        var next = new PerspectiveCameraController().Advance(ViewAt(x, y), Map, 0, 0, 0, 0.1f);
        var half = next.HalfExtentAt(10);
        var expectedX = edgeX > 0 ? edgeX - half.X : edgeX < 0 ? edgeX + half.X : 0;
        var expectedY = edgeY < 0 ? edgeY + half.Y : 0;
        Assert.Equal(expectedX, next.Position.X, 0.01f);
        Assert.Equal(expectedY, next.Position.Y, 0.01f);
        Assert.Equal(-10f, next.Position.Z);
        Assert.True(FrustumBounds.ViewInside(next, Map));
    }

    [Fact]
    public void A_view_larger_than_the_map_is_centred_on_it()
    {
        var narrow = new Box2(new Vec2(0, 0), new Vec2(4, 200));
        var corrected = FrustumBounds.Corrected(ViewAt(30, 40), narrow);
        Assert.Equal(new Vec3(2, 40, -10), corrected);
    }

    [Fact]
    public void The_controller_reads_the_axes_and_drives_its_camera()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Render.ScreenWidth = 2000;
        runtime.Render.ScreenHeight = 1000;
        var rig = runtime.CreateObject("Rig");
        var camera = rig.Add(new FrustumCamera { Position = new Vec3(0, 0, -10), FieldOfView = 40 });
        var map = runtime.CreateObject("Map").Add(new BoxCollider { Center = Map.Center, Size = Map.Size });
        rig.Add(new PerspectiveCameraController { camera = camera, mapCollider = map });
        runtime.Input.SetKey(Key.D, true);
        runtime.Input.AddWheel(1);
        runtime.Step();
        Assert.Equal(10f * FrameClock.FixedDelta, camera.Position.X, 0.0001f);
        Assert.Equal(35f, camera.FieldOfView, 0.0001f);
    }

    private static bool Close(FrustumView a, FrustumView b)
    {
        static bool Near(float x, float y) => (float.IsNaN(x) && float.IsNaN(y)) || MathF.Abs(x - y) < 1e-3f;
        return Near(a.Position.X, b.Position.X) && Near(a.Position.Y, b.Position.Y) && Near(a.Position.Z, b.Position.Z)
            && Near(a.FieldOfView, b.FieldOfView);
    }
}
