/*
 * Checks the components that switch images, marked objects and renderers on or off by what the
 * camera sees, and the one that fits a collider to its rectangle. Scene builds a runtime with an
 * optional main camera and view box, and Image adds a placed rectangle under a shared canvas. No
 * collisions are simulated: tests call the trigger methods by hand and step the runtime where a
 * component has to start up or do its work per frame. The rectangle test calls its function
 * directly, and the frustum test sets up its own square screen.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map.Culling;
using Dunmarch.Game.Map.Rigs;

namespace Dunmarch.Game.Tests.Map.Culling;

/// <summary>The components that switch map images and marked objects by the view, and the collider resizer.</summary>
public class CullingTests
{
    /// <summary>
    /// The view box is a child of the camera and is found by its tag, so withSupport has no effect
    /// when withCamera is false.
    /// </summary>
    private static Runtime Scene(bool withCamera = true, bool withSupport = true)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        _ = new UiDriver(runtime, 1280, 720);
        if (withCamera)
        {
            var cameraObject = runtime.CreateObject(SceneNames.MainCamera);
            cameraObject.Tag = SceneNames.MainCamera;
            cameraObject.Add(new FrustumCamera { FieldOfView = 60, FarClipPlane = 10 });
            if (withSupport)
            {
                var support = runtime.CreateObject("Support", cameraObject);
                support.Tag = CameraFrustumCollider2D.SupportTag;
                support.Add(new BoxCollider { IsTrigger = true });
                support.Add(new CameraFrustumCollider2D());
            }
        }
        return runtime;
    }

    private static SceneObject Image(Runtime runtime, string name, Rect pixels)
    {
        // Reuses the first canvas in the scene and creates one only if there is none, so that
        // images of one test lie on the same canvas.
        var canvas = runtime.Index.FindFirst<Canvas>()?.SceneObject ?? Canvas.Create(runtime, "Map", CanvasLayer.Panels).SceneObject;
        var obj = runtime.CreateObject(name, canvas);
        obj.Add(new UiRect()).Place(Vec2.Zero, new Vec2(pixels.X, pixels.Y), new Vec2(pixels.Width, pixels.Height));
        return obj;
    }

    /// <summary>
    /// Y grows downwards here: the bottom corners have the larger y, and 70 lies below a screen 50
    /// high. The cases part the three ways of being visible. The wide bar has its corners off
    /// screen but its centre at (50, 25). The thin bar has its centre at x 100.5, just past 100,
    /// and corners at -50 and 250, so the overlap alone makes it visible.
    /// </summary>
    [Theory]
    // corners bottom left, top left, top right, bottom right (x, y), centre, on a 100 × 50 screen: visible
    [InlineData(new float[] { 10, 20, 10, 10, 20, 10, 20, 20 }, 15f, 15f, true)]           // inside
    [InlineData(new float[] { -10, 5, -10, -5, 5, -5, 5, 5 }, -2.5f, 0f, true)]            // one corner on screen
    [InlineData(new float[] { -50, 30, -50, 20, 150, 20, 150, 30 }, 50f, 25f, true)]      // a wide bar, centre on screen
    [InlineData(new float[] { -50, 31, -50, 29, 250, 29, 250, 31 }, 100.5f, 30f, true)]   // thin, crosses the screen; centre and corners off it
    [InlineData(new float[] { -50, 71, -50, 69, 250, 69, 250, 71 }, 100.5f, 70f, false)]  // the same below the screen
    [InlineData(new float[] { 120, 20, 120, 10, 130, 10, 130, 20 }, 125f, 15f, false)]    // right of the screen
    [InlineData(new float[] { 100.5f, 20, 100.5f, 10, 130, 10, 130, 20 }, 115f, 15f, false)] // just past the right edge
    public void A_rectangle_is_visible_by_its_centre_a_corner_or_its_overlap_with_the_screen(float[] corners, float cx, float cy, bool visible)
    {
        var points = new Vec2[4];
        // The corners come as one flat array of x, y pairs because attribute arguments cannot hold
        // vectors. For i = 1 this reads entries 2 and 3, the top left corner.
        for (var i = 0; i < 4; i++) points[i] = new Vec2(corners[2 * i], corners[2 * i + 1]);
        Assert.Equal(visible, RectVisibility.Visible(points, new Vec2(cx, cy), 100, 50));
    }

    [Fact]
    public void A_map_image_switches_its_image_and_child_labels_with_the_main_view_box_and_registers_once()
    {
        var runtime = Scene();
        var obj = Image(runtime, "Region", new Rect(100, 50, 40, 20));
        // Image and label start in opposite states, so the check after the first frame would
        // notice if either were overwritten.
        var image = obj.Add(new UiImage { Enabled = false });
        var label = runtime.CreateObject("Name", obj).Add(new TextLabel());
        var culling = obj.Add(new UIImageCulling());
        runtime.Step();
        // The test added no collider to this object; the culling component made it, as a trigger
        // the size of the pixel rectangle.
        var box = obj.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        var pixels = obj.GetComponent<UiRect>()!.PixelRect;
        Assert.Equal(new Vec2(pixels.Width, pixels.Height), box.Size);
        Assert.Equal(pixels.Center, box.Center);
        // The scene's state stays until the first trigger event.
        Assert.False(image.Enabled);
        Assert.True(label.Enabled);

        var support = runtime.Index.FindWithTag(CameraFrustumCollider2D.SupportTag)!;
        var other = runtime.CreateObject("Other").Add(new BoxCollider());
        // A collider that does not belong to the tagged view box must change nothing, so the image
        // stays off.
        culling.OnTriggerEnter2D(other);
        Assert.False(image.Enabled);
        culling.OnTriggerEnter2D(support.GetComponent<BoxCollider>()!);
        // The second entry is deliberate: the view box's list must still hold the object once.
        culling.OnTriggerEnter2D(support.GetComponent<BoxCollider>()!);
        Assert.True(image.Enabled && label.Enabled);
        Assert.Equal(new[] { obj }, support.GetComponent<CameraFrustumCollider2D>()!.GetObjectsInsideCollider());
        culling.OnTriggerExit2D(support.GetComponent<BoxCollider>()!);
        Assert.False(image.Enabled || label.Enabled);
        Assert.Empty(support.GetComponent<CameraFrustumCollider2D>()!.GetObjectsInsideCollider());
    }

    [Theory]
    [InlineData(false, true, UIImageCulling.NoMainCamera)]
    [InlineData(true, false, UIImageCulling.NoSupport)]
    public void A_map_image_without_its_camera_or_view_box_says_so(bool withCamera, bool withSupport, string message)
    {
        var runtime = Scene(withCamera, withSupport);
        Image(runtime, "Region", new Rect(0, 0, 10, 10)).Add(new UIImageCulling());
        runtime.Step();
        // Single demands exactly one matching line, so a missing message fails the test just as a
        // repeated one does.
        Assert.Single(runtime.Log.Lines, l => l.Text == message);
    }

    [Fact]
    public void Camera_culling_switches_marked_objects_by_their_rectangle_while_they_touch_and_off_when_they_leave()
    {
        var runtime = Scene();
        var culling = runtime.CreateObject("Culling").Add(new CameraCulling());
        var onScreen = Image(runtime, "On", new Rect(10, 10, 20, 20));
        onScreen.Add(new ObjectOptimize());
        var offScreen = Image(runtime, "Off", new Rect(5000, 10, 20, 20));
        offScreen.Add(new ObjectOptimize());
        // Lies at the same off-screen place as the object above but has no ObjectOptimize, so it
        // must stay active when it touches the box.
        var unmarked = Image(runtime, "Unmarked", new Rect(5000, 10, 20, 20));
        runtime.Step();
        // No frame runs between these calls and the checks, so entering has to judge the rectangle
        // at once. At x 5000 the second object is far outside the 1280 wide screen and is switched
        // off.
        foreach (var o in new[] { onScreen, offScreen, unmarked }) culling.OnTriggerEnter2D(o.Add(new BoxCollider()));
        Assert.True(onScreen.ActiveSelf);
        Assert.False(offScreen.ActiveSelf);
        Assert.True(unmarked.ActiveSelf);
        // Every frame the watched objects follow their rectangles.
        offScreen.GetComponent<UiRect>()!.Position = new Vec2(40, 10);
        // The object is inactive at this point and still comes back, so the watcher must go on
        // checking objects it has switched off itself.
        runtime.Step();
        Assert.True(offScreen.ActiveSelf);
        // The rectangle of this object is still on screen. It goes off because it has left the
        // collider, which outweighs what its rectangle says.
        culling.OnTriggerExit2D(onScreen.GetComponent<BoxCollider>()!);
        runtime.Step();
        Assert.False(onScreen.ActiveSelf);
    }

    [Fact]
    public void Camera_culling_without_a_main_camera_says_so_and_stays_idle()
    {
        var runtime = Scene(withCamera: false);
        var culling = runtime.CreateObject("Culling").Add(new CameraCulling());
        var marked = Image(runtime, "Off", new Rect(5000, 10, 20, 20));
        marked.Add(new ObjectOptimize());
        runtime.Step();
        culling.OnTriggerEnter2D(marked.Add(new BoxCollider()));
        Assert.Single(runtime.Log.Lines, l => l.Text == UIImageCulling.NoMainCamera);
        // The object is marked and off screen, so a working culler would have switched it off;
        // staying active shows that nothing was done.
        Assert.True(marked.ActiveSelf);
    }

    /// <summary>
    /// The least a renderer needs for culling: bounds that a test can set freely, and the Enabled
    /// flag that comes with Component.
    /// </summary>
    private sealed class Bounded : Component, IBoundedRenderer
    {
        public Vec3 BoundsMin { get; set; }
        public Vec3 BoundsMax { get; set; }
    }

    /// <summary>
    /// With a 90 degree field of view the view reaches as far sideways and upwards as it is deep. A
    /// box from x 7 to 8 at depths 4 to 6 is out, because the view reaches only 6 at its far side.
    /// One that starts at x 3 is in, because the view already reaches 4 at depth 4.
    /// </summary>
    [Theory]
    // box min and max (x, y, z) against a camera at the origin looking along +z, field of view 90, far plane 10, square view
    [InlineData(-1f, -1f, 4f, 1f, 1f, 6f, true)]       // ahead, in the middle
    [InlineData(-1f, -1f, -6f, 1f, 1f, -4f, false)]    // behind the camera
    [InlineData(-1f, -1f, 11f, 1f, 1f, 12f, false)]    // beyond the far plane
    [InlineData(-1f, -1f, 9f, 1f, 1f, 12f, true)]      // across the far plane
    [InlineData(7f, -1f, 4f, 8f, 1f, 6f, false)]       // right of the view at that depth
    [InlineData(3f, -1f, 4f, 8f, 1f, 6f, true)]        // reaching into it from the right
    [InlineData(-1f, 7f, 4f, 1f, 8f, 6f, false)]       // above it
    public void Frustum_culling_keeps_renderers_whose_bounds_meet_the_view_volume(float x0, float y0, float z0, float x1, float y1, float z1, bool inside)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Render.ScreenWidth = runtime.Render.ScreenHeight = 100;
        var cameraObject = runtime.CreateObject("Camera");
        cameraObject.Add(new FrustumCamera { FieldOfView = 90, FarClipPlane = 10 });
        cameraObject.Add(new FrustumCulling());
        // Enabled starts as the opposite of the expected result, so the test passes only if
        // culling really writes the flag.
        var renderer = runtime.CreateObject("Thing").Add(new Bounded { BoundsMin = new(x0, y0, z0), BoundsMax = new(x1, y1, z1), Enabled = !inside });
        var hidden = runtime.CreateObject("Hidden").Add(new Bounded { BoundsMin = new(x0, y0, z0), BoundsMax = new(x1, y1, z1), Enabled = !inside });
        hidden.SceneObject.SetActive(false);
        runtime.Step();
        Assert.Equal(inside, renderer.Enabled);
        // The hidden renderer has the same bounds but sits on an inactive object. Its flag keeps
        // the starting value, which shows that culling passes over inactive objects.
        Assert.Equal(!inside, hidden.Enabled);
    }

    [Fact]
    public void The_resizer_keeps_the_box_on_the_rectangle_and_without_one_does_nothing()
    {
        var runtime = Scene();
        var obj = Image(runtime, "Panel", new Rect(20, 30, 100, 50));
        var box = obj.Add(new BoxCollider());
        obj.Add(new BoxCollider2DResizer());
        var bare = runtime.CreateObject("Bare");
        // This object has a collider but no UiRect, so the resizer has nothing to follow and the 3
        // by 3 size must survive both frames.
        var bareBox = bare.Add(new BoxCollider { Size = new Vec2(3, 3) });
        bare.Add(new BoxCollider2DResizer());
        runtime.Step();
        var rect = obj.GetComponent<UiRect>()!;
        Assert.Equal(new Vec2(rect.PixelRect.Width, rect.PixelRect.Height), box.Size);
        Assert.Equal(rect.PixelRect.Center, box.Center);
        // Changing the size after the first frame shows that the box is fitted again later and not
        // just once at the start.
        rect.Size = new Vec2(10, 10);
        runtime.Step();
        Assert.Equal(new Vec2(rect.PixelRect.Width, rect.PixelRect.Height), box.Size);
        Assert.Equal(new Vec2(3, 3), bareBox.Size);
    }
}
