namespace Dunmarch.Game.Text;

/// <summary>
/// Which group a text refresh belongs to. After a language change the game scene refreshes the
/// groups in this order (countries, player controllers, region, sea and ocean views); the menu
/// scene refreshes its menu controllers.
/// </summary>
public enum TextRefreshGroup
{
    Country,
    PlayerController,
    RegionView,
    SeaView,
    OceanView,
    MenuController,
}

/// <summary>
/// A component that rewrites its visible texts from the text keys when the language changes
/// (a country's or view's TxtUpdate; a player controller's TxtUpdate followed by PlayerChoose).
/// </summary>
public interface ITextRefresh
{
    TextRefreshGroup TextRefreshGroup { get; }

    void RefreshTexts();
}
