using System.Collections;
using Dunmarch.Engine.Platform;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>Saving: snapshot, preview capture and name in one frame on the main thread, then PNG, encode and write on a worker.</summary>
public sealed partial class SaveManager
{
    /// <summary>The save button: a manual save named by the local time.</summary>
    public void SaveGameWithTimestamp() => StartRoutine(ManualSaveRoutine());

    public GameData CollectAllGameData() => SaveSnapshot.Collect(Runtime);

    private IEnumerator ManualSaveRoutine() => SaveRoutine(automatic: false);

    private IEnumerator AutoSaveRoutine() => SaveRoutine(automatic: true);

    private IEnumerator SaveRoutine(bool automatic)
    {
        var snapshot = CollectAllGameData();
        var picture = Runtime.Render.WorldCapture?.Capture(PreviewWidth, PreviewHeight);
        var name = automatic ? SaveFolder.AutosaveName : SaveFolder.ManualName(Runtime.WallClock.Now);
        EnsureFolder();
        var path = _folder!.PathOf(name)!;
        // The preview's PNG is encoded on the worker with the rest of the file: the frame only captures it.
        var job = Jobs.Run(name, () =>
        {
            snapshot.ScreenshotData = SavePreviewImage.Encode(picture);
            return SaveFile.Write(path, snapshot);
        });
        while (!job.IsDone) yield return null;
        if (job.Result is null) UpdatePreviewCache(name, new SavePreview(picture, false));
        else Log.Error("Save file " + path + " could not be written: " + job.Result);
        LoadSaves();
        GarbageRelease.AfterBulkWork();
    }
}
