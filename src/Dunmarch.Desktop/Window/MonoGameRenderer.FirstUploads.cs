using System.Diagnostics;
using Dunmarch.Engine.Render;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Under a cover that hides a camera (the loading cover), the meshes it shows that are not on the card
/// yet go up while the frame has time for one more as costly as the last, at least one a frame: all of
/// a map level's meshes going up in one frame (the first of them often waiting for the driver to finish the frame before)
/// stopped the cover's strip for 15-40 ms. The picture's tiles wait until every one of them is up.
/// </summary>
internal sealed partial class MonoGameRenderer
{
    /// <summary>What the last mesh that went up for the first time cost; nothing before the first.</summary>
    private TimeSpan _firstUploadCost;
    /// <summary>A mesh went up for the first time in this camera's sync.</summary>
    private bool _firstUploadNow;

    /// <summary>Whether a mesh of the last camera synced waited for a later frame (its picture draws no tile then).</summary>
    private bool FirstUploadsWaited { get; set; }

    /// <summary>Meshes sent to the card for the first time (tests).</summary>
    internal int FirstUploads { get; private set; }

    /// <summary>
    /// Whether a cover hides the camera and no tile of its picture is drawn yet: its changes need no
    /// drawing around them then (the tiles will draw them). The first uploads mark their meshes' boxes
    /// as changed, and drawing those passes cost the cover's frames 10-25 ms for nothing.
    /// </summary>
    private static bool NoTileDrawnUnderCover(Camera2D camera, CameraPicture picture) =>
        camera.Covered && picture.WaitingCount == picture.Columns * picture.Rows;

    private void StartFirstUploads()
    {
        _firstUploadNow = false;
        FirstUploadsWaited = false;
    }

    /// <summary>Whether this mesh, not on the card yet, waits for a later frame: one went up already and no time is left for another.</summary>
    private bool FirstUploadWaits(GpuMesh gpu)
    {
        if (gpu.Vertices is not null || !_firstUploadNow || InTime(_firstUploadCost)) return false;
        FirstUploadsWaited = true;
        return true;
    }

    /// <summary>Brings the mesh up to date on the card, timing it when it goes up for the first time.</summary>
    private void SyncCounted(GpuMesh gpu, Mesh2D mesh)
    {
        if (gpu.Vertices is not null)
        {
            gpu.Sync(_device, mesh);
            return;
        }
        var start = Stopwatch.GetTimestamp();
        gpu.Sync(_device, mesh);
        _firstUploadCost = Stopwatch.GetElapsedTime(start);
        _firstUploadNow = true;
        FirstUploads++;
    }
}
