using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map;

/// <summary>
/// A wheel zoom by scale: each frame a wheel value of 0.1 or more grows its object's x and y scale
/// by 0.1, and one of −0.1 or less shrinks them by 0.1 while the scale is above 1. Smaller wheel
/// values change nothing. A scale below 1, however it came, is reset to (1, 1, 0).
/// </summary>
public sealed class MapCamera : Component
{
    public const float Step = 0.1f;

    private Placement? _placement;

    protected override void OnStarted() => _placement = GetComponent<Placement>() ?? SceneObject.AddComponent<Placement>();

    protected override void OnFrame()
    {
        if (_placement is null) return;
        _placement.LocalScale = Next(_placement.LocalScale, InputAxes.Value(Runtime.Input, InputAxes.MouseScrollWheel));
    }

    /// <summary>The scale after one frame with the wheel value w.</summary>
    public static Vec3 Next(Vec3 scale, float w)
    {
        if (w != 0f && scale.X >= 1f)
        {
            if (w >= Step) scale = new Vec3(scale.X + Step, scale.Y + Step, scale.Z);
            else if (w <= -Step && scale.X > 1f) scale = new Vec3(scale.X - Step, scale.Y - Step, scale.Z);
        }
        return scale.X < 1f ? new Vec3(1f, 1f, 0f) : scale;
    }
}
