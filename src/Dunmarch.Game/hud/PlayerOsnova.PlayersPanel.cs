using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Game.Hud;

/// <summary>The list of players' fields, bound once from its built widgets.</summary>
public sealed partial class PlayerOsnova
{
    public DragPanel? playerPanelDragPanel;
    /// <summary>Template of a player-list row: an image on its root, children "Nickname" (label) and "Flag" (image).</summary>
    public SceneObject? prefab;
    public SceneObject? container;

    /// <summary>Takes the list of players' widgets: its keyed title, its shell (closing hides it), the list and the row template.</summary>
    public void Bind(PlayersPanelParts parts)
    {
        KeyedLabels.Adopt(this, parts.Panel.Title, "PlayersPanelTitle");
        playerPanelDragPanel = DragPanel.Attach(parts.Panel, () => TogglePlayerPanel(false), icon: HudIcons.Players);
        (container, prefab) = (parts.List, parts.RowTemplate);
    }
}
