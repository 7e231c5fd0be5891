using Dunmarch.Engine.Physics2D;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map.Rigs;

namespace Dunmarch.Game.Map.Culling;

/// <summary>A view box 1.25 times the camera's view, sized at start and every frame: objects just off screen count as in view. No scene places it.</summary>
public sealed class SaveCameraFrustumCollider2D : Component
{
    public BoxCollider? boxCollider;
    public FrustumCamera? camera;

    protected override void OnStarted()
    {
        boxCollider = GetComponent<BoxCollider>();
        camera = FrustumCamera.FindMain(Runtime);
        Resize();
    }

    protected override void OnFrame() => Resize();

    private void Resize()
    {
        if (Alive.Is(boxCollider) && Alive.Is(camera)) ViewBoxFit.Apply(boxCollider!, camera!, ViewBoxFit.Kind.Safe);
    }
}
