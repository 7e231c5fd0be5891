/*
 * Prepares the players panel and leaves three things on the player: the panel itself, the
 * container for the rows and the row template. No row is made here; that is left to code that uses
 * container and prefab.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>The list of players: one row per player controller, built from a detached row template.</summary>
public static class PlayersPanelLayout
{
    public static readonly Vec2 Size = new(420, 300);

    public static void Build(PlayerOsnova p, SceneObject parent)
    {
        // Sits 80 units from the top, which is 16 below the 64-unit top bar. The title starts
        // empty because the next line hands it to KeyedLabels.
        var parts = PanelChrome.Build(parent, "playerPanelDragPanel", "", new Vec2(1, 0), new Vec2(-16, 80), Size, footer: false);
        KeyedLabels.Adopt(p, parts.Title, "PlayersPanelTitle");
        p.playerPanelDragPanel = PanelSetup.Attach(parts, HudIcons.Players, () => p.TogglePlayerPanel(false));
        var list = HouseWidgets.Node(parts.Body.SceneObject, "PlayersList").Stretch();
        list.SceneObject.Add(new UiStack { Spacing = 4, Align = StackAlign.Stretch });
        p.container = list.SceneObject;
        p.prefab = RowTemplate();
    }

    /// <summary>The row template: a tinted root, the flag and the nickname. It is never shown itself.</summary>
    private static SceneObject RowTemplate()
    {
        // Created without a parent, so it belongs to no panel and is not laid out among the rows.
        var row = new SceneObject("PlayerRow");
        // Width 0 is enough, since the list's stack stretches its rows across.
        row.AddComponent<UiRect>().Size = new Vec2(0, HouseStyle.ListRowHeight);
        row.Add(new UiPanel { Radius = 4, PointerTarget = false });
        var flag = new SceneObject("Flag", row);
        flag.AddComponent<UiRect>().Place(new Vec2(0, 0.5f), new Vec2(12, 0), HouseStyle.FlagRow);
        flag.Add(new UiImage { Rim = HouseStyle.FlagRim });
        var name = new SceneObject("Nickname", row);
        name.AddComponent<UiRect>().Stretch(56, 0, 12, 0);
        name.Add(new TextLabel { FontSize = HouseStyle.BodySize, Bold = true, Color = HouseStyle.Text, MinScale = HouseStyle.LabelMinScale });
        return row;
    }
}
