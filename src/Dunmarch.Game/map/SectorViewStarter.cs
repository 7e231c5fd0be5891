using System.Collections;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Content;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// Starts the sector views once the game's server object exists (their start step needs its clock
/// and registry): each view's <see cref="SectorView.RealStart"/> switches it on. It also gives every
/// country its flag picture from the flags folder; a missing or unreadable flag is one warning.
/// While the run is not watched the started views rest (<see cref="SectorView.Rest"/>).
/// </summary>
public sealed class SectorViewStarter : Component
{
    public SectorView?[] Views = Array.Empty<SectorView?>();
    public MapCountry[] Countries = Array.Empty<MapCountry>();
    /// <summary>The folder of the flag pictures (none: no flags).</summary>
    public string? FlagFolder;

    /// <summary>True once the views are on and the flags are loaded.</summary>
    public bool Done { get; private set; }

    /// <summary>The frame the views were switched on in; none yet: -1.</summary>
    private long _viewsOnInFrame = -1;
    private bool _resting;

    protected override void OnStarted() => StartRoutine(StartViews());

    protected override void OnFrame()
    {
        // From the frame after the views were switched on, they have had their own start.
        if (_viewsOnInFrame < 0 || _viewsOnInFrame == Runtime.Time.FrameCount || Runtime.Render.Unwatched == _resting) return;
        _resting = Runtime.Render.Unwatched;
        foreach (var view in Views) view?.Rest(_resting);
    }

    private IEnumerator StartViews()
    {
        // With the server already there (the game scene's start-up makes it in the first frame), the
        // views go on at once: their starts then fall in the next frame, before the loading cover is
        // first seen, instead of in the first frame of its strip.
        if (!ServerExists()) yield return Wait.Until(ServerExists);
        foreach (var view in Views) view?.RealStart();
        _viewsOnInFrame = Runtime.Time.FrameCount;
        yield return Wait.Until(() => Runtime.Index.FindAll<Countries>().Count > 0);
        LoadFlags();
        Done = true;
    }

    private bool ServerExists() => Runtime.Index.FindWithTag(SceneNames.Server)?.GetComponent<ServerSettings>() is not null;

    private void LoadFlags()
    {
        if (FlagFolder is null) return;
        var byKey = new Dictionary<string, Countries>(StringComparer.Ordinal);
        foreach (var country in Runtime.Index.FindAll<Countries>()) byKey.TryAdd(country.Var_Name_ENG, country);
        var missing = 0;
        foreach (var c in Countries)
        {
            if (!byKey.TryGetValue(c.Key, out var country) || country.Flag is not null) continue;
            // The file name comes from the baked world; only a plain file name inside the flags folder is read.
            var file = Path.GetFileName(c.FlagFile);
            var path = Path.Combine(FlagFolder, file);
            var picture = file.Length > 0 && File.Exists(path) ? PngCodec.Decode(File.ReadAllBytes(path)) : null;
            if (picture is null) missing++;
            else country.Flag = picture;
        }
        if (missing > 0) Log.Warning($"{missing} country flags are missing or unreadable in {FlagFolder}; those countries show no flag.");
    }
}
