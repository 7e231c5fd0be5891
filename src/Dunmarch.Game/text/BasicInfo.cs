using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Text;

/// <summary>
/// The settings object that lives from the first menu scene to the end of the run: the language
/// (with the switch and the refresh of the visible texts), the nickname, the four volumes and
/// the sources they drive, values handed from one scene to the next, and five shared clips.
/// Language, nickname and volumes persist in the engine's stored settings; every write is
/// followed by a flush (the store writes its file only when the content changed, so the per-frame
/// nickname save costs no disk write).
/// </summary>
public sealed class BasicInfo : Component
{
    public const string DefaultLanguage = "English";
    public const int MenuScene = 0;
    public const int GameScene = 1;

    private const string LanguageKey = "Language2";
    private const string PlayerNameKey = "PlayerName";
    private const string MasterVolumeKey = "MasterVolume";
    private const string MusicVolumeKey = "MusicVolume";
    private const string SoundVolumeKey = "SoundVolume";
    private const string SfxVolumeKey = "SFXVolume";

    private const string NoSoundObjectLine = "Объект с тегом 'Sound' не найден на сцене.";
    private const string NameLoadedLine = "Ник загружен: ";
    private const string NameGeneratedLine = "Случайное имя пользователя: ";
    private const string LanguageLoadedLine = "Язык загружен: ";
    private const string LanguageDefaultedLine = "Ключ Language2 не найден, установлен язык по умолчанию: English";
    private const string BeenInGameLine = "Игра была на сцене 1. Статус beenInGame установлен в 1.";

    private readonly List<ITextRefresh> _refreshers = new();
    private readonly List<SceneObject> _taggedObjects = new();

    public string? _language;
    public TranslateAll? TranslateAll;
    public string? PlayerID;
    public string? PlayerCountry;
    public string? PlayerName;
    public Picture? PlayerIcon;
    public DateTime SaveDateTime;
    public string? playerStatus;
    public string? TextureSize;
    public int beenInGame;
    public int WhatLoad;
    public string? GameType;
    public float masterVolume = 1f;
    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public float sfxVolume = 1f;
    public AudioSource? musicSource;
    public AudioSource? soundSource;
    public List<AudioSource> sfxSource = new();
    public AudioClip? viborSound;
    public AudioClip? prepareForWarSound;
    public AudioClip? declareWarSound;
    public AudioClip? signatureSound;
    public AudioClip? bttnSound;

    /// <summary>
    /// The kept settings object. A settings object of another runtime (an earlier test run in the
    /// same process) counts as gone.
    /// </summary>
    public static BasicInfo? Instance { get; private set; }

    /// <summary>The current language; setting a different value switches the texts, refreshes them and stores the value.</summary>
    public string? Language
    {
        get => _language;
        set
        {
            if (string.Equals(value, _language, StringComparison.Ordinal)) return;
            _language = value;
            if (TranslateAll is null) SceneObject?.Runtime?.Log.Error("BasicInfo: no TranslateAll is set, so no text table runs.");
            else TranslateAll.AllChangeLanguage();
            OnLanguageChanged();
            SaveLanguage();
            GarbageRelease.AfterBulkWork();
        }
    }

    protected override void OnCreated()
    {
        if (Instance != this && IsKeptIn(Instance, Runtime))
        {
            Runtime.Destroy(SceneObject);
            return;
        }
        Instance = this;
        Runtime.KeepAcrossScenes(SceneObject);
    }

    protected override void OnStarted()
    {
        musicSource = GetComponent<AudioSource>();
        var soundObject = Runtime.Index.FindWithTag(SceneNames.Sound);
        if (soundObject is not null) soundSource = soundObject.GetComponent<AudioSource>();
        else Log.Warning(NoSoundObjectLine);
        CollectEffectsSources();
        LoadPlayerName();
        if (string.IsNullOrEmpty(PlayerName))
        {
            PlayerName = GenerateRandomPlayerName();
            Log.Info(NameGeneratedLine + PlayerName);
        }
        LoadVolumeSettings();
        UpdateVolumeSettings();
        LoadLanguage();
    }

    protected override void OnFrame()
    {
        var scene = Runtime.Scenes.CurrentIndex;
        var mute = scene == MenuScene;
        for (var i = 0; i < sfxSource.Count; i++)
            if (Alive.Is(sfxSource[i])) sfxSource[i].Mute = mute;
        if (scene == GameScene && beenInGame == 0)
        {
            beenInGame = 1;
            Log.Info(BeenInGameLine);
        }
        SavePlayerName();
    }

    /// <summary>Applies the four volumes to the sources: each channel plays at master × its own volume.</summary>
    public void UpdateVolumeSettings()
    {
        ApplyMusicVolume();
        ApplySoundVolume();
        ApplyEffectsVolume();
    }

    public void SetMasterVolume(float volume)
    {
        masterVolume = volume;
        UpdateVolumeSettings();
        SaveVolumeSettings();
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        ApplyMusicVolume();
        SaveVolumeSettings();
    }

    public void SetSoundVolume(float volume)
    {
        soundVolume = volume;
        ApplySoundVolume();
        SaveVolumeSettings();
    }

