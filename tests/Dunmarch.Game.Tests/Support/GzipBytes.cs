using System.IO.Compression;

namespace Dunmarch.Game.Tests.Support;

/// <summary>GZip in memory, for tests that damage the inside of a packed data file.</summary>
internal static class GzipBytes
{
    public static byte[] Gzip(byte[] raw)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(raw);
        return output.ToArray();
    }

    public static byte[] Ungzip(byte[] packed)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress)) gzip.CopyTo(output);
        return output.ToArray();
    }
}
