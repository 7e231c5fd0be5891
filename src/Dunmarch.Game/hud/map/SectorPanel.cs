using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Map;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Map;

/// <summary>
/// The sector panel on the left: the selected sector's name as the title, its owner under the
/// caption "Control:" with the owner's flag, and its population. It starts faded out; the sector
/// views fade it in and fill it, and hand their widgets to the player controller.
/// </summary>
public static class SectorPanel
{
    public const string PanelName = "RegPan";
    public static readonly Vec2 Size = new(440, 176);

    public static PanelParts Build(SceneObject canvas, PlayerOsnova controller)
    {
        var panel = PanelChrome.Build(canvas, PanelName, "", Vec2.Zero, new Vec2(HouseStyle.Padding, 96), Size, footer: false);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Flag, Color = HouseStyle.Title });
        // The controller's closing of the sector panel fades this same shell; its close button hides it at once.
        var shell = DragPanel.Attach(panel, () => panel.Group.Alpha = 0f, gateInput: true);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });

        var ownerRow = Widgets.Node(body, "OwnerRow");
        ownerRow.Size = new Vec2(0, HouseStyle.RowHeight);
        ownerRow.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = 4, PointerTarget = false });
        Widgets.Caption(controller, ownerRow.SceneObject, "RegionControlLabel").Rect!.Stretch(12, 0, 300, 0);
        var flagColumn = Widgets.Node(ownerRow.SceneObject, "FlagCollum_panReg").Place(new Vec2(0, 0.5f), new Vec2(120, 0), HouseStyle.FlagRow);
        var flag = Widgets.Flag(flagColumn.SceneObject, "FlagOBJ_Pan", HouseStyle.FlagRow);
        var owner = Widgets.Label(ownerRow.SceneObject, "OwnerRegionOBJ_Pan", "", HouseStyle.BodySize, bold: true);
        owner.Rect!.Stretch(164, 0, 12, 0);

        var populationRow = Widgets.Node(body, "PopulCollum_panReg");
        populationRow.Size = new Vec2(0, HouseStyle.RowHeight);
        populationRow.SceneObject.Add(new UiPanel { Color = HouseStyle.RowAlternate, Radius = 4, PointerTarget = false });
        Widgets.Icon(populationRow.SceneObject, "PopulationIcon", IconNames.Users, HouseStyle.IconRow).Rect!
            .Place(new Vec2(0, 0.5f), new Vec2(12, 0), new Vec2(HouseStyle.IconRow, HouseStyle.IconRow));
        var population = Widgets.Label(populationRow.SceneObject, "PopulationOBJ_Pan", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        population.Rect!.Stretch(44, 0, 12, 0);

        controller.RegPan = panel.Root.SceneObject;
        controller.regPanDragPanel = shell;
        controller.TextOBJ_Pan = panel.Title;
        controller.OwnerRegionOBJ_Pan = owner;
        controller.PopulationOBJ_Pan = population;
        controller.FlagOBJ_Pan = new ImageSprite(flag);
        controller.FlagCollum_panReg = flagColumn.SceneObject;
        controller.PopulCollum_panReg = populationRow.SceneObject;
        return panel;
    }

    /// <summary>The flag image as the sector views set it.</summary>
    private sealed class ImageSprite(UiImage image) : ISpriteTarget
    {
        public Picture? Sprite { get => image.Picture; set => image.Picture = value; }
        public SceneObject SceneObject => image.SceneObject;
    }
}
