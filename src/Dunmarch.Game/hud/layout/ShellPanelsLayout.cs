/*
 * Builds the frame of the saves panel: centred chrome with a keyed title and a footer save button,
 * with the attached drag panel stored on the player object.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>The frame of the saves panel; the save list fills it.</summary>
public static class ShellPanelsLayout
{
    public static readonly Vec2 SavesSize = new(560, 620);

    public static void BuildSaves(PlayerOsnova p, SceneObject parent)
    {
        var parts = PanelChrome.Build(parent, "savesPanDragPanel", "", new Vec2(0.5f, 0.5f), Vec2.Zero, SavesSize);
        KeyedLabels.Adopt(p, parts.Title, "SavesPanelTitle");
        // DisablePanSaves is handed over here, the counterpart of the EnablePanSaves that the
        // settings footer calls.
        p.savesPanDragPanel = PanelSetup.Attach(parts, HudIcons.Save, p.DisablePanSaves);
        var save = parts.AddFooterButton("SaveGameButton", "", HouseStyle.Primary, 220);
        KeyedLabels.Adopt(p, save.Label, "SaveGameButtonLabel");
    }
}
