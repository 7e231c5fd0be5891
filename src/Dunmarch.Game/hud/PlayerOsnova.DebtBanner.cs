using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Game.Hud;

/// <summary>The debt banner's controller, bound once from the banner's built widgets.</summary>
public sealed partial class PlayerOsnova
{
    public MoneyPanelController? MoneyPanelController;

    /// <summary>Puts the banner's controller (blink, days left, switch-off) on the banner, writing the days into its label.</summary>
    public void Bind(DebtBannerParts parts) =>
        MoneyPanelController = parts.Banner.SceneObject.Add(new MoneyPanelController { PlayerOsnova = this, timeText = parts.Days });
}
