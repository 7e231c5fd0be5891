using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// At start gives the polygon collider on its object one path through the solid pixels of the
/// sprite (alpha above the threshold), thinned by distance, in pixels from the sprite's corner.
/// </summary>
public sealed class RegionColliderGenerator : Component
{
    public const string MissingError = "Image or sprite is missing!";

    public float alphaThreshold = 0.1f;
    public float simplifyTolerance = 1f;
    /// <summary>The sprite of the image on this object.</summary>
    public Sprite? sprite;

    protected override void OnStarted() => Generate();

    public void Generate()
    {
        if (sprite is null)
        {
            Log.Error(MissingError);
            return;
        }
        var collider = GetComponent<PolygonCollider>() ?? SceneObject.AddComponent<PolygonCollider>();
        var points = OpaquePixelPath.Collect(new PictureAlpha(sprite.Texture), sprite.Rect, alphaThreshold);
        collider.SetSinglePath(OpaquePixelPath.Thin(points, simplifyTolerance));
    }
}
