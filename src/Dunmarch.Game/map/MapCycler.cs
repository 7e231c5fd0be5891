using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map;

/// <summary>
/// A wrap-around with two map copies side by side: when the view box's right edge passes the right
/// edge of <see cref="map1"/> (the copy the camera is over), the other copy is placed edge to edge to
/// its right; when the left edge passes the left edge of <see cref="map2"/>, <see cref="map1"/> is
/// placed to the left of <see cref="map2"/>. Either move swaps the two. A copy's collider is in world
/// units, so it moves with its copy. The game's own map draws its copies itself and does not use this.
/// </summary>
public sealed class MapCycler : Component
{
    public const string MissingWarning = "The map cycler has no map copies, no colliders or no view box; it moves nothing.";

    public SceneObject? map1;
    public SceneObject? map2;
    public BoxCollider? cameraCollider;
    public BoxCollider? map1Collider;
    public BoxCollider? map2Collider;
    public float mapWidth;

    private bool _warned;

    protected override void OnStarted()
    {
        if (Alive.Is(map1Collider)) mapWidth = map1Collider!.Bounds.Size.X;
    }

    protected override void OnFrame()
    {
        if (!Alive.Is(map1) || !Alive.Is(map2) || !Alive.Is(cameraCollider) || !Alive.Is(map1Collider) || !Alive.Is(map2Collider))
        {
            if (!_warned) Log.Warning(MissingWarning);
            _warned = true;
            return;
        }
        var view = cameraCollider!.Bounds;
        if (view.Max.X > map1Collider!.Bounds.Max.X)
        {
            PlaceAt(map2!, map2Collider!, X(map1!) + mapWidth);
            Swap();
        }
        else if (view.Min.X < map2Collider!.Bounds.Min.X)
        {
            PlaceAt(map1!, map1Collider, X(map2!) - mapWidth);
            Swap();
        }
    }

    private static float X(SceneObject map) => map.GetComponent<Placement>()?.Position.X ?? 0f;

    /// <summary>Moves the copy's x (y and z stay), and its collider by the same amount.</summary>
    private static void PlaceAt(SceneObject map, BoxCollider collider, float x)
    {
        var placement = map.GetComponent<Placement>() ?? map.AddComponent<Placement>();
        var position = placement.Position;
        var dx = x - position.X;
        placement.Position = position with { X = x };
        collider.Center = collider.Center with { X = collider.Center.X + dx };
    }

    private void Swap()
    {
        (map1, map2) = (map2, map1);
        map1Collider = map1!.GetComponent<BoxCollider>();
        map2Collider = map2!.GetComponent<BoxCollider>();
    }
}
