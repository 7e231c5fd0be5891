using System.Runtime.InteropServices;

namespace Dunmarch.Engine.Platform;

/// <summary>What reading a small file gave: its bytes, or why there are none.</summary>
public enum BoundedReadOutcome { Read, Missing, NotRegular, TooLarge, Failed }

public readonly record struct BoundedRead(BoundedReadOutcome Outcome, byte[]? Bytes, string? Error)
{
    public bool Succeeded => Outcome == BoundedReadOutcome.Read;
}

/// <summary>
/// Reads a file the game keeps (a save, the settings) only when it is a regular file, a symbolic link
/// being followed only to one, and never more than a cap. A FIFO would block the open for ever and a
/// device reports length 0 and then never ends, so their kind is asked before any open, and the read
/// itself stops at the cap whatever the length claims.
/// </summary>
public static class BoundedFile
{
    public static BoundedRead Read(string path, int maxBytes)
    {
        try
        {
            switch (KindOf(path))
            {
                case FileKind.Missing: return new(BoundedReadOutcome.Missing, null, null);
                case FileKind.Other: return new(BoundedReadOutcome.NotRegular, null, null);
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            var buffer = new byte[(int)System.Math.Min(System.Math.Max(LengthOf(stream), 0), maxBytes) + 1];
            var filled = 0;
            // One byte past the cap tells "too large" apart from "exactly the cap"; the buffer grows only while data comes.
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (filled > maxBytes) return new(BoundedReadOutcome.TooLarge, null, null);
                    Array.Resize(ref buffer, (int)System.Math.Min((long)buffer.Length * 2, maxBytes + 1L));
                }
                var read = stream.Read(buffer, filled, buffer.Length - filled);
                if (read == 0) break;
                filled += read;
            }
            if (filled > maxBytes) return new(BoundedReadOutcome.TooLarge, null, null);
            Array.Resize(ref buffer, filled);
            return new(BoundedReadOutcome.Read, buffer, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(BoundedReadOutcome.Failed, null, e.Message);
        }
    }

    private static long LengthOf(FileStream stream)
    {
        try { return stream.Length; }
        catch (Exception e) when (e is IOException or NotSupportedException) { return 0; }
    }

    private enum FileKind { Missing, Regular, Other }

    private static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // No FIFOs live in a Windows folder; device names are flagged as devices.
            if (!File.Exists(path)) return Directory.Exists(path) ? FileKind.Other : FileKind.Missing;
            return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
        }
        if (NativeStatus.Stat(path, out var status) != 0) return FileKind.Missing;
        return (status.Mode & NativeStatus.TypeMask) == NativeStatus.RegularFile ? FileKind.Regular : FileKind.Other;
    }

    /// <summary>
    /// The runtime's own portable stat (the one its file classes use): the file type bits in the
    /// second field are the same on every Unix the runtime supports. It follows symbolic links.
    /// </summary>
    private static class NativeStatus
    {
        public const int TypeMask = 0xF000;
        public const int RegularFile = 0x8000;

        [StructLayout(LayoutKind.Sequential, Size = 256)]
        public struct Status
        {
            public int Flags;
            public int Mode;
        }

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);
    }
}
