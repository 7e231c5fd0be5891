using System.Globalization;
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Platform;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud;

/// <summary>The settings panel: volumes, render scale, music tracks and leaving the game.</summary>
public sealed partial class PlayerOsnova
{
    public const string RenderScaleKey = RenderScaleService.Key;
    public const int MenuSceneIndex = 0;

    public readonly SliderModel masterVolumeSlider = new(0, 1, value: 1);
    public readonly SliderModel musicVolumeSlider = new(0, 1, value: 1);
    public readonly SliderModel soundVolumeSlider = new(0, 1, value: 1);
    public readonly SliderModel sfxVolumeSlider = new(0, 1, value: 1);
    /// <summary>Runs from the drawn minimum to 1: positions above 1 would all mean 1, and below the minimum nothing readable is drawn.</summary>
    public readonly SliderModel renderScaleSlider = new(RenderScaleService.MinimumApplied, 1, value: 1);

    public AudioClip? music_maintheme;
    public AudioClip? music_vesmoire_ATARY;
    public AudioClip? music_vesmoire_CHORDX;
    public AudioClip? music_vesmoire_EDGE;
    public AudioClip? music_vesmoire_NOCHOICE;
    public AudioClip? music_vesmoire_OVERDOSE;
    public AudioClip? music_vesmoire_RONK;
    public AudioClip? music_vesmoire_SCRIPTURE;
    public AudioClip? music_vesmoire_STRESSEDOUT;
    public AudioClip? music_vesmoire_USEDTOKNOW;
    public AudioClip? music_vesmoire_WITHOUTME;

    private readonly HashSet<string> _missingTracksLogged = new(StringComparer.Ordinal);

    private RenderScaleService RenderScale => RenderScaleService.Of(Runtime);

    /// <summary>
    /// The render-scale set-up runs when the controller's object is created. The slider then follows
    /// every change of the one render scale, also one made by the console or the menu.
    /// </summary>
    protected override void OnCreated()
    {
        LoadRenderScale();
        renderScaleSlider.MaxValue = 1f;
        RefreshRenderScaleValue();
        renderScaleSlider.ValueChanged += UpdateRenderScale;
        RenderScale.Changed += ShowRenderScale;
    }

    protected override void OnDestroyed() => RenderScale.Changed -= ShowRenderScale;

    private bool _showingRenderScale;

    /// <summary>
    /// Moves the slider (and so its drawn handle) to a scale set elsewhere without storing it again: a
    /// console scale above 1 stays stored as it is.
    /// </summary>
    private void ShowRenderScale(float scale)
    {
        _showingRenderScale = true;
        renderScaleSlider.Value = Math.Min(scale, 1f);
        _showingRenderScale = false;
    }

    /// <summary>The volume sliders show the stored volumes before their listeners exist, so the set-up stores nothing.</summary>
    private void BindVolumeSliders(BasicInfo settings)
    {
        masterVolumeSlider.Value = settings.masterVolume;
        musicVolumeSlider.Value = settings.musicVolume;
        soundVolumeSlider.Value = settings.soundVolume;
        sfxVolumeSlider.Value = settings.sfxVolume;
        masterVolumeSlider.ValueChanged += settings.SetMasterVolume;
        musicVolumeSlider.ValueChanged += settings.SetMusicVolume;
        soundVolumeSlider.ValueChanged += settings.SetSoundVolume;
        sfxVolumeSlider.ValueChanged += settings.SetSFXVolume;
    }

    public void LoadRenderScale()
    {
        var store = Runtime.Settings;
        if (!store.HasKey(RenderScaleKey))
        {
            Log.Info("No saved render scale found.");
            return;
        }
        var stored = store.GetFloat(RenderScaleKey, float.NaN);
        if (!float.IsFinite(stored))
        {
            Log.Warning("Stored render scale is not a number; it is ignored.");
            Log.Info("No saved render scale found.");
            return;
        }
        var scale = Math.Clamp(stored, 0f, 1f);
        RenderScale.Set(scale);
        Log.Info("Render scale loaded: " + scale.ToString(CultureInfo.InvariantCulture));
    }

    public void RefreshRenderScaleValue()
    {
        var value = Math.Min(RenderScale.Scale, 1f);
        renderScaleSlider.Value = value;
        Log.Info("Render scale slider updated to " + value.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateRenderScale(float newScale)
    {
        if (_showingRenderScale) return;
        var scale = Math.Clamp(newScale, 0f, 1f);
        RenderScale.Set(scale);
        Runtime.Settings.SetFloat(RenderScaleKey, scale);
        Runtime.Settings.Flush();
        Log.Info("Render scale updated to " + scale.ToString(CultureInfo.InvariantCulture));
    }

    public void On_music_maintheme() => PlayTrack(ref music_maintheme, "maintheme");
    public void On_music_vesmoire_ATARY() => PlayTrack(ref music_vesmoire_ATARY, "ATARY");
    public void On_music_vesmoire_CHORDX() => PlayTrack(ref music_vesmoire_CHORDX, "CHORDX");
    public void On_music_vesmoire_EDGE() => PlayTrack(ref music_vesmoire_EDGE, "EDGE");
    public void On_music_vesmoire_NOCHOICE() => PlayTrack(ref music_vesmoire_NOCHOICE, "NOCHOICE");
    public void On_music_vesmoire_OVERDOSE() => PlayTrack(ref music_vesmoire_OVERDOSE, "OVERDOSE");
    public void On_music_vesmoire_RONK() => PlayTrack(ref music_vesmoire_RONK, "RONK");
    public void On_music_vesmoire_SCRIPTURE() => PlayTrack(ref music_vesmoire_SCRIPTURE, "SCRIPTURE");
    public void On_music_vesmoire_STRESSEDOUT() => PlayTrack(ref music_vesmoire_STRESSEDOUT, "STRESSEDOUT");
    public void On_music_vesmoire_USEDTOKNOW() => PlayTrack(ref music_vesmoire_USEDTOKNOW, "USEDTOKNOW");
    public void On_music_vesmoire_WITHOUTME() => PlayTrack(ref music_vesmoire_WITHOUTME, "WITHOUTME");

    /// <summary>
    /// The music source plays the track from its start (the same track again restarts it). A track not
    /// set in the scene is read from the installed track table the first time it is asked for.
    /// </summary>
    private void PlayTrack(ref AudioClip? clip, string slot)
    {
        clip ??= LoadTrack(slot);
        var source = basicInfo?.musicSource;
        if (source is null || clip is null)
        {
            if (_missingTracksLogged.Add(slot)) Log.Warning("Music track " + slot + " is not available; nothing plays.");
            return;
        }
        source.Stop();
        source.Clip = clip;
        source.Play();
    }

    private AudioClip? LoadTrack(string slot)
    {
        foreach (var track in MusicTrack.LoadTable(Path.Combine(DataFolder.Audio(), MusicTrack.TableFile), Log))
        {
            if (track.Slot != slot) continue;
            var path = Path.Combine(DataFolder.Audio(), track.File);
            return File.Exists(path) ? Runtime.Audio.Load(path) : null;
        }
        return null;
    }

    public void Quit()
    {
        serverSettings?.UpdatePlayerOsnovas();
        Runtime.RequestQuit();
    }

    /// <summary>Back to the menu without saving; the next game scene starts without a country.</summary>
    public void QuitToMenu()
    {
        serverSettings?.UpdatePlayerOsnovas();
        Runtime.Scenes.Load(MenuSceneIndex);
        if (basicInfo is not null) basicInfo.PlayerCountry = null;
    }
}
