using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Map.Culling;

/// <summary>
/// The offset and size of a view box from the camera's view at its far clipping distance: the
/// smallest and largest x and y of the four viewport corners, in the camera's own coordinates.
/// The full box covers the view, the half box half of it (offset and size halved), the safe box
/// 1.25 times it around the same centre.
/// </summary>
public static class ViewBoxFit
{
    public enum Kind { Full, Half, Safe }

    public const float SafeScale = 1.25f;
    private static readonly Vec2[] ViewportCorners = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    public static (Vec2 offset, Vec2 size) Of(FrustumView view, Kind kind)
    {
        var min = new Vec2(float.PositiveInfinity, float.PositiveInfinity);
        var max = new Vec2(float.NegativeInfinity, float.NegativeInfinity);
        foreach (var corner in ViewportCorners)
        {
            var p = view.LocalPointAt(corner.X, corner.Y, view.FarClip);
            min = new Vec2(MathF.Min(min.X, p.X), MathF.Min(min.Y, p.Y));
            max = new Vec2(MathF.Max(max.X, p.X), MathF.Max(max.Y, p.Y));
        }
        var centre = new Vec2((min.X + max.X) / 2f, (min.Y + max.Y) / 2f);
        var size = new Vec2(max.X - min.X, max.Y - min.Y);
        return kind switch
        {
            Kind.Half => (centre * 0.5f, size * 0.5f),
            Kind.Safe => (centre, size * SafeScale),
            _ => (centre, size),
        };
    }

    /// <summary>Sets the box collider to the box of the camera's current view; a camera without a finite view leaves it.</summary>
    public static void Apply(Engine.Physics2D.BoxCollider box, Rigs.FrustumCamera camera, Kind kind)
    {
        var (offset, size) = Of(camera.View, kind);
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y)) return;
        box.Center = new Vec2(camera.Position.X, camera.Position.Y) + offset;
        box.Size = size;
    }
}
