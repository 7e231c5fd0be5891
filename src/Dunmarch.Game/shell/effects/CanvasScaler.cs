using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// A reference resolution kept for an interface canvas. Our canvases lay out at the fixed 1920×1080
/// of the house style, so no canvas carries one; it exists for scenes that want their own.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vec2 ReferenceResolution { get; set; } = new(1920, 1080);
}
