using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Map;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The map-mode panel's widgets: the chrome, the six mode switches in their order, and the three colour fields.</summary>
public sealed record MapModesPanelParts(PanelParts Panel, IReadOnlyList<MapModes> Modes, TextInputField Red, TextInputField Green, TextInputField Blue);

/// <summary>
/// The map-mode panel at the bottom right: the owner, alliance, research and population maps and the
/// land- and sea-battle overlays, one icon button each, whose face colours the switches animate; under
/// them a row of three fields with the chosen country's map colour as red, green and blue bytes.
/// </summary>
public static class MapModesPanelLayout
{
    private const float ButtonSize = 56f;
    private const float RowGap = 8f;
    private const float ColourFieldGap = 8f;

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

    public static MapModesPanelParts Build(SceneObject canvas)
    {
        var rowWidth = Buttons.Length * ButtonSize + (Buttons.Length - 1) * 8;
        var width = HouseStyle.Padding * 2 + rowWidth;
        var height = HouseStyle.TitleStripHeight + 1 + HouseStyle.Padding * 2 + ButtonSize + RowGap + HouseStyle.ControlHeight;
        var panel = PanelChrome.Build(canvas, Map.MapModesPanel.PanelName, "", new Vec2(1, 1),
            new Vec2(-HouseStyle.Padding - PlayScreenLayout.ClockSize.X - PlayScreenLayout.ClockGap, -HouseStyle.Padding), new Vec2(width, height), footer: false);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Map, Color = HouseStyle.Title });
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = RowGap });

        var buttons = Row(body, "MapModeButtons", rowWidth, ButtonSize, 8);
        var modes = new List<MapModes>(Buttons.Length);
        foreach (var (name, icon, tooltip) in Buttons)
        {
            var node = Widgets.Node(buttons, name);
            node.Size = new Vec2(ButtonSize, ButtonSize);
            var face = node.SceneObject.Add(new UiPanel { Radius = HouseStyle.ButtonRadius });
            var button = node.SceneObject.Add(new UiButton
            {
                Face = face, Normal = HouseStyle.Secondary.Normal, Hover = HouseStyle.Secondary.Hover, Pressed = HouseStyle.Secondary.Pressed, Disabled = HouseStyle.ButtonDisabled,
            });
            var glyph = Widgets.Icon(node.SceneObject, name + "Icon", icon, 28f, HouseStyle.Text);
            glyph.Rect!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(28, 28));
            node.SceneObject.Add(new Map.MapModesPanel.IconTint { Icon = glyph });
            var mode = node.SceneObject.Add(new MapModes());
            button.AddBoundListener(mode.Bttn);
            Widgets.Clicks(button);
            if (tooltip is not null) KeyTooltip.For(node.SceneObject, tooltip);
            modes.Add(mode);
        }

        // The colour fields share the row's width; the controller's colour step fills them.
        var colours = Row(body, "MapColourFields", rowWidth, HouseStyle.ControlHeight, ColourFieldGap);
        var fieldWidth = (rowWidth - 2 * ColourFieldGap) / 3f;
        var red = Widgets.Field(colours, "redInputField", "0", 3, fieldWidth);
        var green = Widgets.Field(colours, "greenInputField", "0", 3, fieldWidth);
        var blue = Widgets.Field(colours, "blueInputField", "0", 3, fieldWidth);
        return new MapModesPanelParts(panel, modes, red, green, blue);
    }

    /// <summary>A row of the body, its items side by side with the given gap.</summary>
    private static SceneObject Row(SceneObject body, string name, float width, float height, float gap)
    {
        var row = Widgets.Node(body, name);
        row.Size = new Vec2(width, height);
        row.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = gap });
        return row.SceneObject;
    }
}
