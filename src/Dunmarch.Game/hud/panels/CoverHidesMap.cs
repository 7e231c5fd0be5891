using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>
/// While the loading cover is opaque nobody sees the map under it: the main camera is marked covered,
/// so that the renderer draws its first pictures a few tiles a frame, and the cover's strip keeps
/// running, instead of drawing everything in view in one frame.
/// </summary>
public sealed class CoverHidesMap : Component
{
    public TransparencyGroup? Cover;
    private Camera2D? _camera;

    protected override void OnLateFrame()
    {
        if (!Alive.Is(_camera)) _camera = Runtime.Index.FindWithTag(SceneNames.MainCamera)?.GetComponent<Camera2D>();
        if (_camera is not null) _camera.Covered = Cover is { Alpha: >= 1f };
    }

    protected override void OnDisabled()
    {
        if (Alive.Is(_camera)) _camera!.Covered = false;
    }
}
