using Dunmarch.Engine.Math;

namespace Dunmarch.Engine.UI;

/// <summary>
/// A component beside a pointer target that narrows where the target is hit: a pointer inside its
/// rectangle reaches it only where the filter agrees (for example, only over opaque pixels).
/// </summary>
public interface IPointerHitFilter
{
    /// <summary>Whether the pointer at this window pixel hits the object.</summary>
    bool IsRaycastLocationValid(Vec2 screenPoint);
}
