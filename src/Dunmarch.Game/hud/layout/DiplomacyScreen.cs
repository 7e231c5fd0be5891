using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>The diplomacy and battle panels, built and bound together.</summary>
public sealed record DiplomacyScreenParts(
    CountryPanelBinder CountryPanel, RelationsPanelController Relations, FoundingPanelBinder Founding, TransparencyGroup Requests,
    AlliancePanelBinder Alliance, SectorActionsParts SectorActions, BattlePanelParts Battle);

/// <summary>
/// Builds every diplomacy and battle panel on their canvas layers, with the sector panel's actions on
/// the map's sector panel. The player controller's per-frame routine runs their steps.
/// The relations columns sit on the player's object, where the sector views look for them.
/// </summary>
public static class DiplomacyScreen
{
    public static DiplomacyScreenParts Build(Runtime runtime, PlayerOsnova player, SectorPanelParts sectorPanel, SceneObject? inGame)
    {
        var panels = Canvas.Create(runtime, "DiplomacyPanelsCanvas", CanvasLayer.Panels).SceneObject;
        var popups = Canvas.Create(runtime, "DiplomacyPopupsCanvas", CanvasLayer.Popups).SceneObject;
        var toasts = Canvas.Create(runtime, "DiplomacyToastsCanvas", CanvasLayer.Toasts).SceneObject;
        var modal = Canvas.Create(runtime, "DiplomacyModalCanvas", CanvasLayer.Modal).SceneObject;
        var relations = player.SceneObject.GetComponent<RelationsPanelController>()
            ?? player.SceneObject.Add(new RelationsPanelController { playerOsnova = player, Sama_Gra = inGame });
        var country = CountryPanelLayout.Build(panels, player, relations);
        country.Group!.Alpha = 0f;
        player.countryPanDragPanel = country.Group;
        var founding = FoundingPanelLayout.Build(popups, player);
        var requests = player.Bind(RequestsPanelLayout.Build(panels));
        player.Bind(NotificationsLayout.Build(toasts));
        var alliance = AlliancePanelLayout.Build(panels, modal, player, runtime.CreateObject("AlliancePanelController").Add(new AlliancePanelController()));
        var actions = player.Bind(SectorPanelLayout.BuildActions(sectorPanel));
        var battle = player.Bind(BattlePanelLayout.Build(panels));
        return new DiplomacyScreenParts(country, relations, founding, requests, alliance, actions, battle);
    }
}
