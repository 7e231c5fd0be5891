using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Map;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Map;

/// <summary>
/// The map-mode panel at the bottom right: the owner, alliance, research and population maps and the
/// land- and sea-battle overlays, one icon button each, whose face colours the switches animate; under
/// them three fields with the chosen country's map colour as red, green and blue bytes.
/// </summary>
public static class MapModesPanel
{
    public const string PanelName = "MapModesPanel";
    private const float ButtonSize = 56f;

    /// <summary>The mode buttons with their icons and the text key that explains each (the owner and population modes have none).</summary>
    private static readonly (string name, string icon, string? tooltip)[] Buttons =
    {
        (PlayerOsnova.SimpleMapButton, IconNames.Map, null),
        (PlayerOsnova.AlliancesMapButton, IconNames.UsersGroup, nameof(TranslateAll.AllianceLabel)),
        (PlayerOsnova.ResearchMapButton, IconNames.Flask, nameof(TranslateAll.ResearchLabel)),
        (PlayerOsnova.PopulationMapButton, IconNames.Users, null),
        (PlayerOsnova.LandBattlesMapButton, IconNames.Swords, nameof(TranslateAll.LandForcesLabel)),
        (PlayerOsnova.SeaBattlesMapButton, IconNames.Ship, nameof(TranslateAll.NavalForcesLabel)),
    };

    public static PanelParts Build(SceneObject canvas, PlayerOsnova controller)
    {
        var width = HouseStyle.Padding * 2 + Buttons.Length * ButtonSize + (Buttons.Length - 1) * 8;
        var height = HouseStyle.TitleStripHeight + 1 + HouseStyle.Padding * 2 + ButtonSize + ColourRowGap + HouseStyle.ControlHeight;
        var panel = PanelChrome.Build(canvas, PanelName, "", new Vec2(1, 1),
            new Vec2(-HouseStyle.Padding - PlayScreenLayout.ClockSize.X - PlayScreenLayout.ClockGap, -HouseStyle.Padding), new Vec2(width, height), footer: false);
        KeyedLabels.Adopt(controller, panel.Title, "MapViewPanelTitle");
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Map, Color = HouseStyle.Title });
        // Hidden until the top bar's map-mode button opens it.
        DragPanel.Attach(panel, controller.DisablePanMaps, gateInput: true);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 8 });
        foreach (var (name, icon, tooltip) in Buttons)
        {
            var node = Widgets.Node(body, name);
            node.Size = new Vec2(ButtonSize, ButtonSize);
            var face = node.SceneObject.Add(new UiPanel { Radius = HouseStyle.ButtonRadius });
            var button = node.SceneObject.Add(new UiButton
            {
                Face = face, Normal = HouseStyle.Secondary.Normal, Hover = HouseStyle.Secondary.Hover, Pressed = HouseStyle.Secondary.Pressed, Disabled = HouseStyle.ButtonDisabled,
            });
            var glyph = Widgets.Icon(node.SceneObject, name + "Icon", icon, 28f, HouseStyle.Text);
            glyph.Rect!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(28, 28));
            node.SceneObject.Add(new IconTint { Icon = glyph });
            var modes = node.SceneObject.Add(new MapModes { PlayerOsnova = controller });
            button.AddBoundListener(modes.Bttn);
            Widgets.Clicks(button);
            if (tooltip is not null) KeyTooltip.For(node.SceneObject, tooltip);
        }
        ColourFields(panel.Root.SceneObject, controller, width - 2 * HouseStyle.Padding);
        controller.panMapsDragPanel = panel.Group;
        return panel;
    }

    private const float ColourRowGap = 8f;
    private const float ColourFieldGap = 8f;

    /// <summary>The row of the three colour fields along the panel's bottom, below the buttons; the controller's colour step fills them.</summary>
    private static void ColourFields(SceneObject root, PlayerOsnova controller, float rowWidth)
    {
        var row = Widgets.Node(root, "MapColourFields")
            .Place(new Vec2(0, 1), new Vec2(HouseStyle.Padding, -HouseStyle.Padding), new Vec2(rowWidth, HouseStyle.ControlHeight));
        row.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = ColourFieldGap });
        var fieldWidth = (rowWidth - 2 * ColourFieldGap) / 3f;
        controller.redInputField = Widgets.Field(row.SceneObject, "redInputField", "0", 3, fieldWidth);
        controller.greenInputField = Widgets.Field(row.SceneObject, "greenInputField", "0", 3, fieldWidth);
        controller.blueInputField = Widgets.Field(row.SceneObject, "blueInputField", "0", 3, fieldWidth);
        controller.UpdateColor();
    }

    /// <summary>The button's icon as the colour animation sets it.</summary>
    private sealed class IconTint : Component, ITintTarget
    {
        public UiIcon? Icon;

        public ColorF Color
        {
            get => Icon is null ? ColorF.White : ColorF.FromBytes(Icon.Color);
            set { if (Icon is not null) Icon.Color = value.ToBytes(); }
        }
    }
}
