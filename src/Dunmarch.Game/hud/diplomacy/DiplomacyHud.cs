using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud;

/// <summary>
/// Runs the diplomacy and battle interface's per-frame steps of a player controller that is never set
/// up (the screenshot worlds; in the game the controller's own routine runs them), in their order: the country panel, the request subscriptions and polls, one notification, the treasury
/// transfers, and, while the sector panel shows, the battle panel's routines before the battle
/// button's. The panels' binders then show the results after the frame's routines. When the
/// controller's own per-frame routine has run these steps already (it refreshed the country panel
/// this frame), nothing runs twice.
/// </summary>
public sealed class DiplomacyHud : Component
{
    public PlayerOsnova? Player;

    /// <summary>The in-game interface object; nothing runs while it is switched off.</summary>
    public SceneObject? Sama_gra;

    /// <summary>The sector panel's fade group; the battle routines run while it is visible.</summary>
    public TransparencyGroup? RegPanGroup;

    protected override void OnFrame()
    {
        var p = Player;
        if (p is null || (Sama_gra is not null && !Sama_gra.ActiveInHierarchy) || p.CountryPanelFrame == Time.FrameCount) return;
        p.countrypan_Update();
        var country = p.GetPlayerCountryComponent();
        if (country is not null)
        {
            p.UpdateCountrySubscription(p._playerCountry);
            p.PollRequests();
            p.CheckSignals();
        }
        p.RunTreasuryTransfers();
        if (RegPanGroup is null || RegPanGroup.Alpha > 0f) p.RunBattlePanel();
        if (country is null) return;
        p.UpdateStartBattleButton();
        p.UpdateMetodAttackButton();
        p.RefreshBattleButtonUI();
    }
}
