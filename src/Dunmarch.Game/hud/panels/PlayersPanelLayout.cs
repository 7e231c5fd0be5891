using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The list of players' widgets: the chrome, the list the rows go into and the row template.</summary>
public sealed record PlayersPanelParts(PanelParts Panel, SceneObject List, SceneObject RowTemplate);

/// <summary>The list of players: one row per player controller, built from a detached row template.</summary>
public static class PlayersPanelLayout
{
    public static readonly Vec2 Size = new(420, 300);

    public static PlayersPanelParts Build(SceneObject canvas)
    {
        var parts = PanelChrome.Build(canvas, "playerPanelDragPanel", "", new Vec2(1, 0), new Vec2(-16, 80), Size, footer: false);
        var list = Widgets.Node(parts.Body.SceneObject, "PlayersList").Stretch();
        list.SceneObject.Add(new UiStack { Spacing = 4, Align = StackAlign.Stretch });
        return new PlayersPanelParts(parts, list.SceneObject, RowTemplate());
    }

    /// <summary>The row template: a tinted root, the flag and the nickname. It is never shown itself.</summary>
    private static SceneObject RowTemplate()
    {
        var row = new SceneObject("PlayerRow");
        row.AddComponent<UiRect>().Size = new Vec2(0, HouseStyle.ListRowHeight);
        var tint = row.Add(new UiPanel { Radius = 4, PointerTarget = false });
        var flag = new SceneObject("Flag", row);
        flag.AddComponent<UiRect>().Place(new Vec2(0, 0.5f), new Vec2(12, 0), HouseStyle.FlagRow);
        flag.Add(new UiImage { Rim = HouseStyle.FlagRim });
        var name = new SceneObject("Nickname", row);
        name.AddComponent<UiRect>().Stretch(56, 0, 12, 0);
        var label = name.Add(new TextLabel { FontSize = HouseStyle.BodySize, Bold = true, Color = HouseStyle.Text, MinScale = HouseStyle.LabelMinScale });
        row.Add(new RowTextContrast { Row = tint, Label = label });
        return row;
    }
}

/// <summary>Keeps a row's name readable on its tint: dark text on a light row (the admin's gold), light text otherwise.</summary>
public sealed class RowTextContrast : Component
{
    public UiGraphic? Row;
    public TextLabel? Label;

    protected override void OnLateFrame()
    {
        if (Row is null || Label is null) return;
        var c = Row.Color;
        var light = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B > 140f;
        Label.Color = light ? HouseStyle.Primary.Text : HouseStyle.Text;
    }
}
