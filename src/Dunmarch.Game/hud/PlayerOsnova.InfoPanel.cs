using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Game.Hud;

/// <summary>The information panel's fields, bound once from its built widgets.</summary>
public sealed partial class PlayerOsnova
{
    public DragPanel? infoPanDragPanel;
    /// <summary>The research tiles' marks: each is switched on while its achievement is reached.</summary>
    public SceneObject? gm_r_sea;
    public SceneObject? gm_r_ocean;
    public SceneObject? gm_r_air;

    /// <summary>Takes the information panel's widgets: its keyed title, its shell (closing hides it) and the tiles' marks.</summary>
    public void Bind(InfoPanelParts parts)
    {
        KeyedLabels.Adopt(this, parts.Panel.Title, "ResearchPanelTitle");
        infoPanDragPanel = DragPanel.Attach(parts.Panel, DisablePanInfo, icon: HudIcons.Research);
        (gm_r_sea, gm_r_ocean, gm_r_air) = (parts.Sea, parts.Ocean, parts.Air);
        objectsToToggle.Add(parts.Body);
    }
}
