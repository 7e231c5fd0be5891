/*
 * Opens and closes the menu's panels in three ways. The country, save and profile panels go
 * through PlayState, which hands a state name to ViborAnim. The settings panel is faded through
 * its transparency group or switched by its scene object, and the information panel is only
 * switched. A panel or animator that is not bound is skipped.
 */
using Dunmarch.Engine.Time;

namespace Dunmarch.Game.Shell;

/// <summary>The menu's panels: named transitions, the settings panel that Escape fades, information and profile.</summary>
public sealed partial class LoadGeme
{
    public const float SettingsFadeSeconds = 0.2f;

    public const string ChooseCountryState = "ВибірКраїни";
    public const string ChooseCountryReverseState = "ВибірКраїниReverse";
    public const string ChooseSaveState = "ВибірСейву";
    public const string ChooseSaveReverseState = "ВибірСейвуReverse";
    public const string ProfileState = "Профіль";
    public const string ProfileReverseState = "ПрофільReverse";

    public void NewGame() => PlayState(ChooseCountryState);
    public void CancelViborCountry() => PlayState(ChooseCountryReverseState);
    public void ChooseSave() => PlayState(ChooseSaveState);
    public void CancelViborSave() => PlayState(ChooseSaveReverseState);
    /// <summary>
    /// The panel's active flag picks the direction; a null ProfilePan counts as closed and plays
    /// ProfileState.
    /// </summary>
    public void ProfilePanOffOn() => PlayState(ProfilePan is { ActiveSelf: true } ? ProfileReverseState : ProfileState);

    /// <summary>Fades the settings panel in when it is fully hidden, otherwise out.</summary>
    public void TogglePanSettings()
    {
        if (panSettingsDragPanel is null) return;
        // Only an alpha of exactly 0 fades in, so a panel caught halfway, at 0.4 say, fades out.
        StartRoutine(panSettingsDragPanel.FadeTo(panSettingsDragPanel.Alpha == 0f ? 1f : 0f, SettingsFadeSeconds));
    }

    public void DisablePanSettings()
    {
        if (panSettingsDragPanel is not null) StartRoutine(panSettingsDragPanel.FadeTo(0f, SettingsFadeSeconds));
    }

    public void OnSettings()
    {
        RefreshRenderScaleValue();
        PanSettings?.SetActive(true);
    }

    public void OffSettings() => PanSettings?.SetActive(false);
    public void OnInformation() => InfaPan?.SetActive(true);
    public void OffInformation() => InfaPan?.SetActive(false);

    private void PlayState(string state)
    {
        if (ViborAnim is null) return;
        // An animator that is itself a component has its scene object activated before the state
        // plays.
        if (ViborAnim is Dunmarch.Engine.Scene.Component { SceneObject: { } animated }) animated.SetActive(true);
        ViborAnim.Play(state);
    }
}