    public void SetSFXVolume(float volume)
    {
        sfxVolume = volume;
        ApplyEffectsVolume();
        SaveVolumeSettings();
    }

    private static bool IsKeptIn(BasicInfo? candidate, Runtime runtime) =>
        Alive.Is(candidate) && Alive.Is(candidate!.SceneObject) && candidate.SceneObject.Runtime == runtime;

    private void CollectEffectsSources()
    {
        _taggedObjects.Clear();
        Runtime.Index.FindAllWithTag(SceneNames.SoundEffects, _taggedObjects);
        foreach (var tagged in _taggedObjects)
        {
            var source = tagged.GetComponent<AudioSource>();
            if (source is not null) sfxSource.Add(source);
        }
        _taggedObjects.Clear();
    }

    /// <summary>Refreshes the visible texts of the active scene after a language change.</summary>
    private void OnLanguageChanged()
    {
        var runtime = SceneObject?.Runtime;
        if (runtime is null) return;
        _refreshers.Clear();
        runtime.Index.FindAll(_refreshers);
        switch (runtime.Scenes.CurrentIndex)
        {
            case GameScene:
                RefreshGroup(TextRefreshGroup.Country);
                RefreshGroup(TextRefreshGroup.PlayerController);
                RefreshGroup(TextRefreshGroup.RegionView);
                RefreshGroup(TextRefreshGroup.SeaView);
                RefreshGroup(TextRefreshGroup.OceanView);
                break;
            case MenuScene:
                RefreshGroup(TextRefreshGroup.MenuController);
                break;
        }
        _refreshers.Clear();
    }

    private void RefreshGroup(TextRefreshGroup group)
    {
        foreach (var refresher in _refreshers)
            if (refresher.TextRefreshGroup == group) refresher.RefreshTexts();
    }

    /// <summary>"player" and a whole number from 1 to 99999 with five digits, drawn from a new source.</summary>
    private string GenerateRandomPlayerName() =>
        "player" + Runtime.NewRandomSource().Range(1, 99999).ToString("D5", System.Globalization.CultureInfo.InvariantCulture);

    private void LoadPlayerName()
    {
        if (!Runtime.Settings.HasKey(PlayerNameKey)) return;
        PlayerName = Runtime.Settings.GetString(PlayerNameKey);
        Log.Info(NameLoadedLine + LogText.Cut(PlayerName));
    }

    /// <summary>An empty name (a cleared name field) is never stored, so the next run keeps the last real one.</summary>
    private void SavePlayerName()
    {
        if (string.IsNullOrEmpty(PlayerName)) return;
        Runtime.Settings.SetString(PlayerNameKey, PlayerName);
        Runtime.Settings.Flush();
    }

    private void LoadVolumeSettings()
    {
        LoadVolume(MasterVolumeKey, ref masterVolume);
        LoadVolume(MusicVolumeKey, ref musicVolume);
        LoadVolume(SoundVolumeKey, ref soundVolume);
        LoadVolume(SfxVolumeKey, ref sfxVolume);
    }

    /// <summary>
    /// Takes a stored volume. Volumes are not clamped, but a stored value that is no gain at all
    /// (negative, infinite or not a number: an edited settings file) is refused with a warning.
    /// </summary>
    private void LoadVolume(string key, ref float volume)
    {
        if (!Runtime.Settings.HasKey(key)) return;
        var stored = Runtime.Settings.GetFloat(key, volume);
        if (float.IsFinite(stored) && stored >= 0f) volume = stored;
        else Log.Warning("Stored volume " + key + " is " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", which is not a volume; it stays " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
    }

    private void SaveVolumeSettings()
    {
        var settings = SceneObject?.Runtime?.Settings;
        if (settings is null) return;
        settings.SetFloat(MasterVolumeKey, masterVolume);
        settings.SetFloat(MusicVolumeKey, musicVolume);
        settings.SetFloat(SoundVolumeKey, soundVolume);
        settings.SetFloat(SfxVolumeKey, sfxVolume);
        settings.Flush();
    }

    private void LoadLanguage()
    {
        if (Runtime.Settings.HasKey(LanguageKey))
        {
            Language = Runtime.Settings.GetString(LanguageKey);
            if (string.IsNullOrEmpty(_language)) Language = DefaultLanguage;
            Log.Info(LanguageLoadedLine + LogText.Cut(_language));
        }
        else
        {
            Language = DefaultLanguage;
            SaveLanguage();
            Log.Info(LanguageDefaultedLine);
        }
    }

    private void SaveLanguage()
    {
        var settings = SceneObject?.Runtime?.Settings;
        if (settings is null || string.IsNullOrEmpty(_language)) return;
        settings.SetString(LanguageKey, _language);
        settings.Flush();
    }

    private void ApplyMusicVolume()
    {
        if (Alive.Is(musicSource)) musicSource!.Volume = masterVolume * musicVolume;
    }

    private void ApplySoundVolume()
    {
        if (Alive.Is(soundSource)) soundSource!.Volume = masterVolume * soundVolume;
    }

    private void ApplyEffectsVolume()
    {
        var volume = masterVolume * sfxVolume;
        for (var i = 0; i < sfxSource.Count; i++)
            if (Alive.Is(sfxSource[i])) sfxSource[i].Volume = volume;
    }
}
