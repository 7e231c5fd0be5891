using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// At start gives the polygon collider on its object one path: the sprite's physics outline
/// stretched over the image rectangle and centred on it.
/// </summary>
public sealed class GeneratePolygonCollider : Component
{
    public const string MissingError = "Sprite is null.";
    public const string NoShapeWarning = "The sprite has no outline with an area; the collider is left as it was.";

    /// <summary>The sprite of the image on this object.</summary>
    public Sprite? sprite;
    /// <summary>Size of the image rectangle.</summary>
    public Vec2 rectSize;

    protected override void OnStarted() => Fit();

    public void Fit()
    {
        if (sprite is null)
        {
            Log.Error(MissingError);
            return;
        }
        var fitted = sprite.PhysicsOutline.Count > 0 ? OutlineStretch.ToRect(sprite.PhysicsOutline, sprite.Bounds, rectSize) : null;
        if (fitted is null)
        {
            Log.Warning(NoShapeWarning);
            return;
        }
        (GetComponent<PolygonCollider>() ?? SceneObject.AddComponent<PolygonCollider>()).SetSinglePath(fitted);
    }
}
