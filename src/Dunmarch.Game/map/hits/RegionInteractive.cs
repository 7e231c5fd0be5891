using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// A hit filter on the image of its object: a pointer reaches the image only where the picture's
/// pixel under it is opaque enough. An image without a picture is hit everywhere; that case is
/// warned of at start.
/// </summary>
public sealed class RegionInteractive : Component, IPointerHitFilter
{
    public const string UnreadableWarning = "Sprite texture must be readable for alpha-based raycast filtering.";

    public float alphaThreshold = 0.1f;
    public UiImage? image;
    private PictureAlpha? _alpha;

    protected override void OnStarted()
    {
        image = GetComponent<UiImage>();
        if (image?.Picture is null) Log.Warning(UnreadableWarning);
    }

    /// <summary>The window pixel is turned into a point from the centre of the image's rectangle, y up.</summary>
    public bool IsRaycastLocationValid(Vec2 screenPoint)
    {
        var picture = image?.Picture;
        if (picture is null) return true;
        var box = image!.Rect?.PixelRect ?? Rect.Empty;
        var local = new Vec2(screenPoint.X - box.Center.X, box.Center.Y - screenPoint.Y);
        // One reader per picture, kept, so that a pointer test allocates nothing.
        if (_alpha is null || _alpha.Picture != picture) _alpha = new PictureAlpha(picture);
        return AlphaHitTest.IsHit(_alpha, ImageSprite.TextureRectOf(picture, image.Source), new Vec2(box.Width, box.Height), local, alphaThreshold);
    }
}
