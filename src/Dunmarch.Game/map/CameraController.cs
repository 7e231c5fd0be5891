using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map;

/// <summary>
/// The map camera on the object tagged "MainCamera": drag with the left button, the arrow keys or
/// WASD pan, the wheel and a pinch zoom by a field of view from <see cref="minFov"/> to
/// <see cref="maxFov"/>. The camera glides toward its target, stays inside the map vertically and
/// pans east or west for ever: its x is kept within one map width by moving camera and target
/// together, and the map is drawn wherever a repeat of it is in view.
/// </summary>
public sealed class CameraController : Component
{
    public float moveSpeed = 10f;
    public float dragSpeed = 2f;
    public float minFov = FieldOfView.Closest;
    public float maxFov = FieldOfView.Widest;
    public float zoomSpeed = 5f;
    public float smoothTime = 0.3f;
    /// <summary>Pointer position in screen pixels at the last drag step.</summary>
    public Vec2 dragOrigin;
    public Vec2 targetPosition;
    public float targetFov;
    public Vec2 velocity;
    public bool isDragging;
    public bool isZooming;

    /// <summary>The map's bounds: y limits the camera, x is the span of one map width.</summary>
    public float MinX, MinY, MaxX, MaxY;

    /// <summary>True while the pointer is over the interface (then only a running drag or zoom goes on).</summary>
    public Func<bool>? PointerOverUi;
    /// <summary>True when the interface took this frame's wheel (a scroll list under the pointer).</summary>
    public Func<bool>? WheelTaken;
    /// <summary>True while a text field has the keyboard.</summary>
    public Func<bool>? TextFieldFocused;

    /// <summary>Units of the key step: the step formula counts in hundreds of map units.</summary>
    public const float KeyStepUnit = 100f;
    /// <summary>The wheel axis gives half a unit per notch.</summary>
    public const float WheelAxisPerNotch = 0.5f;
    private const float PinchFactor = -0.01f;
    private const float RestDistance = 1e-3f;
    private const float RestFov = 1e-3f;

    private Camera2D _camera = null!;

    /// <summary>The current field of view in degrees.</summary>
    public float Fov { get; private set; } = FieldOfView.Widest;
    public Camera2D Camera => _camera;
    public float MapWidth => MaxX - MinX;
    public float MapHeight => MaxY - MinY;

    /// <summary>Speed multiplier of the key step: 0.2 at the closest zoom, 1.2 at the widest.</summary>
    public float SpeedMultiplier => (Fov - minFov) / (maxFov - minFov) + 0.2f;

    protected override void OnStarted()
    {
        _camera = SceneObject.GetComponent<Camera2D>() ?? SceneObject.Add(new Camera2D());
        Fov = Math.Clamp(FieldOfView.FromHalfHeight(_camera.HalfHeight, MapHeight), minFov, maxFov);
        targetFov = Fov;
        targetPosition = _camera.Center;
        ApplyFov();
    }

