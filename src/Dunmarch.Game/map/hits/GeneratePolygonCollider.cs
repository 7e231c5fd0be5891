using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// At start gives the polygon collider on its object one path: the outline of its image's sprite
/// stretched over the image's rectangle (its size) and centred on it.
/// </summary>
public sealed class GeneratePolygonCollider : Component
{
    public const string MissingError = "Sprite is null.";
    public const string NoShapeWarning = "The sprite has no outline with an area; the collider is left as it was.";

    protected override void OnStarted()
    {
        var image = GetComponent<UiImage>();
        if (ImageSprite.Of(image) is not { } sprite || image!.Rect is not { } rect)
        {
            Log.Error(MissingError);
            return;
        }
        if (OutlineStretch.ToRect(sprite.PhysicsOutline, sprite.Bounds, rect.Size) is not { Count: > 0 } fitted)
        {
            Log.Warning(NoShapeWarning);
            return;
        }
        (GetComponent<PolygonCollider>() ?? SceneObject.AddComponent<PolygonCollider>()).SetSinglePath(fitted);
    }
}
