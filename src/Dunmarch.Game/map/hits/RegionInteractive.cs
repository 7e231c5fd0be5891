using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// A hit filter on an image: a pointer reaches the image only where the sprite's pixel under it is
/// opaque enough. An image without a sprite is hit everywhere; that case is warned of at start.
/// </summary>
public sealed class RegionInteractive : Component
{
    public const string UnreadableWarning = "Sprite texture must be readable for alpha-based raycast filtering.";

    public float alphaThreshold = 0.1f;
    /// <summary>The sprite of the image on this object.</summary>
    public Sprite? sprite;
    private PictureAlpha? _alpha;

    protected override void OnStarted()
    {
        if (sprite is null) Log.Warning(UnreadableWarning);
    }

    /// <summary>
    /// Whether a point in the image rectangle's own space (pivot at its centre) hits the image, for a
    /// rectangle of the given size.
    /// </summary>
    public bool IsHitAtLocal(Vec2 local, Vec2 rectSize)
    {
        if (sprite is null) return true;
        // One reader per texture, kept, so that a pointer test allocates nothing.
        if (_alpha is null || _alpha.Picture != sprite.Texture) _alpha = new PictureAlpha(sprite.Texture);
        return AlphaHitTest.IsHit(_alpha, sprite.Rect, rectSize, local, alphaThreshold);
    }
}
