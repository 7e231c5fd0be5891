using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The sector panel's actions, added under the name, owner and population rows that the map's
/// sector panel builds: the garrison line with its hold button, and the battle button with the
/// colonisation cost and its cover. The panel moves to the bottom left (beside the choice card while
/// that shows) and grows to hold them.
/// </summary>
public static class SectorPanelLayout
{
    public static readonly Vec2 Size = new(440, 300);

    public static SectorPanelBinder Extend(PanelParts panel, PlayerOsnova player)
    {
        panel.Root.Place(new Vec2(0, 1), new Vec2(HouseStyle.Padding, -HouseStyle.Padding), Size);
        panel.Root.SceneObject.Add(new BesideChoiceCard { Player = player, Panel = panel.Root });
        var body = panel.Body.SceneObject;
        var b = panel.Root.SceneObject.Add(new SectorPanelBinder { Player = player, Group = panel.Group });
        const float width = 408f;

        var garrison = Widgets.Node(body, "GarrisonLine");
        garrison.Size = new Vec2(0, 44);
        var line = garrison.SceneObject;
        line.Add(new UiPanel { Color = HouseStyle.Row, Radius = 4, PointerTarget = false });
        b.Icon1 = IconAt(line, "IconMilitaryPan_1", IconNames.Tank, 12, 12, 20, HouseStyle.Text);
        b.Icon2 = IconAt(line, "IconMilitaryPan_2", IconNames.Tank, 36, 12, 20, HouseStyle.TextSecondary);
        b.Garrison = LabelAt(line, "NumberForces_pan", "", 60, 0, 130, 44, HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        var hold = Widgets.Button(line, "GarrisonButton", TranslateAll.GarrisionTransferLabel, HouseStyle.Secondary, 200, 36);
        At(hold.Button.SceneObject.GetComponent<UiRect>()!, width - 204, 4, 200, 36);
        hold.Label.SceneObject.Name = "text_GarrisionTransferLabel";
        var group = hold.Button.SceneObject.Add(new TransparencyGroup());
        var handler = hold.Button.SceneObject.Add(new PanAddForcesButtonHandler { PlayerOsnova = player, canvasGroup = group });
        hold.Button.PointerDown += button => handler.PointerDown(button);
        hold.Button.PointerUp += _ => handler.PointerUp();

        var actions = Widgets.Node(body, "BattleActions");
        actions.Size = new Vec2(0, 52);
        var row = actions.SceneObject;
        var battle = Widgets.Button(row, "startBattleButton", TranslateAll.BattleStartBttnLabel, HouseStyle.Secondary, 260, 48);
        At(battle.Button.SceneObject.GetComponent<UiRect>()!, 0, 2, 260, 48);
        battle.Label.SceneObject.Name = "text_BattleStartBttnLabel";
        battle.Button.AddBoundListener(player.OnBattleButtonClicked);
        b.Battle = battle;
        b.Cost = At(Widgets.Node(row, "CostColonization_gm"), 272, 14, 80, 24).SceneObject;
        IconAt(b.Cost, "ColonisationCostIcon", IconNames.Bolt, 0, 2, 20, HouseStyle.Warning);
        LabelAt(b.Cost, "ColonisationCostText", "200", 22, 0, 58, 24, HouseStyle.CaptionSize, bold: true, color: HouseStyle.Warning);
        b.BlockFight = Widgets.Node(row, "BlockFightPan").Stretch().SceneObject;
        b.BlockFight.Add(new UiPanel { Color = HouseStyle.Cover, Radius = 6 });
        KeyedLabel.BindNamed(panel.Root.SceneObject);
        return b;
    }
}

/// <summary>Shows the sector panel's battle button and garrison line as the controller last decided.</summary>
public sealed class SectorPanelBinder : Component
{
    public PlayerOsnova? Player;
    public TransparencyGroup? Group;
    public TextLabel Garrison = null!;
    public UiIcon Icon1 = null!, Icon2 = null!;
    public SceneObject Cost = null!, BlockFight = null!;
    public HouseButton Battle = null!;

    protected override void OnLateFrame()
    {
        if (Player is null) return;
        var v = Player.SectorPanel;
        SetActive(Battle.Button.SceneObject, v.ButtonActive);
        Battle.Button.Interactable = v.ButtonInteractable;
        if (v.CaptionKey is not null && TranslateAll.TryGetText(v.CaptionKey, out var caption) && caption is not null) Battle.Label.Text = caption;
        // The battle button's image carries the action's tint exactly.
        Battle.Button.Normal = v.Tint;
        Battle.Button.Hover = v.Tint;
        SetActive(Cost, v.CostMarkerShown);
        SetActive(BlockFight, v.BlockFightShown);
        // The population tab of the map's panel shows for regions only.
        if (Player.SelectRegion is not null) SetActive(Player.PopulCollum_panReg, v.PopulationTabShown);
        var icon = v.LandIcons ? IconNames.Tank : IconNames.Ship;
        Icon1.Name = icon;
        Icon2.Name = icon;
        if (v.GarrisonText is not null) Garrison.Text = v.GarrisonText;
    }
}
