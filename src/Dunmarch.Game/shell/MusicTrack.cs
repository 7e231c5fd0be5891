using System.Text.Json;
using System.Text.Json.Serialization;
using Dunmarch.Engine.Log;

namespace Dunmarch.Game.Shell;

/// <summary>
/// One of the menu's music tracks, as listed in data/audio/tracks.json: the slot the code knows it
/// by, the file under data/audio, and what the player is shown (title, author, source, licence).
/// </summary>
public sealed record MusicTrack(
    [property: JsonPropertyName("slot")] string Slot,
    [property: JsonPropertyName("file")] string File,
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("author")] string Author,
    [property: JsonPropertyName("source")] string Source,
    [property: JsonPropertyName("licence")] string Licence)
{
    /// <summary>The slots in menu order: the main theme, then the ten tracks.</summary>
    public static readonly string[] Slots =
    [
        "maintheme", "ATARY", "CHORDX", "EDGE", "NOCHOICE", "OVERDOSE", "RONK", "SCRIPTURE", "STRESSEDOUT", "USEDTOKNOW", "WITHOUTME",
    ];

    public const string TableFile = "tracks.json";

    /// <summary>
    /// Reads the track table; a missing or damaged table, an entry with an unknown slot or a file name
    /// that is not a plain name (no folders: the name is joined to the audio folder) is logged and left out.
    /// </summary>
    public static IReadOnlyList<MusicTrack> LoadTable(string path, EngineLog log)
    {
        MusicTrack[]? rows;
        try { rows = JsonSerializer.Deserialize<MusicTrack[]>(System.IO.File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"The music track table {path} cannot be read ({e.GetType().Name}); the menu plays no music.");
            return [];
        }
        var kept = new List<MusicTrack>();
        foreach (var row in rows ?? [])
        {
            if (row?.Slot is null || Array.IndexOf(Slots, row.Slot) < 0 || !IsPlainFileName(row.File))
            {
                log.Warning("A music track row with an unknown slot or a file name that is not a plain name is left out.");
                continue;
            }
            kept.Add(row with { Title = row.Title ?? "", Author = row.Author ?? "", Source = row.Source ?? "", Licence = row.Licence ?? "" });
        }
        return kept;
    }

    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name == Path.GetFileName(name) && name != "." && name != ".." &&
        name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOf('\\') < 0;
}
