using System.Collections.Concurrent;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Content;

/// <summary>
/// The interface icons of data/icons (white outlines on transparent, tinted when drawn), decoded once
/// per process. Each icon exists at 16, 24, 32 and 48 pixels; a request takes the smallest file at
/// least as large as asked. A missing file gives a neutral placeholder and one warning.
/// </summary>
public static class IconLibrary
{
    public static readonly int[] Sizes = { 16, 24, 32, 48 };

    private static readonly ConcurrentDictionary<string, Picture> Loaded = new(StringComparer.Ordinal);
    private static readonly Lazy<Picture> NeutralPlaceholder = new(() => new Picture(16, 16));

    public static Picture Placeholder => NeutralPlaceholder.Value;

    public static string FileName(string name, int size) => name + "-" + FileSize(size) + ".png";

    public static string PathOf(string name, int size) => Path.Combine(DataFolder.Root, "icons", FileName(name, size));

    public static Picture Get(string name, float size, EngineLog log)
    {
        var file = FileName(name, (int)MathF.Ceiling(size));
        if (Loaded.TryGetValue(file, out var cached)) return cached;
        Picture? picture = null;
        var path = Path.Combine(DataFolder.Root, "icons", file);
        if (name.Length > 0 && name == Path.GetFileName(name))
        {
            try { if (File.Exists(path)) picture = PngCodec.Decode(File.ReadAllBytes(path)); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        if (picture is null)
        {
            log.Warning("Icon missing or unreadable: " + file + "; nothing is drawn in its place.");
            return Placeholder;
        }
        return Loaded.GetOrAdd(file, picture);
    }

    private static int FileSize(int size)
    {
        foreach (var s in Sizes)
            if (s >= size) return s;
        return Sizes[^1];
    }
}
