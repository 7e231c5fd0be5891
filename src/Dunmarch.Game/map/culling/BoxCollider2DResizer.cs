using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Map.Culling;

/// <summary>Keeps the box collider of its object matched to the object's layout rectangle, at start and every frame; without either it does nothing.</summary>
public sealed class BoxCollider2DResizer : Component
{
    public UiRect? rectTransform;
    public BoxCollider? boxCollider;

    protected override void OnStarted()
    {
        rectTransform = GetComponent<UiRect>();
        boxCollider = GetComponent<BoxCollider>();
        Resize();
    }

    protected override void OnFrame() => Resize();

    private void Resize()
    {
        if (!Alive.Is(rectTransform) || !Alive.Is(boxCollider)) return;
        var rect = rectTransform!.PixelRect;
        boxCollider!.Size = new Engine.Math.Vec2(rect.Width, rect.Height);
        boxCollider.Center = rect.Center;
    }
}
