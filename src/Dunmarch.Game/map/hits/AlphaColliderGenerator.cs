using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// Gives the polygon collider on its object one path along an outline walked over the sprite's solid
/// cells, mapped into the image rectangle. It has no start step: the scene calls <see cref="GenerateCollider"/>.
/// </summary>
public sealed class AlphaColliderGenerator : Component
{
    public const string MissingError = "Image or sprite is not assigned.";

    public float alphaThreshold = 0.1f;
    /// <summary>The sprite of the image on this object.</summary>
    public Sprite? sprite;
    /// <summary>Size of the image rectangle and its pivot (fractions from its bottom-left corner).</summary>
    public Vec2 rectSize;
    public Vec2 rectPivot = new(0.5f, 0.5f);

    public void GenerateCollider()
    {
        if (sprite is null)
        {
            Log.Error(MissingError);
            return;
        }
        var collider = GetComponent<PolygonCollider>() ?? SceneObject.AddComponent<PolygonCollider>();
        collider.ClearPaths();
        var cells = OutlineWalker.Walk(new PictureAlpha(sprite.Texture), sprite.Rect, alphaThreshold);
        collider.SetSinglePath(OutlineWalker.MapToRect(cells, sprite.Rect.Width, sprite.Rect.Height, rectSize, rectPivot));
    }
}
