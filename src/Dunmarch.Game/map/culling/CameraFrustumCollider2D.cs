using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map.Rigs;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Map.Culling;

/// <summary>
/// The full view box on a camera rig: sized to the main camera's view every frame, it keeps the map
/// objects registered as inside it (by <see cref="UIImageCulling"/>) and drives the battle ambience:
/// zoomed in (field of view 9 or less) with a running land battle among them, the "War" source plays
/// at the effects volume times the master volume; otherwise it fades out by one unit a second.
/// The map scene's own view box is <see cref="MapAmbience"/>, which works on the sectors' bounds; this
/// one is for rigs whose objects report their trigger contacts, and no scene places it.
/// </summary>
public sealed class CameraFrustumCollider2D : Component
{
    /// <summary>The tag of the main camera's view box, which the map images register with.</summary>
    public const string SupportTag = "MainCameraSupport";
    public const string WarObjectName = "War";

    public BoxCollider? boxCollider;
    public FrustumCamera? camera;
    public AudioSource? War;
    public BasicInfo? BasicInfo;
    public readonly List<SceneObject> objectsInsideCollider = new();

    protected override void OnStarted()
    {
        boxCollider = GetComponent<BoxCollider>();
        camera = FrustumCamera.FindMain(Runtime);
        War = Runtime.Index.FindObject(WarObjectName)?.GetComponent<AudioSource>();
        BasicInfo = Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>();
        Resize();
    }

    public void AddObjectToCollider(SceneObject obj)
    {
        if (!objectsInsideCollider.Contains(obj)) objectsInsideCollider.Add(obj);
    }

    public void RemoveObjectFromCollider(SceneObject obj) => objectsInsideCollider.Remove(obj);

    public List<SceneObject> GetObjectsInsideCollider() => objectsInsideCollider;

    protected override void OnFrame()
    {
        Resize();
        if (!Alive.Is(camera) || War is null) return;
        var master = BasicInfo?.masterVolume ?? 1f;
        var volume = (BasicInfo?.sfxVolume ?? 1f) * master;
        War.Volume = MapAmbience.NextWarVolume(War.Volume, camera!.FieldOfView, BattleInside(), volume, Time.DeltaTime);
    }

    /// <summary>Whether a registered object carries a land-region view whose battle runs; sea and ocean views never count.</summary>
    private bool BattleInside()
    {
        foreach (var obj in objectsInsideCollider)
            if (obj.GetComponent<RegionReference>() is { currentBattle.isBattleActive: true }) return true;
        return false;
    }

    private void Resize()
    {
        if (Alive.Is(boxCollider) && Alive.Is(camera)) ViewBoxFit.Apply(boxCollider!, camera!, ViewBoxFit.Kind.Full);
    }
}
