using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Game.Hud;

/// <summary>The map-mode panel's fields, bound once from its built widgets.</summary>
public sealed partial class PlayerOsnova
{
    /// <summary>Takes the map-mode panel's widgets: its keyed title, its shell (hidden until the top bar's map-mode button opens it), the mode switches and the colour fields, which show the chosen country's colour at once.</summary>
    public MapModesPanelParts Bind(MapModesPanelParts parts)
    {
        KeyedLabels.Adopt(this, parts.Panel.Title, "MapViewPanelTitle");
        DragPanel.Attach(parts.Panel, DisablePanMaps, gateInput: true);
        foreach (var mode in parts.Modes) mode.PlayerOsnova = this;
        (redInputField, greenInputField, blueInputField) = (parts.Red, parts.Green, parts.Blue);
        UpdateColor();
        panMapsDragPanel = parts.Panel.Group;
        return parts;
    }
}
