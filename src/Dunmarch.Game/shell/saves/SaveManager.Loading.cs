using System.Collections;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>Loading: read and check the file on a worker, then restore the whole world in one frame.</summary>
public sealed partial class SaveManager
{
    /// <summary>An item's load button (offered only on the country-choice screen).</summary>
    public void LoadSave(string fileName) => StartRoutine(LoadSaveRoutine(fileName));

    private IEnumerator LoadSaveRoutine(string fileName)
    {
        var path = _folder?.PathOf(fileName);
        if (path is null || !File.Exists(path)) yield break;
        var job = Jobs.Run(fileName, () => SaveFile.Read(path));
        while (!job.IsDone) yield return null;
        var result = job.Result;
        if (!result.IsSave)
        {
            Log.Error("Save file " + path + " cannot be loaded, it is not a save: " + result.Reason);
            yield break;
        }
        RestoreNow(result.Data!);
    }

    /// <summary>
    /// The restore frame: every record into its live component, the re-checks, then the player's
    /// screens: map repainted, the choice screen's figures refreshed, the panel faded out. The
    /// player's country and choice, pause, spectator mode, map mode and the autosave counter stay.
    /// </summary>
    public void RestoreNow(GameData data)
    {
        _restore!.Restore(data, TimeGame!, ServerSettings!);
        Screens!.UpdateAllReferences();
        Screens.RefreshChoiceFigures();
        Screens.DisablePanSaves();
    }
}
