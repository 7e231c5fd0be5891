using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Map;

/// <summary>
/// The boxes that follow the camera on the map: the full box (what the camera shows), the culling
/// box 1.25 times its size and the half-size box. A window of no size gives boxes of no size.
/// </summary>
public readonly record struct ViewBox(float CenterX, float CenterY, float HalfWidth, float HalfHeight)
{
    public const float CullingMargin = 1.25f;

    public static ViewBox Full(CameraView view) =>
        float.IsFinite(view.HalfWidth) && float.IsFinite(view.HalfHeight) ? new(view.CenterX, view.CenterY, view.HalfWidth, view.HalfHeight) : new(view.CenterX, view.CenterY, 0, 0);

    public ViewBox Culling => this with { HalfWidth = HalfWidth * CullingMargin, HalfHeight = HalfHeight * CullingMargin };
    public ViewBox Half => new(CenterX / 2f, CenterY / 2f, HalfWidth / 2f, HalfHeight / 2f);

    /// <summary>True when the box [left, right] × [bottom, top] touches this one, directly or moved by whole periods (period 0: no repeat).</summary>
    public bool Touches(float left, float bottom, float right, float top, float period)
    {
        if (top < CenterY - HalfHeight || bottom > CenterY + HalfHeight) return false;
        var l = CenterX - HalfWidth;
        var r = CenterX + HalfWidth;
        if (period <= 0) return right >= l && left <= r;
        var k0 = (int)MathF.Floor((l - right) / period);
        var k1 = (int)MathF.Ceiling((r - left) / period);
        for (var k = k0; k <= k1; k++)
            if (right + k * period >= l && left + k * period <= r) return true;
        return false;
    }
}
