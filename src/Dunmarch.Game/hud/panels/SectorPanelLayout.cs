using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The map's sector panel: the chrome (its title is the sector's name), the owner row with caption, flag and name, and the population row.</summary>
public sealed record SectorPanelParts(
    PanelParts Panel, TextLabel ControlCaption, SceneObject FlagColumn, UiImage Flag, TextLabel Owner,
    SceneObject PopulationRow, TextLabel Population);

/// <summary>The sector panel's actions: the garrison line with its icons, figure and hold button, and the battle button with the cost marker and the cover.</summary>
public sealed record SectorActionsParts(
    PanelParts Panel, UiIcon Icon1, UiIcon Icon2, TextLabel Garrison, HouseButton GarrisonButton, PanAddForcesButtonHandler GarrisonHold,
    HouseButton Battle, SceneObject Cost, SceneObject BlockFight)
{
    /// <summary>The sector panel's fade group, which the sector views fade.</summary>
    public TransparencyGroup Group => Panel.Group;
}

/// <summary>
/// The sector panel on the left. The map builds it with the selected sector's name as the title,
/// its owner under the caption "Control:" with the owner's flag, and its population; it starts faded
/// out and the sector views fade it in and fill it. The diplomacy screen adds the actions under those
/// rows (the garrison line with its hold button, and the battle button with the colonisation cost and
/// its cover), moving the panel to the bottom left and growing it to hold them.
/// </summary>
public static class SectorPanelLayout
{
    public static readonly Vec2 Size = new(440, 176);
    public static readonly Vec2 SizeWithActions = new(440, 300);
    private const float Inset = 12f, CaptionWidth = 96f;

    public static SectorPanelParts Build(SceneObject canvas)
    {
        var panel = PanelChrome.Build(canvas, Map.SectorPanel.PanelName, "", Vec2.Zero, new Vec2(HouseStyle.Padding, 96), Size, footer: false);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Flag, Color = HouseStyle.Title });
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });
        var rowWidth = Size.X - 2 * HouseStyle.Padding;

        var ownerRow = Row(body, "OwnerRow", HouseStyle.Row);
        var caption = Sized(Widgets.Label(ownerRow, "ControlCaption", "", HouseStyle.CaptionSize, color: HouseStyle.TextSecondary), CaptionWidth);
        var flagColumn = Widgets.Node(ownerRow, "FlagCollum_panReg");
        flagColumn.Size = HouseStyle.FlagRow;
        var flag = Widgets.Flag(flagColumn.SceneObject, "FlagOBJ_Pan", HouseStyle.FlagRow);
        var owner = Sized(Widgets.Label(ownerRow, "OwnerRegionOBJ_Pan", "", HouseStyle.BodySize, bold: true), rowWidth - 2 * Inset - CaptionWidth - HouseStyle.FlagRow.X - 2 * Inset);

        var populationRow = Row(body, "PopulCollum_panReg", HouseStyle.RowAlternate);
        Widgets.Icon(populationRow, "PopulationIcon", IconNames.Users, HouseStyle.IconRow);
        var population = Sized(Widgets.Label(populationRow, "PopulationOBJ_Pan", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right), rowWidth - 2 * Inset - HouseStyle.IconRow - Inset);
        return new SectorPanelParts(panel, caption, flagColumn.SceneObject, flag, owner, populationRow, population);
    }

    /// <summary>A tinted row of the body: its items side by side from the left, centred in height.</summary>
    private static SceneObject Row(SceneObject body, string name, Rgba tint)
    {
        var row = PanelSetup.Row(body, name, HouseStyle.RowHeight).SceneObject;
        row.Add(new UiPanel { Color = tint, Radius = 4, PointerTarget = false });
        row.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = Inset, Padding = new Padding(Inset, 0, Inset, 0), Align = StackAlign.Center });
        return row;
    }

    private static TextLabel Sized(TextLabel label, float width)
    {
        label.Rect!.Size = new Vec2(width, HouseStyle.RowHeight);
        return label;
    }

    /// <summary>Adds the actions under the sector panel's rows and moves the panel to the bottom left, grown to hold them.</summary>
    public static SectorActionsParts BuildActions(SectorPanelParts sector)
    {
        var panel = sector.Panel;
        panel.Root.Place(new Vec2(0, 1), new Vec2(HouseStyle.Padding, -HouseStyle.Padding), SizeWithActions);
        var body = panel.Body.SceneObject;

        // The garrison line: the two force icons and the figure from the left, the hold button at the right end.
        var line = PanelSetup.Row(body, "GarrisonLine", 44).SceneObject;
        line.Add(new UiPanel { Color = HouseStyle.Row, Radius = 4, PointerTarget = false });
        var figures = Widgets.Node(line, "GarrisonFigures").Stretch();
        figures.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 4, Padding = new Padding(Inset, 0, 0, 0), Align = StackAlign.Center });
        var icon1 = Widgets.Icon(figures.SceneObject, "IconMilitaryPan_1", IconNames.Tank, HouseStyle.IconRow, HouseStyle.Text);
        var icon2 = Widgets.Icon(figures.SceneObject, "IconMilitaryPan_2", IconNames.Tank, HouseStyle.IconRow, HouseStyle.TextSecondary);
        var garrison = Widgets.Label(figures.SceneObject, "NumberForces_pan", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        garrison.Rect!.Size = new Vec2(130, 44);
        var hold = Widgets.Button(line, "GarrisonButton", TranslateAll.GarrisionTransferLabel, HouseStyle.Secondary, 200, 36);
        hold.Button.Rect!.Place(new Vec2(1, 0.5f), new Vec2(-4, 0), new Vec2(200, 36));
        hold.Label.SceneObject.Name = "text_GarrisionTransferLabel";
        var group = hold.Button.SceneObject.Add(new TransparencyGroup());
        var handler = hold.Button.SceneObject.Add(new PanAddForcesButtonHandler { canvasGroup = group });
        hold.Button.PointerDown += button => handler.PointerDown(button);
        hold.Button.PointerUp += _ => handler.PointerUp();

        // The battle actions: the button and the cost marker side by side, the cover over both.
        var actions = PanelSetup.Row(body, "BattleActions", 52).SceneObject;
        var items = Widgets.Node(actions, "BattleActionItems").Stretch().SceneObject;
        items.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = Inset, Align = StackAlign.Center });
        var battle = Widgets.Button(items, "startBattleButton", TranslateAll.BattleStartBttnLabel, HouseStyle.Secondary, 260, 48);
        battle.Label.SceneObject.Name = "text_BattleStartBttnLabel";
        var cost = Widgets.Node(items, "CostColonization_gm");
        cost.Size = new Vec2(80, 24);
        cost.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 2, Align = StackAlign.Center });
        Widgets.Icon(cost.SceneObject, "ColonisationCostIcon", IconNames.Bolt, HouseStyle.IconRow, HouseStyle.Warning);
        Widgets.Label(cost.SceneObject, "ColonisationCostText", "200", HouseStyle.CaptionSize, bold: true, color: HouseStyle.Warning).Rect!.Size = new Vec2(58, 24);
        var blockFight = Widgets.Node(actions, "BlockFightPan").Stretch().SceneObject;
        blockFight.Add(new UiPanel { Color = HouseStyle.Cover, Radius = 6 });
        return new SectorActionsParts(panel, icon1, icon2, garrison, hold, handler, battle, cost.SceneObject, blockFight);
    }
}
