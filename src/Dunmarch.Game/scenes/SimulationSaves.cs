using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Shell.Saves;

namespace Dunmarch.Game.Scenes;

/// <summary>The save steps of a headless run: a load before the days, a save at the end, and waiting for queued autosaves.</summary>
public static class SimulationSaves
{
    /// <summary>Restores the file into the started scene (once the save system is ready); false after printing why not.</summary>
    public static bool Load(HeadlessHost host, SaveManager? saves, string path, TextWriter output)
    {
        if (saves is null || !host.RunUntil(() => saves.Ready, HeadlessGame.StartFrameLimit))
        {
            output.WriteLine("the save system did not start");
            return false;
        }
        var result = SaveFile.Read(path);
        if (!result.IsSave)
        {
            output.WriteLine("not a save: " + result.Reason);
            return false;
        }
        saves.RestoreNow(result.Data!);
        return true;
    }

    /// <summary>Writes a save of the state now to the path; false after printing why it failed.</summary>
    public static bool SaveAtEnd(Runtime runtime, string path, TextWriter output)
    {
        var error = SaveFile.Write(Path.GetFullPath(path), SaveSnapshot.Collect(runtime));
        if (error is null) return true;
        output.WriteLine("the save could not be written: " + error);
        return false;
    }

    /// <summary>Waits for the save jobs still queued and lets their routines finish, so no write is cut off at exit.</summary>
    public static void FinishQueuedSaves(HeadlessHost host, SaveManager? saves)
    {
        if (saves is null) return;
        saves.Jobs.WaitAll();
        host.RunFrames(1);
    }
}
