using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map.Rigs;

namespace Dunmarch.Game.Map.Culling;

/// <summary>
/// Every frame, switches every bounded renderer on an active object on when its world bounding box
/// lies at least partly inside the view volume of the camera on the same object, and off otherwise.
/// The map's tiles are culled by the renderer itself, so no scene places this rig.
/// </summary>
public sealed class FrustumCulling : Component
{
    public FrustumCamera? cam;
    private readonly List<IBoundedRenderer> _renderers = new();
    private readonly Plane3[] _planes = new Plane3[FrustumPlanes.Count];

    protected override void OnStarted() => cam = GetComponent<FrustumCamera>();

    protected override void OnFrame()
    {
        if (!Alive.Is(cam)) return;
        FrustumPlanes.Of(cam!.View, _planes);
        Runtime.Index.FindAll(_renderers);
        foreach (var renderer in _renderers)
            if (renderer is Component { SceneObject.ActiveInHierarchy: true })
                renderer.Enabled = FrustumPlanes.Touches(_planes, renderer.BoundsMin, renderer.BoundsMax);
    }
}
