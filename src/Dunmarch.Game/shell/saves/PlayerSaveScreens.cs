using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// The save system's view of the player controller: the choice screen's fade group, the map repaint,
/// the choice card's figures and the controller's closing of the saves panel.
/// </summary>
public sealed class PlayerSaveScreens(PlayerOsnova player) : ISaveScreens
{
    /// <summary>Without a built choice screen it counts as shown while the player has no country.</summary>
    public float ChoiceScreenAlpha => player.ViborGroup?.Alpha ?? (string.IsNullOrEmpty(player.playerCountry) ? 1f : 0f);

    public void UpdateAllReferences() => player.UpdateAllReferences();

    /// <summary>The card's clock and speed as well as the country's figures: the loaded date shows at once.</summary>
    public void RefreshChoiceFigures()
    {
        player.UpdateStartMonthText();
        player.UpdateStartSpeedSlider();
        player.UpdateUI(player.GetPlayerChooseComponent());
    }

    public void DisablePanSaves() => player.DisablePanSaves();
}