    /// <summary>Puts the camera at once at this centre and field of view, with no glide.</summary>
    public void JumpTo(Vec2 center, float fov)
    {
        Fov = targetFov = Math.Clamp(fov, minFov, maxFov);
        ApplyFov();
        targetPosition = center;
        ClampTarget();
        _camera.Center = targetPosition;
        velocity = Vec2.Zero;
        Renormalise();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var overMap = PointerOverUi?.Invoke() != true;
        if (overMap)
        {
            DragStep(input);
            if (TextFieldFocused?.Invoke() != true) KeyStep(input);
            if (WheelTaken?.Invoke() != true) WheelStep(input);
        }
        else
        {
            if (isDragging) DragStep(input);
            if (isZooming && WheelTaken?.Invoke() != true) WheelStep(input);
        }
        PinchStep(input);
    }

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        Fov += (targetFov - Fov) * Math.Clamp(dt * zoomSpeed, 0f, 1f);
        if (MathF.Abs(targetFov - Fov) < RestFov) Fov = targetFov;
        Fov = Math.Clamp(Fov, minFov, maxFov);
        ApplyFov();
        ClampTarget();
        var p = _camera.Center;
        var vx = velocity.X;
        var vy = velocity.Y;
        var x = SmoothDamp.Step(p.X, targetPosition.X, ref vx, smoothTime, dt);
        var y = SmoothDamp.Step(p.Y, targetPosition.Y, ref vy, smoothTime, dt);
        // Come to rest exactly, so that a still camera lets the map keep its picture.
        if (MathF.Abs(targetPosition.X - x) < RestDistance && MathF.Abs(vx) < RestDistance) { x = targetPosition.X; vx = 0; }
        if (MathF.Abs(targetPosition.Y - y) < RestDistance && MathF.Abs(vy) < RestDistance) { y = targetPosition.Y; vy = 0; }
        velocity = new Vec2(vx, vy);
        _camera.Center = new Vec2(x, y);
        Renormalise();
    }

    private void DragStep(InputState input)
    {
        if (input.WasPressed(MouseButton.Left))
        {
            dragOrigin = input.PointerPosition;
            isDragging = true;
        }
        else if (input.IsHeld(MouseButton.Left) && isDragging)
        {
            // The grabbed map point stays under the pointer: a screen delta is a world delta at the current zoom.
            var upp = _camera.UnitsPerPixel(Runtime.Render.ScreenHeight);
            var d = input.PointerPosition - dragOrigin;
            targetPosition = new Vec2(targetPosition.X - d.X * upp, targetPosition.Y + d.Y * upp);
            ClampTarget();
            dragOrigin = input.PointerPosition;
        }
        else if (!input.IsHeld(MouseButton.Left)) isDragging = false;
    }

    private void KeyStep(InputState input)
    {
        var h = Axis(input, Key.Right, Key.D, Key.Left, Key.A);
        var v = Axis(input, Key.Up, Key.W, Key.Down, Key.S);
        if (h == 0 && v == 0) return;
        var s = moveSpeed / 2.15f * Time.DeltaTime * SpeedMultiplier * KeyStepUnit;
        targetPosition = new Vec2(targetPosition.X + h * s, targetPosition.Y + v * s);
        ClampTarget();
    }

    private static int Axis(InputState input, Key plus, Key plusAlt, Key minus, Key minusAlt) =>
        (input.IsHeld(plus) || input.IsHeld(plusAlt) ? 1 : 0) - (input.IsHeld(minus) || input.IsHeld(minusAlt) ? 1 : 0);

    private void WheelStep(InputState input)
    {
        var w = input.Wheel * WheelAxisPerNotch;
        if (w != 0) isZooming = true;
        targetFov = ClampFov(targetFov - w * zoomSpeed);
        ClampTarget();
    }

    private void PinchStep(InputState input)
    {
        if (input.Touches.Count != 2)
        {
            isZooming = false;
            return;
        }
        isZooming = true;
        targetFov = ClampFov(targetFov + input.PinchDelta * PinchFactor * zoomSpeed);
    }

    /// <summary>A NaN or infinite step (a broken input value) leaves the field of view at the nearest limit.</summary>
    private float ClampFov(float fov) => float.IsNaN(fov) ? targetFov : Math.Clamp(fov, minFov, maxFov);

    /// <summary>Keeps the target's y inside the map, given the view's half-height at the target zoom.</summary>
    private void ClampTarget()
    {
        if (MaxY <= MinY) return;
        var center = (MinY + MaxY) / 2f;
        var extent = (MaxY - MinY) / 2f;
        var r = Fov > 0 ? targetFov / Fov : 1f;
        var view = _camera.HalfHeight * r;
        var low = center - extent + view;
        var high = center + extent - view;
        var y = targetPosition.Y;
        if (low > high) y = y < low ? low : high;
        else if (y < low) y = low;
        else if (y > high) y = high;
        targetPosition = new Vec2(targetPosition.X, y);
    }

    /// <summary>Keeps x within [MinX, MaxX) by moving camera and target by whole map widths; the velocity stays.</summary>
    private void Renormalise()
    {
        var width = MapWidth;
        if (width <= 0) return;
        var x = _camera.Center.X;
        if (x >= MinX && x < MaxX) return;
        var shift = -MathF.Floor((x - MinX) / width) * width;
        _camera.Center = new Vec2(x + shift, _camera.Center.Y);
        targetPosition = new Vec2(targetPosition.X + shift, targetPosition.Y);
    }

    private void ApplyFov() => _camera.HalfHeight = FieldOfView.HalfHeight(Fov, MapHeight);
}
