/*
 * Gathers the menu's files from the data folder into one record. Load reads the track table first,
 * since it names the clip files, then the cursor, backgrounds, links and credits. An absent clip
 * or cursor stays null, and unreadable backgrounds or credits become empty lists, so callers must
 * expect gaps. The click sound stands apart from the record: Click loads it on first use and
 * caches it by runtime.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>
/// What the menu scene shows and plays, read from the data folder: the track table and the clips
/// that are installed, the background pictures, the outside links and the credits lines.
/// Anything missing is logged once and left out; the menu still opens.
/// </summary>
public sealed record MenuAssets(
    IReadOnlyList<MusicTrack> Tracks, AudioClip?[] Clips, List<Picture> Backgrounds, ExternalLinks Links, IReadOnlyList<string> Credits, Picture? Cursor = null)
{
    public const string CursorFile = "cursor.png";
    public const string CreditsFile = "credits.txt";
    public const string LinksFile = "links.json";
    public const string ClickClipName = "buttonosnova";
    public const string ClickFile = "click.ogg";

    public static string ShellFolder => Path.Combine(DataFolder.Root, "shell");

    public static MenuAssets Load(Runtime runtime)
    {
        var log = runtime.Log;
        var tracks = MusicTrack.LoadTable(Path.Combine(DataFolder.Audio(), MusicTrack.TableFile), log);
        var clips = new AudioClip?[MusicTrack.Slots.Length];
        foreach (var track in tracks)
        {
            var path = Path.Combine(DataFolder.Audio(), track.File);
            if (!File.Exists(path))
            {
                log.Info($"Music track \"{track.Title}\" is not installed ({track.File}; tools/assets/fetch-debian-assets.sh fetches it).");
                continue;
            }
            // Clips are placed by slot position, not table order, because LoadGeme.PlayTrack
            // indexes them that way: the track of the first slot lands at 0 wherever its row
            // stands. The slot must occur in MusicTrack.Slots, as IndexOf otherwise gives -1 and
            // the write throws.
            clips[Array.IndexOf(MusicTrack.Slots, track.Slot)] = runtime.Audio.Load(path);
        }
        var cursorPath = Path.Combine(ShellFolder, CursorFile);
        // An absent cursor picture gives null without a log line.
        var cursor = File.Exists(cursorPath) ? PngCodec.Decode(File.ReadAllBytes(cursorPath)) : null;
        return new MenuAssets(tracks, clips, LoadBackgrounds(log), ExternalLinks.Load(Path.Combine(ShellFolder, LinksFile), log), LoadCredits(log), cursor);
    }

    private static List<Picture> LoadBackgrounds(Dunmarch.Engine.Log.EngineLog log)
    {
        var path = Path.Combine(DataFolder.World(), "preview-owners.png");
        var map = File.Exists(path) ? PngCodec.Decode(File.ReadAllBytes(path)) : null;
        if (map is null)
        {
            log.Warning("The map preview " + path + " cannot be read; the menu has no background pictures.");
            return new List<Picture>();
        }
        return MenuBackgrounds.Make(map);
    }

    private static IReadOnlyList<string> LoadCredits(Dunmarch.Engine.Log.EngineLog log)
    {
        var path = Path.Combine(ShellFolder, CreditsFile);
        // Empty lines are dropped, but a line of spaces stays. A missing file or folder is an
        // IOException and ends in the empty list; other exceptions pass through.
        try { return File.ReadAllLines(path).Where(l => l.Length > 0).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The credits file " + path + " cannot be read.");
            return [];
        }
    }

    /// <summary>The button click, read once per runtime and shared by every button.</summary>
    public static AudioClip? Click(Runtime runtime) => ClickClips.GetValue(runtime, r => new ClipHolder(r.Audio.Load(Path.Combine(DataFolder.Audio(), ClickFile)))).Clip;

    /// <summary>
    /// Wraps the clip so that a null load result is cached too and not tried again at each click.
    /// </summary>
    private sealed record ClipHolder(AudioClip? Clip);

    /// <summary>
    /// Keys are held weakly, so the cache does not keep a finished runtime alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, ClipHolder> ClickClips = new();
}
