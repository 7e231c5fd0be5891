using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Rigs;

/// <summary>
/// Drives a camera over the map plane z = 0: pans in x and y with the "Horizontal" and "Vertical"
/// axes, zooms by field of view with the "Mouse ScrollWheel" axis, and refuses any pan or zoom whose
/// view would leave the map box. A view that is off the box anyway (after a resize, or at the start)
/// is shifted back sideways, its height kept. The viewport corners and the map plane it tests are
/// those of <see cref="FrustumBounds"/>.
/// </summary>
public sealed class PerspectiveCameraController : Component
{
    public FrustumCamera? camera;
    public BoxCollider? mapCollider;
    public float maxFieldOfView = 42.1f;
    public float minFieldOfView = 2.9f;
    public float moveSpeed = 10f;
    public float zoomSpeed = 10f;

    protected override void OnFrame()
    {
        if (!Alive.Is(camera) || !Alive.Is(mapCollider)) return;
        var input = Runtime.Input;
        var next = Advance(camera!.View, mapCollider!.Bounds,
            InputAxes.Value(input, InputAxes.Horizontal), InputAxes.Value(input, InputAxes.Vertical),
            InputAxes.Value(input, InputAxes.MouseScrollWheel), Time.DeltaTime);
        camera.Position = next.Position;
        camera.FieldOfView = next.FieldOfView;
    }

    /// <summary>
    /// One frame: move, then zoom, then correct. Each candidate is tested on its own, without touching
    /// the view, and taken only when it passes. A frame with a value that is not a number changes nothing.
    /// </summary>
    public FrustumView Advance(FrustumView view, Box2 map, float horizontal, float vertical, float wheel, float deltaSeconds)
    {
        if (!view.Position.IsFinite || !float.IsFinite(view.FieldOfView)
            || !float.IsFinite(horizontal) || !float.IsFinite(vertical) || !float.IsFinite(wheel)) return view;

        var step = moveSpeed * deltaSeconds;
        var moved = view with { Position = view.Position + new Vec3(horizontal * step, vertical * step, 0) };
        if (FrustumBounds.ViewInside(moved, map)) view = moved;

        var zoomed = view with { FieldOfView = ClampFieldOfView(view.FieldOfView - wheel * zoomSpeed) };
        if (FrustumBounds.ViewInside(zoomed, map)) view = zoomed;

        return FrustumBounds.ViewInside(view, map) ? view : view with { Position = FrustumBounds.Corrected(view, map) };
    }

    /// <summary>Below the smallest gives the smallest, otherwise above the largest gives the largest.</summary>
    private float ClampFieldOfView(float value) =>
        value < minFieldOfView ? minFieldOfView : value > maxFieldOfView ? maxFieldOfView : value;
}
