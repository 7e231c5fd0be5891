using Dunmarch.Engine.Math;
using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// Matches a box collider to a rectangle every frame: the size is the rectangle's size made positive,
/// the centre its offset from the rectangle's pivot point. While a reference is missing it warns every frame.
/// </summary>
public sealed class RectColliderFitter : Component
{
    public const string MissingLine = "RectTransform или BoxCollider2D не назначены!";

    public UiRect? targetRectTransform;
    public BoxCollider? targetCollider;

    protected override void OnLateFrame()
    {
        if (targetRectTransform is null || targetCollider is null)
        {
            Log.Warning(MissingLine);
            return;
        }
        var r = targetRectTransform.ReferenceRect;
        targetCollider.Size = new Vec2(MathF.Abs(r.Width), MathF.Abs(r.Height));
        var pivot = new Vec2(r.X + targetRectTransform.Pivot.X * r.Width, r.Y + targetRectTransform.Pivot.Y * r.Height);
        targetCollider.Center = r.Center - pivot;
    }
}
