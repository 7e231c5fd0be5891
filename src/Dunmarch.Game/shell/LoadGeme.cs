using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The main menu's controller: binds the volume sliders to the settings object, shows the menu texts
/// in the current language, runs the opening loading bar and the logo fade, opens and closes the
/// panels, keeps the render-scale slider, plays the music tracks, opens the outside links, starts a
/// single-player game and quits. Split by concern into partial files.
/// </summary>
public sealed partial class LoadGeme : Component, ITextRefresh
{
    public IStateAnimator? ViborAnim;
    public TranslateAll? TranslateAll;
    public SceneObject? Music;
    public BasicInfo? BasicInfo;
    public UiSlider? masterVolumeSlider;
    public UiSlider? musicVolumeSlider;
    public UiSlider? soundVolumeSlider;
    public UiSlider? sfxVolumeSlider;
    public UiSlider? renderScaleSlider;
    public TransparencyGroup? StartLogo;
    /// <summary>The transparency group of the settings panel that Escape fades.</summary>
    public TransparencyGroup? panSettingsDragPanel;
    public TransparencyGroup? startLoadPanel;
    public SceneObject? PanSettings;
    public SceneObject? InfaPan;
    public SceneObject? ProfilePan;
    public UiSlider? progressSlider;
    public UiSlider? singlePlayer_progressSlider;
    public SceneObject? zagal_startLoadPanel;

    /// <summary>The 11 menu labels, in the order of <see cref="MenuTextKeys"/> (scene data; a missing one is skipped).</summary>
    public readonly TextLabel?[] MenuLabels = new TextLabel?[MenuTextKeys.Length];

    public float sliderFillTime;
    public bool pauseOccurred;
    public float pausePoint;

    /// <summary>The text keys the menu labels show, in the order they are written; each label is named "text_" + key.</summary>
    public static readonly string[] MenuTextKeys =
    [
        "SettingsPanelTitle", "TotalVolumeSliderLabel", "SoundsSliderLabel", "MusicSliderLabel", "PlayerNicknameLabel",
        "LanguagesPanelLabel", "MusicPanelLabel", "ExitGameButtonLabel", "DonationThanksLabel", "SinglePlayerButtonLabel",
        "SettingsButtonLabel",
    ];

    public const string LabelPrefix = "text_";

    public TextRefreshGroup TextRefreshGroup => TextRefreshGroup.MenuController;

    public void RefreshTexts() => TxtUpdate();

    /// <summary>The language switch, then the 11 labels from their keys.</summary>
    public void TxtUpdate()
    {
        TranslateAll?.AllChangeLanguage();
        for (var i = 0; i < MenuTextKeys.Length; i++)
        {
            var label = MenuLabels[i];
            if (label is not null && TranslateAll.TryGetText(MenuTextKeys[i], out var text)) label.Text = text ?? "";
        }
    }

    protected override void OnStarted()
    {
        TakeSettingsObject();
        BindVolumeSliders();
        TxtUpdate();
        StartBar();
        StartRoutine(LogoFade());
        if (BasicInfo is { beenInGame: 1 } && startLoadPanel is not null) startLoadPanel.SceneObject.SetActive(false);
        BindRenderScale();
        StartMenuMusic();
    }

    protected override void OnFrame()
    {
        if (!Runtime.Input.WasPressed(Dunmarch.Engine.Input.Key.Escape) || Runtime.Ui.KeyboardTaken) return;
        TogglePanSettings();
        RefreshRenderScaleValue();
    }

    /// <summary>The scene's music object survives; the kept settings object (tagged "MusicOsnova") becomes the music object.</summary>
    private void TakeSettingsObject()
    {
        if (Alive.Is(Music) && Music!.Parent is null) Runtime.KeepAcrossScenes(Music);
        var holder = Runtime.Index.FindWithTag(SceneNames.SettingsHolder);
        if (holder is null)
        {
            Log.Error("LoadGeme: no object tagged \"MusicOsnova\"; the menu runs without the settings object.");
            return;
        }
        BasicInfo = holder.GetComponent<BasicInfo>();
        TranslateAll = holder.GetComponent<TranslateAll>();
        Music = holder;
    }

    /// <summary>The sliders take the stored volumes first; the handlers are bound afterwards, so nothing is stored by the start.</summary>
    private void BindVolumeSliders()
    {
        var settings = BasicInfo.Instance;
        if (settings is null) return;
        Bind(masterVolumeSlider, settings.masterVolume, settings.SetMasterVolume);
        Bind(musicVolumeSlider, settings.musicVolume, settings.SetMusicVolume);
        Bind(soundVolumeSlider, settings.soundVolume, settings.SetSoundVolume);
        Bind(sfxVolumeSlider, settings.sfxVolume, settings.SetSFXVolume);
    }

    private static void Bind(UiSlider? slider, float value, Action<float> setter)
    {
        if (slider is null) return;
        slider.Value = value;
        slider.ValueChanged += setter;
    }

    /// <summary>Asks the host to end the application.</summary>
    public void Quit() => Runtime.RequestQuit();

    public void LeftTheGame() => Quit();
}
