/*
 * Reads the file once through SaveFile.Read, then writes either the reason it was refused or a
 * short summary, and the return value tells the two apart.
 */
using System.Globalization;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The <c>save-info FILE</c> command: what a save holds, or why the file is not one.</summary>
public static class SaveInfo
{
    public const int NotASave = 1;

    public static int Run(string path, TextWriter output)
    {
        var result = SaveFile.Read(path);
        if (!result.IsSave)
        {
            output.WriteLine("not a save: " + result.Reason);
            return NotASave;
        }
        var data = result.Data!;
        output.WriteLine("countries: " + Count(data.countries));
        output.WriteLine("regions: " + Count(data.regions));
        output.WriteLine("seas: " + Count(data.seas));
        output.WriteLine("oceans: " + Count(data.oceans));
        output.WriteLine("battles: " + Count(data.battleManagers));
        output.WriteLine("computer players: " + Count(data.aiCountries));
        // A null or empty array leaves clock null and prints "clock: none"; of several entries
        // only the first is shown.
        var clock = data.timeGame is { Length: > 0 } clocks ? clocks[0] : null;
        output.WriteLine(clock is null ? "clock: none"
            : string.Create(CultureInfo.InvariantCulture, $"clock: year {clock.year}, month {clock.month}, day {clock.day}, hour {clock.hour}"));
        // A null sprite changes only the printed line: the file still counts as a save and Run
        // returns 0.
        var preview = SavePreviewImage.CreatePreviewSprite(data.ScreenshotData);
        output.WriteLine(preview is null ? "preview: none" : "preview: " + preview.Width + "x" + preview.Height);
        return 0;
    }

    /// <summary>
    /// Keeps a missing array apart from an empty one: null gives "none", length 0 gives "0".
    /// </summary>
    private static string Count<T>(T[]? records) => records is null ? "none" : records.Length.ToString(CultureInfo.InvariantCulture);
}
