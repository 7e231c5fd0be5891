using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Rigs;

/// <summary>
/// Keeps its object over the main camera: every frame the object's local x and y become the
/// camera's position in the parent's space, and its own local z stays.
/// </summary>
public sealed class SyncXYPositionWithCamera : Component
{
    public const string NoCameraWarning = "Целевая камера не назначена.";

    public FrustumCamera? targetCamera;
    private Placement? _placement;

    protected override void OnStarted()
    {
        targetCamera = FrustumCamera.FindMain(Runtime);
        _placement = GetComponent<Placement>() ?? SceneObject.AddComponent<Placement>();
    }

    protected override void OnFrame()
    {
        if (!Alive.Is(targetCamera))
        {
            Log.Warning(NoCameraWarning);
            return;
        }
        var world = targetCamera!.Position;
        var p = _placement!.ParentPlacement is { } parent ? parent.WorldToLocal(world) : world;
        if (!p.IsFinite) return;
        _placement.LocalPosition = p with { Z = _placement.LocalPosition.Z };
    }
}
