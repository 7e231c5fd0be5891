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

    /// <summary>Decodes many flags at once on the thread pool; files that cannot be read are left for <see cref="Get"/> to report.</summary>
    public static void Preload(IEnumerable<string?> fileNames) =>
        Parallel.ForEach(fileNames, name =>
        {
            if (IsPlainName(name) && !Loaded.ContainsKey(name!) && TryDecode(name!) is { } picture) Loaded.TryAdd(name!, picture);
        });

    /// <summary>The flag picture of a file name inside the flags folder; only a plain file name is accepted.</summary>
    public static Picture Get(string? fileName, EngineLog log)
    {
        if (!IsPlainName(fileName))
        {
            log.Warning("Flag file name is not usable: \"" + fileName + "\"; a placeholder is shown.");
            return Placeholder;
        }
        if (Loaded.TryGetValue(fileName!, out var cached)) return cached;
        var picture = TryDecode(fileName!);
        if (picture is null)
        {
            log.Warning("Flag picture missing or unreadable: " + fileName + "; a placeholder is shown.");
            return Placeholder;
        }
        return Loaded.GetOrAdd(fileName!, picture);
    }

    private static bool IsPlainName(string? fileName) =>
        !string.IsNullOrEmpty(fileName) && fileName == Path.GetFileName(fileName) && !fileName.Contains("..");

    private static Picture? TryDecode(string fileName)
    {
        try
        {
            var path = Path.Combine(DataFolder.Flags(), fileName);
            return File.Exists(path) ? PngCodec.Decode(File.ReadAllBytes(path)) : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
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
