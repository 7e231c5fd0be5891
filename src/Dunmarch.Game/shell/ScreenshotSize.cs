using System.Globalization;

namespace Dunmarch.Game.Shell;

/// <summary>The sizes /screenshot takes, by their case-sensitive word, and the file name of a capture.</summary>
public sealed record ScreenshotSize(string Word, int Width, int Height)
{
    public static readonly ScreenshotSize[] All =
    {
        new("1080", 1920, 1080), new("1440", 2560, 1440), new("4K", 3840, 2160), new("8K", 7680, 4320), new("16K", 15360, 8640),
    };

    public static ScreenshotSize? Find(string word)
    {
        foreach (var size in All)
            if (size.Word == word) return size;
        return null;
    }

    /// <summary>"yyyyMMdd_HHmmss.png", with "screenshot_" in front for every size but 1080.</summary>
    public string FileName(DateTime time) =>
        (Word == "1080" ? "" : "screenshot_") + time.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture) + ".png";
}
