using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The sector panel's fields, bound once from its built widgets: the rows the sector views fill, and
/// the actions whose state <see cref="SectorPanel"/> holds; the controller shows that state on them
/// at the end of every frame.
/// </summary>
public sealed partial class PlayerOsnova
{
    public UiButton? startBattleButton;
    public TextLabel? text_BattleStartBttnLabel;
    public TextLabel? NumberForces_pan;
    public UiIcon? IconMilitaryPan_1, IconMilitaryPan_2;
    public SceneObject? CostColonization_gm, BlockFightPan;

    /// <summary>Takes the map's sector panel: its keyed caption, its shell (the close button hides it at once; the controller's closing fades the same shell) and the rows' widgets.</summary>
    public SectorPanelParts Bind(SectorPanelParts parts)
    {
        var panel = parts.Panel;
        KeyedLabels.AdoptCaption(this, parts.ControlCaption, "RegionControlLabel");
        regPanDragPanel = DragPanel.Attach(panel, () => panel.Group.Alpha = 0f, gateInput: true);
        RegPan = panel.Root.SceneObject;
        TextOBJ_Pan = panel.Title;
        (OwnerRegionOBJ_Pan, PopulationOBJ_Pan) = (parts.Owner, parts.Population);
        FlagOBJ_Pan = Map.SectorPanel.FlagTarget(parts.Flag);
        (FlagCollum_panReg, PopulCollum_panReg) = (parts.FlagColumn, parts.PopulationRow);
        return parts;
    }

    /// <summary>Takes the sector panel's actions: the keyed captions, the garrison hold, the battle button's click, and the panel's place beside the choice card.</summary>
    public SectorActionsParts Bind(SectorActionsParts parts)
    {
        var root = parts.Panel.Root;
        root.SceneObject.Add(new BesideChoiceCard { Player = this, Panel = root });
        KeyedLabel.BindNamed(root.SceneObject);
        parts.GarrisonHold.PlayerOsnova = this;
        (startBattleButton, text_BattleStartBttnLabel) = (parts.Battle.Button, parts.Battle.Label);
        startBattleButton.AddBoundListener(OnBattleButtonClicked);
        (NumberForces_pan, IconMilitaryPan_1, IconMilitaryPan_2) = (parts.Garrison, parts.Icon1, parts.Icon2);
        (CostColonization_gm, BlockFightPan) = (parts.Cost, parts.BlockFight);
        return parts;
    }

    protected override void OnLateFrame() => ShowSectorActions();

    /// <summary>Shows the battle button and the garrison line as the controller last decided.</summary>
    private void ShowSectorActions()
    {
        if (startBattleButton is null) return;
        var v = SectorPanel;
        SetActive(startBattleButton.SceneObject, v.ButtonActive);
        startBattleButton.Interactable = v.ButtonInteractable;
        if (v.CaptionKey is not null && TranslateAll.TryGetText(v.CaptionKey, out var caption) && caption is not null) text_BattleStartBttnLabel!.Text = caption;
        // The battle button's image carries the action's tint exactly.
        startBattleButton.Normal = v.Tint;
        startBattleButton.Hover = v.Tint;
        SetActive(CostColonization_gm, v.CostMarkerShown);
        SetActive(BlockFightPan, v.BlockFightShown);
        // The population tab of the map's panel shows for regions only.
        if (SelectRegion is not null) SetActive(PopulCollum_panReg, v.PopulationTabShown);
        var icon = v.LandIcons ? IconNames.Tank : IconNames.Ship;
        IconMilitaryPan_1!.Name = icon;
        IconMilitaryPan_2!.Name = icon;
        if (v.GarrisonText is not null) NumberForces_pan!.Text = v.GarrisonText;
    }
}
