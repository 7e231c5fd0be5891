using System.IO.Compression;
using System.Text;
using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Content;

/// <summary>
/// The baked world file: a GZip stream of little-endian binary records behind a magic word and a
/// format version. Triangle indices are stored as 16 bits when the shape has few enough points.
/// </summary>
public static class WorldMapFile
{
    public const string FileName = "map.bin.gz";
    public const int FormatVersion = 1;
    private static readonly byte[] Magic = "DMWM"u8.ToArray();

    public static void Write(WorldMap map, Stream output)
    {
        using var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true);
        using var w = new BinaryWriter(gzip, Encoding.UTF8);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(map.MinX); w.Write(map.MinY); w.Write(map.MaxX); w.Write(map.MaxY);
        w.Write(map.Countries.Length);
        foreach (var c in map.Countries)
        {
            w.Write(c.Key);
            w.Write(c.Colour.R); w.Write(c.Colour.G); w.Write(c.Colour.B);
            w.Write(c.FlagFile);
            w.Write(c.Population);
        }
        w.Write(map.Sectors.Length);
        foreach (var s in map.Sectors)
        {
            w.Write(s.ObjectName);
            w.Write(s.EnglishName);
            w.Write((byte)s.Kind);
            w.Write(s.Owner);
            w.Write(s.Population);
            WriteIndices(w, s.BorderRegions);
            WriteIndices(w, s.BorderSeas);
            WriteIndices(w, s.BorderOceans);
            w.Write(s.LabelPoint.X); w.Write(s.LabelPoint.Y);
            WriteShape(w, s.Shape);
        }
        WriteShape(w, map.Neutral);
        WriteShape(w, map.Ice);
    }

    /// <summary>
    /// Reads a world file; a damaged, foreign or inconsistent file (<see cref="WorldMapCheck"/>) gives
    /// <see cref="InvalidDataException"/> with the reason.
    /// </summary>
    public static WorldMap Read(Stream input)
    {
        try
        {
            using var gzip = new GZipStream(input, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(new BufferedStream(gzip, 1 << 16), Encoding.UTF8);
            var map = ReadBody(r);
            WorldMapCheck.Verify(map);
            return map;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"the world file is damaged: {e.Message}", e);
        }
    }

    /// <summary>The committed world file in the game's data folder.</summary>
    public static string DefaultPath => Path.Combine(Dunmarch.Engine.Platform.DataFolder.World(), FileName);

    /// <summary>Loads the world file at <paramref name="path"/>; null with a message when it is missing or damaged.</summary>
    public static WorldMap? TryLoad(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            problem = $"World file not found: {path}";
            return null;
        }
        try
        {
            using var file = File.OpenRead(path);
            return Read(file);
        }
        catch (InvalidDataException e)
        {
            problem = $"World file {path}: {e.Message}";
            return null;
        }
    }

    private static WorldMap ReadBody(BinaryReader r)
    {
        if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
            throw new InvalidDataException("not a world file (wrong magic word)");
        var version = r.ReadInt32();
        if (version != FormatVersion)
            throw new InvalidDataException($"format version {version}, expected {FormatVersion}");
        float minX = r.ReadSingle(), minY = r.ReadSingle(), maxX = r.ReadSingle(), maxY = r.ReadSingle();
        var countries = new MapCountry[ReadCount(r)];
        for (var i = 0; i < countries.Length; i++)
        {
            countries[i] = new MapCountry
            {
                Key = r.ReadString(),
                Colour = new Rgba(r.ReadByte(), r.ReadByte(), r.ReadByte()),
                FlagFile = r.ReadString(),
                Population = r.ReadInt64(),
            };
        }
        var sectors = new MapSector[ReadCount(r)];
        for (var i = 0; i < sectors.Length; i++)
        {
            var objectName = r.ReadString();
            var englishName = r.ReadString();
            var kind = r.ReadByte();
            if (kind > (byte)SectorKind.Ocean) throw new InvalidDataException($"sector {objectName} has unknown kind {kind}");
            sectors[i] = new MapSector
            {
                ObjectName = objectName,
                EnglishName = englishName,
                Kind = (SectorKind)kind,
                Owner = r.ReadString(),
                Population = r.ReadInt64(),
                BorderRegions = ReadIndices(r, sectors.Length),
                BorderSeas = ReadIndices(r, sectors.Length),
                BorderOceans = ReadIndices(r, sectors.Length),
                LabelPoint = new Vec2(r.ReadSingle(), r.ReadSingle()),
                Shape = ReadShape(r),
            };
        }
        return new WorldMap
        {
            MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY,
            Countries = countries,
            Sectors = sectors,
            Neutral = ReadShape(r),
            Ice = ReadShape(r),
        };
    }

    private static int ReadCount(BinaryReader r)
    {
        var count = r.ReadInt32();
        if (count is < 0 or > 50_000_000) throw new InvalidDataException($"implausible record count {count}");
        return count;
    }

    private static void WriteIndices(BinaryWriter w, int[] indices)
    {
        w.Write(indices.Length);
        foreach (var i in indices) w.Write(i);
    }

    private static int[] ReadIndices(BinaryReader r, int limit)
    {
        var indices = new int[ReadCount(r)];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = r.ReadInt32();
            if ((uint)indices[i] >= (uint)limit) throw new InvalidDataException($"index {indices[i]} out of range 0..{limit - 1}");
        }
        return indices;
    }

    private static void WriteShape(BinaryWriter w, MapShape shape)
    {
        w.Write(shape.Points.Length);
        foreach (var p in shape.Points) { w.Write(p.X); w.Write(p.Y); }
        WriteIndices(w, shape.RingStarts);
        var narrow = shape.Points.Length <= ushort.MaxValue + 1;
        w.Write(narrow);
        w.Write(shape.Triangles.Length);
        foreach (var t in shape.Triangles)
        {
            if (narrow) w.Write((ushort)t);
            else w.Write(t);
        }
    }

    private static MapShape ReadShape(BinaryReader r)
    {
        var points = new Vec2[ReadCount(r)];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vec2(r.ReadSingle(), r.ReadSingle());
            if (!WorldMapCheck.IsFinite(points[i])) throw new InvalidDataException($"shape point {i} is not finite");
        }
        var ringStarts = ReadIndices(r, System.Math.Max(points.Length, 1));
        for (var i = 1; i < ringStarts.Length; i++)
            if (ringStarts[i] <= ringStarts[i - 1]) throw new InvalidDataException("ring starts are not in increasing order");
        var narrow = r.ReadBoolean();
        var triangles = new int[ReadCount(r)];
        if (triangles.Length % 3 != 0) throw new InvalidDataException("triangle index count is not a multiple of three");
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = narrow ? r.ReadUInt16() : r.ReadInt32();
            if ((uint)triangles[i] >= (uint)points.Length) throw new InvalidDataException($"triangle index {triangles[i]} out of range");
        }
        return points.Length == 0 && triangles.Length == 0 ? MapShape.Empty : new MapShape(points, ringStarts, triangles);
    }
}
