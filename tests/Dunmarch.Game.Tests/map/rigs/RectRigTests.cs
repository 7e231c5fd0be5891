/*
 * Checks two components that size a rectangle from the main camera: one from the camera's pixel
 * size, the other from its view at the far plane. Scene prepares a 1920 × 1080 screen, with or
 * without a tagged camera. The tests step once for the first layout, then change the camera and
 * step again to see the rectangle follow.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map.Rigs;

namespace Dunmarch.Game.Tests.Map.Rigs;

/// <summary>The rigs that size a layout rectangle from the main camera.</summary>
public class RectRigTests
{
    private static (Runtime runtime, FrustumCamera? camera) Scene(bool withCamera)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Render.ScreenWidth = 1920;
        runtime.Render.ScreenHeight = 1080;
        if (!withCamera) return (runtime, null);
        var cameraObject = runtime.CreateObject(SceneNames.MainCamera);
        cameraObject.Tag = SceneNames.MainCamera;
        // At 90 degrees the half height equals the distance, since tan 45° is 1, which keeps the
        // expected sizes easy to work out.
        return (runtime, cameraObject.Add(new FrustumCamera { FieldOfView = 90, FarClipPlane = 10 }));
    }

    [Fact]
    public void The_scaled_rectangle_is_made_under_the_camera_at_six_fifths_of_its_pixels_and_follows_it()
    {
        var (runtime, camera) = Scene(withCamera: true);
        runtime.CreateObject("Scaler").AddComponent<CameraRectScaler>();
        runtime.Step();
        var rect = camera!.SceneObject.FindChild(CameraRectScaler.RectName)!.GetComponent<UiRect>()!;
        // 1920 · 1.2 = 2304 and 1080 · 1.2 = 1296.
        Assert.Equal(new Vec2(2304, 1296), rect.Size);
        Assert.Equal(Vec2.Zero, rect.Position);

        camera.Viewport = new ViewportRect(0.25f, 0, 0.5f, 1);
        // Moving the rectangle by hand shows that the scaler writes the position again, not just
        // the size. The viewport is half as wide, so the width becomes 960 · 1.2 = 1152.
        rect.Position = new Vec2(5, 5);
        runtime.Step();
        Assert.Equal(new Vec2(1152, 1296), rect.Size);
        Assert.Equal(Vec2.Zero, rect.Position);
    }

    [Fact]
    public void Without_a_camera_the_scaler_reports_once_and_stays_idle()
    {
        var (runtime, _) = Scene(withCamera: false);
        var scaler = runtime.CreateObject("Scaler").AddComponent<CameraRectScaler>();
        runtime.Step();
        runtime.Step();
        // Two steps but a single line: the missing camera is not reported again on the second
        // frame.
        Assert.Single(runtime.Log.Lines, l => l.Text == "Main Camera not found.");
        Assert.Null(scaler.scaledRectTransform);
    }

    [Fact]
    public void The_rectangle_covers_the_view_at_the_far_plane()
    {
        var (runtime, camera) = Scene(withCamera: true);
        var rect = runtime.CreateObject("Backdrop").AddComponent<UiRect>();
        rect.SceneObject.AddComponent<CameraFrustumRectTransform2D>();
        runtime.Step();
        // Field of view 90 at distance 10 is 20 units high, and 16:9 of that wide.
        Assert.Equal(20f * 16f / 9f, rect.Size.X, 0.001f);
        Assert.Equal(20f, rect.Size.Y, 0.001f);

        // Half the distance gives half the height: 2 · 5 · tan 45° = 10.
        camera!.FarClipPlane = 5;
        runtime.Step();
        Assert.Equal(10f, rect.Size.Y, 0.001f);
    }
}
