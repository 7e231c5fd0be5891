using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

/// <summary>The two small map components that move or scale objects: the two-copy wrap and the scale zoom.</summary>
public class MapCyclerTests
{
    private sealed class Copies
    {
        public readonly Runtime Runtime = new(new RuntimeOptions { Seed = 1 });
        public readonly SceneObject A, B;
        public readonly BoxCollider View;
        public readonly MapCycler Cycler;

        /// <summary>Copies 100 wide: A over [−50, 50] (the camera's), B over [−150, −50] to its left; a view box 40 wide.</summary>
        public Copies()
        {
            A = Copy("A", 0);
            B = Copy("B", -100);
            View = Runtime.CreateObject("View").Add(new BoxCollider { Size = new Vec2(40, 20) });
            Cycler = Runtime.CreateObject("Cycler").Add(new MapCycler
            {
                map1 = A, map2 = B, cameraCollider = View, map1Collider = A.GetComponent<BoxCollider>(), map2Collider = B.GetComponent<BoxCollider>(),
            });
        }

        private SceneObject Copy(string name, float x)
        {
            var obj = Runtime.CreateObject(name);
            obj.Add(new Placement { LocalPosition = new Vec3(x, 5, 2) });
            obj.Add(new BoxCollider { Center = new Vec2(x, 0), Size = new Vec2(100, 60) });
            return obj;
        }

        public void LookAt(float x)
        {
            View.Center = new Vec2(x, 0);
            Runtime.Step();
        }

        public static float X(SceneObject map) => map.GetComponent<Placement>()!.Position.X;
    }

    [Fact]
    public void Past_the_right_edge_the_other_copy_goes_to_the_right_with_its_collider_and_the_copies_swap()
    {
        var c = new Copies();
        c.LookAt(30); // right edge exactly on the copy's edge: nothing (strict)
        Assert.Equal(100f, c.Cycler.mapWidth);
        Assert.Equal((0f, -100f), (Copies.X(c.A), Copies.X(c.B)));

        c.LookAt(40);
        Assert.Equal(new Vec3(100, 5, 2), c.B.GetComponent<Placement>()!.Position);
        Assert.Equal(100f, c.B.GetComponent<BoxCollider>()!.Center.X);
        Assert.Same(c.B, c.Cycler.map1);
        Assert.Same(c.A.GetComponent<BoxCollider>(), c.Cycler.map2Collider);

        // Settled: the view lies inside the pair, nothing moves again.
        c.LookAt(40);
        Assert.Equal((0f, 100f), (Copies.X(c.A), Copies.X(c.B)));
    }

    [Fact]
    public void Past_the_other_copys_left_edge_the_camera_copy_goes_to_its_left_and_missing_parts_warn_once()
    {
        var c = new Copies();
        c.LookAt(-130); // left edge exactly on B's left edge: nothing
        Assert.Equal(0f, Copies.X(c.A));
        c.LookAt(-140);
        Assert.Equal(-200f, Copies.X(c.A));
        Assert.Equal(-200f, c.A.GetComponent<BoxCollider>()!.Center.X);
        Assert.Same(c.B, c.Cycler.map1);

        c.Cycler.cameraCollider = null;
        c.LookAt(500);
        c.LookAt(-500);
        Assert.Equal((-200f, -100f), (Copies.X(c.A), Copies.X(c.B)));
        Assert.Single(c.Runtime.Log.Lines, l => l.Text == MapCycler.MissingWarning);
    }

    [Theory]
    // scale x, wheel value, scale x after the frame (y follows x; z stays unless the scale is reset)
    [InlineData(1f, 0.05f, 1f)]
    [InlineData(1f, 0.1f, 1.1f)]
    [InlineData(1f, -0.5f, 1f)]
    [InlineData(1.5f, -0.1f, 1.4f)]
    [InlineData(1.5f, -0.05f, 1.5f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.5f, 0f, 1f)]
    public void The_scale_zoom_grows_and_shrinks_by_a_tenth_never_below_one(float before, float wheel, float after)
    {
        var next = MapCamera.Next(new Vec3(before, before, 3f), wheel);
        Assert.Equal(after, next.X, 5);
        Assert.Equal(after, next.Y, 5);
        Assert.Equal(before < 1f ? 0f : 3f, next.Z);
    }

    [Fact]
    public void The_scale_zoom_reads_the_wheel_each_frame()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var obj = runtime.CreateObject("Zoomed");
        obj.Add(new MapCamera());
        runtime.Input.AddWheel(1);
        runtime.Step();
        Assert.Equal(1.1f, obj.GetComponent<Placement>()!.LocalScale.X, 5);
    }
}
