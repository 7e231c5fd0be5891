using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.DiplomacyWidgets;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The sector panel at the bottom left: the sector's name, owner (flag and name), population, the
/// garrison line with its hold button, and the battle button with the colonisation cost. The name,
/// owner and population are written by the map's sector views; the rest by the controller.
/// </summary>
public static class SectorPanelLayout
{
    public static readonly Vec2 Size = new(420, 280);

    public static SectorPanelBinder Build(SceneObject panelsCanvas, PlayerOsnova player)
    {
        var panel = PanelChrome.Build(panelsCanvas, "RegPan", "", new Vec2(0, 1), new Vec2(16, -16), Size, footer: false);
        panel.Title.SceneObject.Name = "TextOBJ_Pan";
        panel.Close.SceneObject.Name = "ClosePanReg";
        panel.Icon.Picture = LineIcons.Get(LineIcons.Icon.Shield);
        panel.Drag.Dragged += d => panel.Root.Position += d;
        panel.Root.SceneObject.Add(new ShownGate { Group = panel.Group });
        panel.Close.AddBoundListener(() => panel.Group.StartRoutine(panel.Group.FadeTo(0f, PlayerOsnova.DiplomacyFadeSeconds)));
        var body = panel.Body.SceneObject;
        const float width = 388f;
        var b = panel.Root.SceneObject.Add(new SectorPanelBinder { Player = player, Group = panel.Group, Title = panel.Title });

        var owner = At(HouseWidgets.Node(body, "FlagCollum_panReg"), 0, 0, width, 28).SceneObject;
        b.OwnerFlag = HouseWidgets.Flag(owner, "FlagOBJ_Pan", HouseStyle.FlagRow);
        At(b.OwnerFlag.Rect!, 0, 2, 32, 24);
        LabelAt(owner, "caption_RegionControlLabel", TranslateAll.RegionControlLabel, 42, 0, 110, 28, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
        b.Owner = LabelAt(owner, "OwnerRegionOBJ_Pan", "", 152, 0, width - 152, 28, HouseStyle.BodySize, bold: true);

        b.PopulationTab = At(HouseWidgets.Node(body, "PopulCollum_panReg"), 0, 34, width, 28).SceneObject;
        b.PopulationTab.Name = "VkladkaPopulation";
        IconAt(b.PopulationTab, "PopulationIcon", LineIcons.Icon.Users, 6, 4);
        b.Population = LabelAt(b.PopulationTab, "PopulationOBJ_Pan", "", 42, 0, width - 42, 28, HouseStyle.BodySize, bold: true);

        var garrison = At(HouseWidgets.Node(body, "GarrisonLine"), 0, 70, width, 44).SceneObject;
        garrison.Add(new UiPanel { Color = HouseStyle.RowAlternate, Radius = 6, PointerTarget = false });
        b.Icon1 = IconAt(garrison, "IconMilitaryPan_1", LineIcons.Icon.Shield, 10, 12, 20, HouseStyle.Text);
        b.Icon2 = IconAt(garrison, "IconMilitaryPan_2", LineIcons.Icon.Shield, 32, 12, 20, HouseStyle.TextSecondary);
        b.Garrison = LabelAt(garrison, "NumberForces_pan", "", 58, 0, 120, 44, HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        var hold = HouseWidgets.Button(garrison, "GarrisonButton", TranslateAll.GarrisionTransferLabel, HouseStyle.Secondary, 190, 36);
        At(hold.Button.SceneObject.GetComponent<UiRect>()!, width - 194, 4, 190, 36);
        hold.Label.SceneObject.Name = "text_GarrisionTransferLabel";
        var group = hold.Button.SceneObject.Add(new TransparencyGroup());
        var handler = hold.Button.SceneObject.Add(new PanAddForcesButtonHandler { PlayerOsnova = player, canvasGroup = group });
        hold.Button.PointerDown += button => handler.PointerDown(button);
        hold.Button.PointerUp += _ => handler.PointerUp();

        var battle = HouseWidgets.Button(body, "startBattleButton", TranslateAll.BattleStartBttnLabel, HouseStyle.Secondary, 250, 48);
        At(battle.Button.SceneObject.GetComponent<UiRect>()!, 0, 128, 250, 48);
        battle.Face.SceneObject.Name = "startBattleButton";
        battle.Label.SceneObject.Name = "text_BattleStartBttnLabel";
        battle.Button.AddBoundListener(player.OnBattleButtonClicked);
        b.Battle = battle;
        b.Cost = At(HouseWidgets.Node(body, "CostColonization_gm"), 262, 140, 80, 24).SceneObject;
        IconAt(b.Cost, "ColonisationCostIcon", LineIcons.Icon.Bolt, 0, 2, 20, HouseStyle.Warning);
        LabelAt(b.Cost, "ColonisationCostText", "200", 22, 0, 58, 24, HouseStyle.CaptionSize, bold: true, color: HouseStyle.Warning);
        b.BlockFight = At(HouseWidgets.Node(body, "BlockFightPan"), 0, 124, width, 56).SceneObject;
        b.BlockFight.Add(new UiPanel { Color = HouseStyle.Cover, Radius = 6 });
        return b;
    }
}

/// <summary>Shows the sector panel's battle button and garrison line as the controller last decided.</summary>
public sealed class SectorPanelBinder : Component
{
    public PlayerOsnova? Player;
    public TransparencyGroup? Group;
    public TextLabel Title = null!, Owner = null!, Population = null!, Garrison = null!;
    public UiImage OwnerFlag = null!, Icon1 = null!, Icon2 = null!;
    public SceneObject PopulationTab = null!, Cost = null!, BlockFight = null!;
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
        SetActive(PopulationTab, v.PopulationTabShown);
        var icon = LineIcons.Get(v.LandIcons ? LineIcons.Icon.Shield : LineIcons.Icon.Anchor);
        SetPicture(Icon1, icon);
        SetPicture(Icon2, icon);
        if (v.GarrisonText is not null) Garrison.Text = v.GarrisonText;
    }
}
