/*
 * Checks the three boxes that hang on the main camera: how large each is for a given view, how the
 * full box keeps its list of objects, and how the full and half boxes move the volumes of the war
 * and water sounds. Scene prepares the camera, the settings and the two audio sources, and Box
 * attaches a view box to the camera. Tests add their boxes before f.Start, then change the view or
 * the volumes and step one frame to see the effect.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map.Culling;
using Dunmarch.Game.Map.Rigs;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Map.Culling;

/// <summary>The three view boxes on the main camera: their sizes, the full box's list and the ambience each drives.</summary>
public class ViewBoxTests
{
    /// <summary>
    /// The length of one frame in seconds. Expected volumes are written in terms of it, so they
    /// hold as long as f.Step advances by a sixtieth of a second.
    /// </summary>
    private const float Dt = 1f / 60f;

    private static (MapFixture f, FrustumCamera camera, AudioSource war, AudioSource water) Scene(float fov = 90)
    {
        var f = new MapFixture();
        f.Runtime.Render.ScreenWidth = 1920;
        f.Runtime.Render.ScreenHeight = 1080;
        var cameraObject = f.Runtime.CreateObject(SceneNames.MainCamera);
        cameraObject.Tag = SceneNames.MainCamera;
        // The camera object carries two cameras. The field of view of this one sets the box sizes
        // and the full box's zoom limit, while the half height of the Camera2D drives the half
        // box's fading.
        var camera = cameraObject.Add(new FrustumCamera { FieldOfView = fov, FarClipPlane = 10, Position = new Vec3(30, 40, -10) });
        cameraObject.Add(new Camera2D { HalfHeight = 20 });
        var settings = f.Runtime.CreateObject("Settings");
        settings.Tag = SceneNames.SettingsHolder;
        settings.Add(new BasicInfo { masterVolume = 0.5f, sfxVolume = 0.8f });
        var war = f.Runtime.CreateObject(CameraFrustumCollider2D.WarObjectName).Add(new AudioSource());
        var water = f.Runtime.CreateObject(CameraFrustumCollider2DHalfSize.WaterObjectName).Add(new AudioSource());
        return (f, camera, war, water);
    }

    /// <summary>
    /// Makes the box a child of the camera and gives it its collider before the component that
    /// sizes it.
    /// </summary>
    private static T Box<T>(FrustumCamera camera, string name) where T : Component, new()
    {
        var obj = camera.Runtime.CreateObject(name, camera.SceneObject);
        obj.Add(new BoxCollider());
        return obj.Add(new T());
    }

    [Fact]
    public void Each_box_covers_its_share_of_the_view_at_the_far_plane_around_the_camera()
    {
        var (f, camera, _, _) = Scene();
        var full = Box<CameraFrustumCollider2D>(camera, "Full");
        var half = Box<CameraFrustumCollider2DHalfSize>(camera, "Half");
        var safe = Box<SaveCameraFrustumCollider2D>(camera, "Safe");
        f.Start();
        // Field of view 90 at distance 10 is 20 units high, and 16:9 of that wide.
        var view = new Vec2(20f * 16f / 9f, 20f);
        foreach (var (component, scale) in new (Component, float)[] { (full, 1f), (half, 0.5f), (safe, 1.25f) })
        {
            var box = component.GetComponent<BoxCollider>()!;
            Assert.Equal(view.X * scale, box.Size.X, 0.001f);
            Assert.Equal(view.Y * scale, box.Size.Y, 0.001f);
            Assert.Equal(new Vec2(30, 40), box.Center);
        }
        camera.FieldOfView = 60;
        f.Step();
        // Height is twice the distance times the tangent of half the angle: 2 × 10 × tan 30° is
        // about 11.55. The box has to follow a field of view changed after the start.
        Assert.Equal(20f * MathF.Tan(MathF.PI / 6f), full.GetComponent<BoxCollider>()!.Size.Y, 0.001f);
    }

    [Fact]
    public void The_full_box_lists_each_object_once_in_order_of_arrival()
    {
        var (f, camera, _, _) = Scene();
        var full = Box<CameraFrustumCollider2D>(camera, "Full");
        var a = f.Runtime.CreateObject("A");
        var b = f.Runtime.CreateObject("B");
        full.AddObjectToCollider(b);
        full.AddObjectToCollider(a);
        // Adding an object again neither lists it twice nor moves it to the end, so B stays ahead
        // of A. Removing one that is already gone, as below, changes nothing.
        full.AddObjectToCollider(b);
        Assert.Equal(new[] { "B", "A" }, full.GetObjectsInsideCollider().Select(o => o.Name));
        full.RemoveObjectFromCollider(b);
        full.RemoveObjectFromCollider(b);
        Assert.Equal(new[] { "A" }, full.GetObjectsInsideCollider().Select(o => o.Name));
    }

    /// <summary>
    /// The limit of 9 is inclusive. At or below it a running battle brings the volume to 0.8 × 0.5
    /// = 0.4 within one frame. Otherwise it falls by one frame's length, from 0.4 to about 0.383,
    /// which makes a full unit per second.
    /// </summary>
    [Theory]
    // field of view, whether the region's battle runs, war volume before, after one frame
    [InlineData(9f, true, 0f, 0.4f)]
    [InlineData(9.01f, true, 0.4f, 0.4f - Dt)]
    [InlineData(5f, false, 0.4f, 0.4f - Dt)]
    public void The_full_box_plays_the_battle_at_effects_times_master_over_a_running_battle_when_zoomed_in(float fov, bool running, float before, float after)
    {
        var (f, camera, war, _) = Scene(fov);
        var full = Box<CameraFrustumCollider2D>(camera, "Full");
        var region = f.Region("A", "Poland", new(0, 0));
        var sea = f.Sea("S", null, new(5, 0));
        f.Start();
        Support.SmallWorld.BattleOf(region.Region!).isBattleActive = running;
        // The sea's battle runs in each case and the sea is listed first. The case with the
        // region's battle off still expects a fade, so a battle at sea does not start the sound.
        Support.SmallWorld.BattleOf(sea.Sea!).isBattleActive = true;
        full.AddObjectToCollider(sea.SceneObject);
        full.AddObjectToCollider(region.SceneObject);
        war.Volume = before;
        f.Step();
        Assert.Equal(after, war.Volume, 4);
    }

    /// <summary>
    /// Each frame covers the share Dt of the way to the target, so steps shrink as the target
    /// nears: from 0 towards 0.8 the first is about 0.013, from 0.6 towards 0 it is 0.01. At
    /// exactly 9 nothing moves. The target is the effects volume alone, without the master volume
    /// of 0.5.
    /// </summary>
    [Theory]
    // orthographic size, both volumes before, after one frame (toward the effects volume 0.8 below 9, silence above)
    [InlineData(9f, 0.3f, 0.3f)]
    [InlineData(8f, 0f, 0.8f * Dt)]
    [InlineData(10f, 0.6f, 0.6f - 0.6f * Dt)]
    public void The_half_box_fades_water_and_battle_with_the_orthographic_size(float size, float before, float after)
    {
        var (f, camera, war, water) = Scene();
        Box<CameraFrustumCollider2DHalfSize>(camera, "Half");
        camera.GetComponent<Camera2D>()!.HalfHeight = size;
        f.Start();
        war.Volume = water.Volume = before;
        f.Step();
        Assert.Equal(after, war.Volume, 4);
        Assert.Equal(after, water.Volume, 4);
    }
}
