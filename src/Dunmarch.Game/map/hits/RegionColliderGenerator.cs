using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// At start gives the polygon collider on its object one path through the solid pixels of its
/// image's picture (alpha above the threshold), thinned by distance, in pixels from the sprite's corner.
/// </summary>
public sealed class RegionColliderGenerator : Component
{
    public const string MissingError = "Image or sprite is missing!";

    public float alphaThreshold = 0.1f;
    public float simplifyTolerance = 1f;

    protected override void OnStarted()
    {
        if (ImageSprite.Of(GetComponent<UiImage>()) is not { } sprite)
        {
            Log.Error(MissingError);
            return;
        }
        var points = OpaquePixelPath.Collect(new PictureAlpha(sprite.Texture), sprite.Rect, alphaThreshold);
        (GetComponent<PolygonCollider>() ?? SceneObject.AddComponent<PolygonCollider>()).SetSinglePath(OpaquePixelPath.Thin(points, simplifyTolerance));
    }
}
