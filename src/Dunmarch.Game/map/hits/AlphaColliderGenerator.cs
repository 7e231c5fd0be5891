using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// Gives the polygon collider on its object one path along an outline walked over the solid cells of
/// the image's picture, mapped into the image's rectangle (y up, from its pivot). It has no start
/// step: the scene calls <see cref="GenerateCollider"/>.
/// </summary>
public sealed class AlphaColliderGenerator : Component
{
    public const string MissingError = "Image or sprite is not assigned.";

    /// <summary>The image to trace; when left empty, the image on this object.</summary>
    public UiImage? image;
    public float alphaThreshold = 0.1f;

    public void GenerateCollider()
    {
        image ??= GetComponent<UiImage>();
        var rect = image?.Rect;
        if (ImageSprite.Of(image) is not { } sprite || rect is null)
        {
            Log.Error(MissingError);
            return;
        }
        var collider = GetComponent<PolygonCollider>() ?? SceneObject.AddComponent<PolygonCollider>();
        collider.ClearPaths();
        var cells = OutlineWalker.Walk(new PictureAlpha(sprite.Texture), sprite.Rect, alphaThreshold);
        var size = new Vec2(rect.ReferenceRect.Width, rect.ReferenceRect.Height);
        // Layout pivots count from the top; the path counts y upwards.
        var pivot = new Vec2(rect.Pivot.X, 1f - rect.Pivot.Y);
        collider.SetSinglePath(OutlineWalker.MapToRect(cells, sprite.Rect.Width, sprite.Rect.Height, size, pivot));
    }
}
