using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud;

/// <summary>The settings panel's fields, bound once from its built widgets.</summary>
public sealed partial class PlayerOsnova
{
    public DragPanel? panSettingsDragPanel;

    /// <summary>
    /// Takes the settings panel's widgets: its keyed texts, its shell (closing fades it out), the six
    /// drawn sliders tied both ways to the controller's slider values, the language marks, the music
    /// buttons in slot order and the way out.
    /// </summary>
    public void Bind(SettingsPanelParts parts)
    {
        KeyedLabels.Adopt(this, parts.Panel.Title, "SettingsPanelTitle");
        panSettingsDragPanel = DragPanel.Attach(parts.Panel, DisablePanSettings, icon: HudIcons.Settings);
        Follow(parts.MasterVolume, masterVolumeSlider, "TotalVolumeSliderLabel");
        Follow(parts.MusicVolume, musicVolumeSlider, "MusicSliderLabel");
        Follow(parts.SoundVolume, soundVolumeSlider, "SoundsSliderLabel");
        Follow(parts.SfxVolume, sfxVolumeSlider, null);
        Follow(parts.Light, set_Light, "LightSliderLabel");
        Follow(parts.RenderScale, renderScaleSlider, null);
        KeyedLabels.Adopt(this, parts.LanguagesHeading, "LanguagesPanelLabel");
        KeyedLabels.Adopt(this, parts.MusicHeading, "MusicPanelLabel");
        for (var i = 0; i < parts.Languages.Count; i++)
        {
            var button = parts.Languages[i];
            button.Button.SceneObject.Add(new CurrentLanguageMark { Button = button.Button, Label = button.Label, Language = LanguageNames.All[i].Language, Player = this });
        }
        Action[] play =
        {
            On_music_maintheme, On_music_vesmoire_ATARY, On_music_vesmoire_CHORDX, On_music_vesmoire_EDGE,
            On_music_vesmoire_NOCHOICE, On_music_vesmoire_OVERDOSE, On_music_vesmoire_RONK, On_music_vesmoire_SCRIPTURE,
            On_music_vesmoire_STRESSEDOUT, On_music_vesmoire_USEDTOKNOW, On_music_vesmoire_WITHOUTME,
        };
        for (var i = 0; i < play.Length; i++) parts.Tracks[i].AddBoundListener(play[i]);
        KeyedLabels.Adopt(this, parts.Saves.Label, "SavesButtonLabel");
        parts.Saves.Button.AddBoundListener(EnablePanSaves);
        KeyedLabels.Adopt(this, parts.Menu.Label, "ExitToMenuButtonLabel");
        parts.Menu.Button.AddBoundListener(QuitToMenu);
        KeyedLabels.Adopt(this, parts.Quit.Label, "ExitGameButtonLabel");
        parts.Quit.Button.AddBoundListener(Quit);
    }

    /// <summary>
    /// Ties a drawn slider to a slider value both ways: a drag or a click sets the value (and so runs
    /// its listeners), a change by code moves the handle without echoing back. The value label shows it in percent.
    /// </summary>
    private void Follow(SettingsSlider drawn, SliderModel model, string? captionKey)
    {
        var slider = drawn.Slider;
        slider.MinValue = model.MinValue;
        slider.MaxValue = model.MaxValue;
        slider.WholeNumbers = model.WholeNumbers;
        slider.SetValueWithoutNotify(model.Value);
        slider.ValueChanged += v => model.Value = v;
        model.ValueChanged += slider.SetValueWithoutNotify;
        drawn.Value.SceneObject.Add(new SliderText { Slider = model, Label = drawn.Value, Format = Widgets.PercentOf });
        if (captionKey is not null && drawn.Caption is not null) KeyedLabels.Adopt(this, drawn.Caption, captionKey);
    }
}
