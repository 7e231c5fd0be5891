using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map.Hits;

/// <summary>Fits a sprite's physics outline to an image rectangle.</summary>
public static class OutlineStretch
{
    /// <summary>
    /// Each point p becomes ((p − m) · d / s − d / 2): the outline, measured from the bounds' corner m
    /// with the bounds' size s, is stretched over a rectangle of size d and centred on it. Null when
    /// the bounds have no area, since nothing can be stretched from them.
    /// </summary>
    public static List<Vec2>? ToRect(IReadOnlyList<Vec2> outline, Box2 bounds, Vec2 rectSize)
    {
        var s = bounds.Size;
        if (!(s.X > 0 && s.Y > 0)) return null;
        var m = bounds.Min;
        var fitted = new List<Vec2>(outline.Count);
        foreach (var p in outline)
            fitted.Add(new Vec2((p.X - m.X) * rectSize.X / s.X - rectSize.X / 2f, (p.Y - m.Y) * rectSize.Y / s.Y - rectSize.Y / 2f));
        return fitted;
    }
}
