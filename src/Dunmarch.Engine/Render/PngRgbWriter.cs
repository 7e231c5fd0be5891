using System.Buffers.Binary;
using System.IO.Compression;

namespace Dunmarch.Engine.Render;

/// <summary>
/// Writes an 8-bit RGB PNG (no alpha) row by row, so that a picture of any size is compressed and
/// written without a second copy of it in memory. Rows go top to bottom, each width × 3 bytes.
/// </summary>
public sealed class PngRgbWriter : IDisposable
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly byte[] NoFilter = { 0 };
    private readonly Stream _output;
    private readonly IdatStream _idat;
    private readonly ZLibStream _zlib;
    private int _rowsLeft;
    private bool _finished;

    public PngRgbWriter(Stream output, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("A picture needs a positive size.");
        Width = width;
        _rowsLeft = height;
        _output = output;
        _output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour type: RGB
        // compression, filter and interlace method stay 0
        WriteChunk(_output, "IHDR"u8, header);
        _idat = new IdatStream(_output);
        _zlib = new ZLibStream(_idat, CompressionLevel.Fastest, leaveOpen: true);
    }

    public int Width { get; }

    public void WriteRow(ReadOnlySpan<byte> rgb)
    {
        if (rgb.Length != Width * 3) throw new ArgumentException("A row holds width × 3 bytes.");
        if (_rowsLeft == 0) throw new InvalidOperationException("Every row has been written.");
        _zlib.Write(NoFilter);
        _zlib.Write(rgb);
        _rowsLeft--;
    }

    /// <summary>Ends the picture; every row must have been written.</summary>
    public void Finish()
    {
        if (_rowsLeft != 0) throw new InvalidOperationException("Rows are missing.");
        _zlib.Dispose();
        _idat.Flush();
        WriteChunk(_output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        _output.Flush();
        _finished = true;
    }

    public void Dispose()
    {
        if (!_finished) _zlib.Dispose();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(type, data));
        output.Write(word);
    }

    /// <summary>Collects the compressed stream and writes it out as IDAT chunks of up to 64 KiB.</summary>
    private sealed class IdatStream : Stream
    {
        private readonly Stream _output;
        private readonly byte[] _buffer = new byte[64 * 1024];
        private int _used;

        public IdatStream(Stream output) => _output = output;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (data.Length > 0)
            {
                var n = System.Math.Min(data.Length, _buffer.Length - _used);
                data[..n].CopyTo(_buffer.AsSpan(_used));
                _used += n;
                data = data[n..];
                if (_used == _buffer.Length) Flush();
            }
        }

        public override void Flush()
        {
            if (_used == 0) return;
            WriteChunk(_output, "IDAT"u8, _buffer.AsSpan(0, _used));
            _used = 0;
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>The PNG chunk checksum (CRC-32, polynomial 0xEDB88320) over type and data.</summary>
    private static class Crc32
    {
        private static readonly uint[] Table = BuildTable();

        public static uint Of(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data) => ~Update(Update(0xFFFFFFFFu, type), data);

        private static uint Update(uint crc, ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        private static uint[] BuildTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
