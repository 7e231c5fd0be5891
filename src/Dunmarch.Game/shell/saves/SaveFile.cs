using Dunmarch.Engine.Platform;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Reading and writing one save file, for worker tasks: they touch only their own graph and file,
/// never log and never touch the scene, and hand back a result for the main thread.
/// </summary>
public static class SaveFile
{
    public const string NotRegularReason = "not a regular file";

    /// <summary>
    /// Encodes and writes the graph beside the target, flushes it to the disk and moves it over the
    /// target, so the target is either the earlier file or the whole new one. Null on success, else the reason.
    /// </summary>
    public static string? Write(string path, GameData data)
    {
        var temp = path + SaveFolder.TempExtension;
        try
        {
            var bytes = SaveEncoder.Encode(data);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e)
        {
            TryDelete(temp);
            return e.Message;
        }
    }

    /// <summary>
    /// Reads a regular file (a link only when it leads to one) through a read that stops at the cap,
    /// whatever length the file claims, and decodes it. A FIFO, device or socket is never opened.
    /// </summary>
    public static SaveReadResult Read(string path)
    {
        var read = BoundedFile.Read(path, SaveDecoder.MaxFileBytes);
        return read.Outcome switch
        {
            BoundedReadOutcome.Read => SaveDecoder.Decode(read.Bytes!),
            BoundedReadOutcome.Missing => SaveReadResult.NotASave("the file does not exist"),
            BoundedReadOutcome.NotRegular => SaveReadResult.NotASave(NotRegularReason),
            BoundedReadOutcome.TooLarge => SaveReadResult.NotASave("larger than " + SaveDecoder.MaxFileBytes + " bytes"),
            _ => SaveReadResult.NotASave("cannot be read: " + read.Error),
        };
    }

    /// <summary>Deletes the file if it is there; null on success (a file already gone included), else the reason.</summary>
    public static string? Delete(string path)
    {
        try
        {
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
