using System.Formats.Nrbf;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The outcome of reading a save: the checked graph, or the reason the bytes are not a save.</summary>
public sealed record SaveReadResult(GameData? Data, string? Reason)
{
    public bool IsSave => Data is not null;

    public static SaveReadResult NotASave(string reason) => new(null, reason);
}

/// <summary>
/// Decodes save bytes safely: the standard decoder reads the records without instantiating any type
/// the file names, then <see cref="SaveGraphReader"/> walks them against our own record classes,
/// member by member and type by type, and builds a fresh graph. Any fault anywhere means "not a
/// save"; nothing is built for the caller until the whole graph has been checked.
/// </summary>
public static class SaveDecoder
{
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxRecords = 100_000;

    public static SaveReadResult Decode(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes) return SaveReadResult.NotASave("larger than " + MaxFileBytes + " bytes");
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, out var records, leaveOpen: true);
            if (stream.Position != stream.Length) return SaveReadResult.NotASave("bytes after the end record");
            if (records.Count > MaxRecords) return SaveReadResult.NotASave("more than " + MaxRecords + " records");
            foreach (var record in records.Values)
                if (!Allowed(record.RecordType)) return SaveReadResult.NotASave("a " + record.RecordType + " record");
            return new SaveReadResult(new SaveGraphReader().GameData(root), null);
        }
        catch (Exception e)
        {
            // Decoding and walking are one guarded step: whatever a hostile file provokes, it is not a save.
            return SaveReadResult.NotASave(e is SaveFormatException ? e.Message : e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The record kinds our writer produces; a file with any other kind is not ours.</summary>
    private static bool Allowed(SerializationRecordType type) => type is SerializationRecordType.ClassWithMembersAndTypes
        or SerializationRecordType.ClassWithId or SerializationRecordType.BinaryObjectString or SerializationRecordType.BinaryLibrary
        or SerializationRecordType.ArraySinglePrimitive or SerializationRecordType.ArraySingleObject or SerializationRecordType.ArraySingleString;
}

/// <summary>A save whose records do not match our record classes or their rules.</summary>
public sealed class SaveFormatException(string message) : Exception(message);
