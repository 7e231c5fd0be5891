using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Map.Hits;

/// <summary>Whether a point of an image counts as a hit, by the alpha of the sprite pixel under it.</summary>
public static class AlphaHitTest
{
    /// <summary>
    /// <paramref name="local"/> is the point in the image rectangle's own space, pivot at the
    /// rectangle's centre; <paramref name="rectSize"/> is the rectangle's width and height. With no
    /// texture the image is hit everywhere. A rectangle without area, a point that is not a number and
    /// a pixel outside the texture are no hit; otherwise the pixel's alpha must reach the threshold.
    /// </summary>
    public static bool IsHit(IAlphaSource? texture, TextureRect rect, Vec2 rectSize, Vec2 local, float threshold)
    {
        if (texture is null) return true;
        if (!(rectSize.X > 0 && rectSize.Y > 0)) return false;
        var px = System.Math.Floor(rect.X + ((double)local.X / rectSize.X + 0.5) * rect.Width);
        var py = System.Math.Floor(rect.Y + ((double)local.Y / rectSize.Y + 0.5) * rect.Height);
        if (!(px >= 0 && py >= 0 && px < texture.Width && py < texture.Height)) return false;
        return texture.AlphaAt((int)px, (int)py) >= threshold;
    }
}
