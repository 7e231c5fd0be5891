using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Rigs;

/// <summary>
/// Keeps the view of the orthographic camera on its object inside the map's box collider. The limits
/// come from the camera's size at start; a later zoom or resize does not change them. After all
/// frame routines the camera's x, then its y, is clamped.
/// </summary>
public sealed class CameraBounds : Component
{
    public const string MissingWarning = "Camera bounds have no orthographic camera or no map collider; the camera is not bounded.";

    public SceneObject? mapTransform;
    public Vec3 bottomLeftLimit;
    public Vec3 topRightLimit;
    public float halfHeight;
    public float halfWidth;
    private Camera2D? _camera;

    protected override void OnStarted()
    {
        _camera = GetComponent<Camera2D>();
        var collider = Alive.Is(mapTransform) ? mapTransform!.GetComponent<BoxCollider>() : null;
        if (_camera is null || collider is null)
        {
            _camera = null;
            Log.Warning(MissingWarning);
            return;
        }
        halfHeight = _camera.HalfHeight;
        var render = Runtime.Render;
        var height = render.ScreenHeight * _camera.ViewportHeight;
        halfWidth = halfHeight * (height > 0 ? render.ScreenWidth * _camera.ViewportWidth / height : 1f);
        var b = collider.Bounds;
        bottomLeftLimit = new Vec3(b.Min.X + halfWidth, b.Min.Y + halfHeight, 0);
        topRightLimit = new Vec3(b.Max.X - halfWidth, b.Max.Y - halfHeight, 0);
    }

    protected override void OnLateFrame()
    {
        if (!Alive.Is(_camera)) return;
        var c = _camera!.Center;
        if (!float.IsFinite(c.X) || !float.IsFinite(c.Y)) return;
        _camera.Center = new Vec2(Clamp(c.X, bottomLeftLimit.X, topRightLimit.X), Clamp(c.Y, bottomLeftLimit.Y, topRightLimit.Y));
    }

    /// <summary>
    /// Below the lower limit gives the lower limit, otherwise above the upper gives the upper. On a map
    /// narrower than the view the lower limit lies above the upper, so every value not below it takes the upper.
    /// </summary>
    public static float Clamp(float value, float lower, float upper) =>
        value < lower ? lower : value > upper ? upper : value;
}
