using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map.Rigs;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Map.Culling;

/// <summary>
/// A view box of half the camera's view, which also fades the water and battle ambience with the
/// zoom: above an orthographic size of 9 both sources fade toward silence, below it toward the
/// effects volume (not times the master volume), and at exactly 9 they stay. The fade starts anew
/// every frame over one second, so each frame moves both volumes by the frame time's share of a
/// second of their remaining distance. The orthographic size is the main camera's half-height.
/// The map scene's ambience is <see cref="MapAmbience"/>; no scene places this rig.
/// </summary>
public sealed class CameraFrustumCollider2DHalfSize : Component
{
    public const float ZoomedIn = 9f;
    public const string WaterObjectName = "Water";

    public BoxCollider? boxCollider;
    public FrustumCamera? camera;
    public BasicInfo? BasicInfo;
    public AudioSource? Water;
    public AudioSource? War;

    protected override void OnStarted()
    {
        boxCollider = GetComponent<BoxCollider>();
        camera = FrustumCamera.FindMain(Runtime);
        BasicInfo = Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>();
        Water = Runtime.Index.FindObject(WaterObjectName)?.GetComponent<AudioSource>();
        War = Runtime.Index.FindObject(CameraFrustumCollider2D.WarObjectName)?.GetComponent<AudioSource>();
        Resize();
    }

    protected override void OnFrame()
    {
        Resize();
        var size = Runtime.Index.FindWithTag(SceneNames.MainCamera)?.GetComponent<Camera2D>()?.HalfHeight;
        if (size is not float orthographic || orthographic == ZoomedIn) return;
        var target = orthographic > ZoomedIn ? 0f : BasicInfo?.sfxVolume ?? 1f;
        var dt = Time.DeltaTime;
        if (Water is not null) Water.Volume = FadeStep(Water.Volume, target, dt);
        if (War is not null) War.Volume = FadeStep(War.Volume, target, dt);
    }

    /// <summary>One frame of a one-second fade started this frame: the frame time's share of the way to the target.</summary>
    public static float FadeStep(float current, float target, float dt) => current + (target - current) * Math.Clamp(dt / 1f, 0f, 1f);

    private void Resize()
    {
        if (Alive.Is(boxCollider) && Alive.Is(camera)) ViewBoxFit.Apply(boxCollider!, camera!, ViewBoxFit.Kind.Half);
    }
}
