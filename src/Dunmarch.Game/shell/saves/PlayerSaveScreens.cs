using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// The save system's view of the player controller until the choice screen and the saves panel
/// exist: the choice screen counts as shown while the player has no country; the map view follows
/// every owner by itself, so a repaint needs nothing; closing the panel hides it and lists the saves again.
/// </summary>
public sealed class PlayerSaveScreens(PlayerOsnova player, SaveManager saves) : ISaveScreens
{
    public float ChoiceScreenAlpha => string.IsNullOrEmpty(player.playerCountry) ? 1f : 0f;

    public void UpdateAllReferences() { }

    public void RefreshChoiceFigures() { }

    public void DisablePanSaves() => saves.ShowPanel(false);
}
