using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Map;

/// <summary>
/// The map's ambience, on the main camera: zoomed in (field of view 9 or less) over a land region
/// whose battle runs, the battle loop plays at the effects volume times the master volume, and it
/// fades out by one volume unit a second otherwise; zoomed in closer than 9 the water loop eases
/// toward the same volume, and toward silence when zoomed out. It keeps the sector objects whose
/// bounds touch the view box, in the order they came into view.
/// </summary>
public sealed class MapAmbience : Component
{
    public const float ZoomedIn = 9f;
    /// <summary>The loops in the audio folder, made by tools/assets/make-ambience.sh.</summary>
    public const string WarFile = "war.ogg";
    public const string WaterFile = "water.ogg";

    public WorldMap Map = null!;
    public AudioSource? War;
    public AudioSource? Water;
    public BasicInfo? BasicInfo;
    public readonly List<SceneObject> objectsInsideCollider = new();

    private CameraController? _camera;
    private SceneObject?[] _objects = Array.Empty<SceneObject?>();
    private TiledMesh.Box[] _bounds = Array.Empty<TiledMesh.Box>();
    private bool[] _inside = Array.Empty<bool>();

    protected override void OnStarted()
    {
        _camera = SceneObject.GetComponent<CameraController>();
        _objects = new SceneObject?[Map.Sectors.Length];
        _bounds = new TiledMesh.Box[Map.Sectors.Length];
        _inside = new bool[Map.Sectors.Length];
        for (var i = 0; i < Map.Sectors.Length; i++)
        {
            _objects[i] = Runtime.Index.FindObject(Map.Sectors[i].ObjectName);
            _bounds[i] = TiledMesh.Box.Of(Map.Sectors[i].Shape.Points);
        }
        if (War?.Clip is null || Water?.Clip is null) Log.Warning("The map's ambience loops have no clips; the map plays no ambience.");
        foreach (var source in new[] { War, Water })
        {
            if (source is null) continue;
            source.Loop = true;
            source.Volume = 0f;
            source.Play();
        }
    }

    protected override void OnLateFrame()
    {
        // A run that nobody watches has nobody to hear the loops either.
        if (Runtime.Render.Unwatched) return;
        if (_camera?.Camera is not { } camera) return;
        BasicInfo ??= Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>();
        var box = ViewBox.Full(camera.ViewOn(Runtime.Render.ScreenWidth, Runtime.Render.ScreenHeight));
        TrackObjects(box);
        var dt = Time.DeltaTime;
        var volume = BasicInfo is null ? 1f : BasicInfo.sfxVolume * BasicInfo.masterVolume;
        if (War is not null) War.Volume = NextWarVolume(War.Volume, _camera.Fov, BattleInView(), volume, dt);
        if (Water is not null) Water.Volume = NextWaterVolume(Water.Volume, _camera.Fov, volume, dt);
    }

    /// <summary>One of the loops from the audio folder; null (and logged by the audio system) when it cannot be read.</summary>
    public static AudioClip? LoadClip(Runtime runtime, string file) => runtime.Audio.Load(Path.Combine(DataFolder.Audio(), file));

    /// <summary>The battle loop: at once to full volume over a running land battle when zoomed in, else down by one unit a second.</summary>
    public static float NextWarVolume(float current, float fov, bool battleInView, float volume, float dt)
    {
        if (fov <= ZoomedIn && battleInView) return volume;
        return current > dt ? current - dt : 0f;
    }

    /// <summary>The water loop eases toward full volume below 9, toward silence above it, and stays at exactly 9.</summary>
    public static float NextWaterVolume(float current, float fov, float volume, float dt)
    {
        if (fov == ZoomedIn) return current;
        var target = fov < ZoomedIn ? volume : 0f;
        return current + (target - current) * Math.Clamp(dt / 1f, 0f, 1f);
    }

    private bool BattleInView()
    {
        foreach (var obj in objectsInsideCollider)
            if (obj.GetComponent<RegionReference>() is { currentBattle.isBattleActive: true }) return true;
        return false;
    }

    /// <summary>Adds the sectors that came into the box at the end and drops those that left it.</summary>
    private void TrackObjects(ViewBox box)
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            var obj = _objects[i];
            if (obj is null) continue;
            var b = _bounds[i];
            var inside = !b.IsEmpty && box.Touches(b.Left, b.Bottom, b.Right, b.Top, Map.Width);
            if (inside == _inside[i]) continue;
            _inside[i] = inside;
            if (inside) { if (!objectsInsideCollider.Contains(obj)) objectsInsideCollider.Add(obj); }
            else objectsInsideCollider.Remove(obj);
        }
    }
}
