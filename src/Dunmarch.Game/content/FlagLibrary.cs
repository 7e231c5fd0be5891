using System.Collections.Concurrent;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Content;

/// <summary>
/// The flag pictures of data/flags, decoded once per process and shared (nothing writes them).
/// A missing or unreadable file gives a neutral grey placeholder and one warning.
/// </summary>
public static class FlagLibrary
{
    public const int Width = 120;
    public const int Height = 90;

    private static readonly ConcurrentDictionary<string, Picture> Loaded = new(StringComparer.Ordinal);
    private static readonly Lazy<Picture> NeutralPlaceholder = new(MakePlaceholder);

    public static Picture Placeholder => NeutralPlaceholder.Value;

    /// <summary>The flag picture of a file name inside the flags folder; only a plain file name is accepted.</summary>
    public static Picture Get(string? fileName, EngineLog log)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || fileName.Contains(".."))
        {
            log.Warning("Flag file name is not usable: \"" + fileName + "\"; a placeholder is shown.");
            return Placeholder;
        }
        if (Loaded.TryGetValue(fileName, out var cached)) return cached;
        Picture? picture = null;
        try
        {
            var path = Path.Combine(DataFolder.Flags(), fileName);
            if (File.Exists(path)) picture = PngCodec.Decode(File.ReadAllBytes(path));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        if (picture is null)
        {
            log.Warning("Flag picture missing or unreadable: " + fileName + "; a placeholder is shown.");
            return Placeholder;
        }
        return Loaded.GetOrAdd(fileName, picture);
    }

    private static Picture MakePlaceholder()
    {
        var pixels = new byte[Width * Height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 0x6B;
            pixels[i + 3] = 0xFF;
        }
        return new Picture(Width, Height, pixels);
    }
}
