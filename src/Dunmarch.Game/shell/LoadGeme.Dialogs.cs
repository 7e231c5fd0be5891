using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Shell.Panels;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The menu's column, dialogs, playlist and covers, bound once from their built widgets: the Part-named sliders and
/// panels, the labels the text update writes, the panel shells and the buttons' handlers.
/// </summary>
public sealed partial class LoadGeme
{
    /// <summary>The settings dialog: its cover and group (the one Escape fades), the keyed labels and the five sliders; closing fades it out.</summary>
    public void Bind(MenuSettingsParts parts)
    {
        (PanSettings, panSettingsDragPanel) = (parts.Dialog.Holder, parts.Dialog.Group);
        TakeLabel(parts.Dialog.Parts.Title, "SettingsPanelTitle");
        // The cover fades the dialog; the shell drags it and keeps it inside.
        DragPanel.Attach(parts.Dialog.Parts, DisablePanSettings, visible: true, icon: IconNames.Settings);
        (masterVolumeSlider, musicVolumeSlider, soundVolumeSlider) = (parts.Master, parts.Music, parts.Sounds);
        TakeLabel(parts.MasterLabel, "TotalVolumeSliderLabel");
        TakeLabel(parts.MusicLabel, "MusicSliderLabel");
        TakeLabel(parts.SoundsLabel, "SoundsSliderLabel");
        (sfxVolumeSlider, renderScaleSlider) = (parts.Effects, parts.RenderScale);
    }

    /// <summary>The profile dialog: its cover, the keyed title and heading, the nickname field's controller; closing runs the profile transition.</summary>
    public void Bind(MenuProfileParts parts)
    {
        ProfilePan = parts.Dialog.Holder;
        TakeLabel(parts.Dialog.Parts.Title, "PlayerNicknameLabel");
        DragPanel.Attach(parts.Dialog.Parts, ProfilePanOffOn, visible: true, icon: IconNames.Users);
        parts.NicknameField.Add(new BasicInfoPanelController { playerNameInput = parts.Nickname });
        TakeLabel(parts.LanguagesHeading, "LanguagesPanelLabel");
    }

    /// <summary>The information dialog: its cover and the keyed thanks; closing switches it off.</summary>
    public void Bind(MenuCreditsParts parts)
    {
        InfaPan = parts.Dialog.Holder;
        DragPanel.Attach(parts.Dialog.Parts, OffInformation, visible: true, icon: IconNames.Info);
        TakeLabel(parts.Thanks, "DonationThanksLabel");
    }

    /// <summary>The playlist: always shown, no close; its keyed title; each row plays its track.</summary>
    public void Bind(MenuPlaylistParts parts)
    {
        DragPanel.Attach(parts.Panel, close: null, visible: true, icon: IconNames.Music);
        TakeLabel(parts.Panel.Title, "MusicPanelLabel");
        foreach (var row in parts.Rows)
        {
            var slot = row.Slot;
            row.Button.AddBoundListener(() => PlayTrack(slot));
        }
    }

    /// <summary>The main column: the keyed main buttons and every button's action.</summary>
    public void Bind(MenuColumnParts parts)
    {
        TakeLabel(parts.SinglePlayer.Label, "SinglePlayerButtonLabel");
        parts.SinglePlayer.Button.AddBoundListener(singleplay);
        TakeLabel(parts.Settings.Label, "SettingsButtonLabel");
        parts.Settings.Button.AddBoundListener(() =>
        {
            TogglePanSettings();
            RefreshRenderScaleValue();
        });
        parts.Profile.AddBoundListener(ProfilePanOffOn);
        parts.Information.AddBoundListener(OnInformation);
        TakeLabel(parts.Exit.Label, "ExitGameButtonLabel");
        parts.Exit.Button.AddBoundListener(Quit);
        parts.Links.Patronage?.AddBoundListener(OpenPatronage);
        parts.Links.Chat?.AddBoundListener(OpenChat);
        parts.Links.Video?.AddBoundListener(OpenVideo);
    }

    /// <summary>The opening and loading covers: the logo's group, the opening cover with its simulated bar, the game's loading panel with the real bar.</summary>
    public void Bind(MenuOpeningParts parts)
    {
        (startLoadPanel, progressSlider, StartLogo) = (parts.StartLoadPanel, parts.OpeningBar, parts.StartLogo);
        (zagal_startLoadPanel, singlePlayer_progressSlider) = (parts.GameLoadingPanel, parts.GameLoadingBar);
    }

    /// <summary>A label the text update writes: named "text_" + key, in the key's slot of <see cref="MenuLabels"/>.</summary>
    private void TakeLabel(TextLabel label, string key)
    {
        label.SceneObject.Name = LabelPrefix + key;
        MenuLabels[Array.IndexOf(MenuTextKeys, key)] = label;
    }
}
