using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Content;

/// <summary>
/// The detail levels file beside the world file: a GZip stream behind its own magic word and format
/// version, the sector count and a fingerprint of the sector object names in order (so that it is
/// refused for any other world), then per level its tolerance and the shapes of every sector, the
/// neutral land and the ice. A level is stored losslessly but compactly: first every distinct point
/// once (each coordinate as the difference of its float32 bits from the previous point's), then each
/// shape as indices into those points, its ring starts and its triangle indices, every list as
/// differences from the previous entry; all numbers are zigzag 7-bit varints.
/// </summary>
public static class MapDetailFile
{
    public const string FileName = "map-lod.bin.gz";
    public const int FormatVersion = 1;
    /// <summary>The tolerance the world file itself is simplified to: the finest level.</summary>
    public const float WorldTolerance = 0.3f;
    public const int MaxLevels = 8;
    private static readonly byte[] Magic = "DMLD"u8.ToArray();

    /// <summary>SHA-256 of the sector object names in order, each length-prefixed UTF-8.</summary>
    public static byte[] Fingerprint(WorldMap map)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
            foreach (var s in map.Sectors) w.Write(s.ObjectName);
        return SHA256.HashData(bytes.ToArray());
    }

    public static void Write(WorldMap map, IReadOnlyList<MapDetailLevel> levels, Stream output)
    {
        using var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true);
        using var w = new BinaryWriter(gzip, Encoding.UTF8);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(map.Sectors.Length);
        w.Write(Fingerprint(map));
        w.Write(levels.Count);
        foreach (var level in levels)
        {
            if (level.Sectors.Length != map.Sectors.Length) throw new ArgumentException("a level needs one shape per sector");
            w.Write(level.Tolerance);
            var pool = WritePool(w, level.Sectors.Append(level.Neutral).Append(level.Ice));
            foreach (var shape in level.Sectors) WriteShape(w, shape, pool);
            WriteShape(w, level.Neutral, pool);
            WriteShape(w, level.Ice, pool);
        }
    }

    /// <summary>
    /// Reads the levels made for <paramref name="map"/>; a damaged file, a foreign one or one made for
    /// another world gives <see cref="InvalidDataException"/> with the reason.
    /// </summary>
    public static MapDetailLevel[] Read(Stream input, WorldMap map)
    {
        try
        {
            using var gzip = new GZipStream(input, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(new BufferedStream(gzip, 1 << 16), Encoding.UTF8);
            return ReadBody(r, map);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"the detail levels file is damaged: {e.Message}", e);
        }
    }

    /// <summary>The path of the detail levels file beside a world file.</summary>
    public static string Beside(string worldPath) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(worldPath)) ?? "", FileName);

    /// <summary>Loads the levels at <paramref name="path"/>; null with a message when the file is missing or refused.</summary>
    public static MapDetailLevel[]? TryLoad(string path, WorldMap map, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            problem = $"Detail levels file not found: {path}";
            return null;
        }
        try
        {
            using var file = File.OpenRead(path);
            return Read(file, map);
        }
        catch (InvalidDataException e)
        {
            problem = $"Detail levels file {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Gives the map the levels of the file beside its world file, or the reason why it has none.</summary>
    public static void AttachBeside(WorldMap map, string worldPath)
    {
        map.DetailLevels = TryLoad(Beside(worldPath), map, out var problem) ?? [];
        map.DetailProblem = problem;
    }

    private static MapDetailLevel[] ReadBody(BinaryReader r, WorldMap map)
    {
        if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            throw new InvalidDataException("not a detail levels file (wrong magic word)");
        var version = r.ReadInt32();
        if (version != FormatVersion)
            throw new InvalidDataException($"format version {version}, expected {FormatVersion}");
        var sectors = r.ReadInt32();
        if (sectors != map.Sectors.Length)
            throw new InvalidDataException($"made for {sectors} sectors, the world has {map.Sectors.Length}");
        if (!r.ReadBytes(SHA256.HashSizeInBytes).AsSpan().SequenceEqual(Fingerprint(map)))
            throw new InvalidDataException("made for another world (the sector names differ)");
        var count = r.ReadInt32();
        if (count is < 1 or > MaxLevels) throw new InvalidDataException($"implausible level count {count}");
        var levels = new MapDetailLevel[count];
        var previous = WorldTolerance;
        for (var l = 0; l < count; l++)
        {
            var tolerance = r.ReadSingle();
            if (!float.IsFinite(tolerance) || tolerance <= previous)
                throw new InvalidDataException($"level {l + 1} has tolerance {tolerance}, not above the finer level's {previous}");
            previous = tolerance;
            var pool = ReadPool(r);
            var shapes = new MapShape[sectors];
            for (var s = 0; s < sectors; s++) shapes[s] = ReadShape(r, pool);
            levels[l] = new MapDetailLevel { Tolerance = tolerance, Sectors = shapes, Neutral = ReadShape(r, pool), Ice = ReadShape(r, pool) };
        }
        if (r.BaseStream.ReadByte() >= 0) throw new InvalidDataException("data after the last level");
        return levels;
    }

    private static void WriteShape(BinaryWriter w, MapShape shape, Dictionary<Vec2, int> pool)
    {
        var refs = new int[shape.Points.Length];
        for (var i = 0; i < refs.Length; i++) refs[i] = pool[shape.Points[i]];
        WriteDeltas(w, refs);
        WriteDeltas(w, shape.RingStarts);
        WriteDeltas(w, shape.Triangles);
    }

    /// <summary>Every distinct point of the level once, in order of first use, so that shared borders are stored once.</summary>
    private static Dictionary<Vec2, int> WritePool(BinaryWriter w, IEnumerable<MapShape> shapes)
    {
        var pool = new Dictionary<Vec2, int>();
        var order = new List<Vec2>();
        foreach (var shape in shapes)
            foreach (var p in shape.Points)
                if (pool.TryAdd(p, order.Count)) order.Add(p);
        w.Write7BitEncodedInt(order.Count);
        int x = 0, y = 0;
        foreach (var p in order)
        {
            var px = BitConverter.SingleToInt32Bits(p.X);
            var py = BitConverter.SingleToInt32Bits(p.Y);
            w.Write7BitEncodedInt(ZigZag(unchecked(px - x)));
            w.Write7BitEncodedInt(ZigZag(unchecked(py - y)));
            (x, y) = (px, py);
        }
        return pool;
    }

    private static Vec2[] ReadPool(BinaryReader r)
    {
        var points = new Vec2[ReadCount(r)];
        int x = 0, y = 0;
        for (var i = 0; i < points.Length; i++)
        {
            x = unchecked(x + UnZigZag(r.Read7BitEncodedInt()));
            y = unchecked(y + UnZigZag(r.Read7BitEncodedInt()));
            points[i] = new Vec2(BitConverter.Int32BitsToSingle(x), BitConverter.Int32BitsToSingle(y));
            if (!WorldMapCheck.IsFinite(points[i])) throw new InvalidDataException($"point {i} is not finite");
        }
        return points;
    }

    private static void WriteDeltas(BinaryWriter w, int[] values)
    {
        w.Write7BitEncodedInt(values.Length);
        var previous = 0;
        foreach (var v in values)
        {
            w.Write7BitEncodedInt(ZigZag(v - previous));
            previous = v;
        }
    }

    private static MapShape ReadShape(BinaryReader r, Vec2[] pool)
    {
        var refs = ReadDeltas(r, pool.Length);
        var points = new Vec2[refs.Length];
        for (var i = 0; i < points.Length; i++) points[i] = pool[refs[i]];
        var ringStarts = ReadDeltas(r, points.Length);
        for (var i = 0; i < ringStarts.Length; i++)
            if (i == 0 ? ringStarts[0] != 0 : ringStarts[i] <= ringStarts[i - 1]) throw new InvalidDataException("ring starts are not in increasing order from 0");
        var triangles = ReadDeltas(r, points.Length);
        if (triangles.Length % 3 != 0) throw new InvalidDataException("triangle index count is not a multiple of three");
        return points.Length == 0 && triangles.Length == 0 ? MapShape.Empty : new MapShape(points, ringStarts, triangles);
    }

    private static int[] ReadDeltas(BinaryReader r, int limit)
    {
        var values = new int[ReadCount(r)];
        var previous = 0;
        for (var i = 0; i < values.Length; i++)
        {
            previous = unchecked(previous + UnZigZag(r.Read7BitEncodedInt()));
            if ((uint)previous >= (uint)limit) throw new InvalidDataException($"index {previous} out of range 0..{limit - 1}");
            values[i] = previous;
        }
        return values;
    }

    private static int ReadCount(BinaryReader r)
    {
        var count = r.Read7BitEncodedInt();
        if (count is < 0 or > 50_000_000) throw new InvalidDataException($"implausible record count {count}");
        return count;
    }

    private static int ZigZag(int n) => (n << 1) ^ (n >> 31);
    private static int UnZigZag(int z) => (int)((uint)z >> 1) ^ -(z & 1);
}
