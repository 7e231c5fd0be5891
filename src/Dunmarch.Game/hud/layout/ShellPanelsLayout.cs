using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>The frames of the saves panel and the console panel; the save list and the console fill them.</summary>
public static class ShellPanelsLayout
{
    public static readonly Vec2 SavesSize = new(560, 620);
    public static readonly Vec2 ConsoleSize = new(900, 360);

    public static void BuildSaves(PlayerOsnova p, SceneObject parent)
    {
        var parts = PanelChrome.Build(parent, "savesPanDragPanel", "", new Vec2(0.5f, 0.5f), Vec2.Zero, SavesSize);
        KeyedLabels.Adopt(p, parts.Title, "SavesPanelTitle");
        p.savesPanDragPanel = PanelSetup.Attach(parts, HudIcons.Save, p.DisablePanSaves);
        var save = parts.AddFooterButton("SaveGameButton", "", HouseStyle.Primary, 220);
        KeyedLabels.Adopt(p, save.Label, "SaveGameButtonLabel");
    }

    public static void BuildConsole(PlayerOsnova p, SceneObject consoleCanvas)
    {
        var parts = PanelChrome.Build(consoleCanvas, "consoleDragPanel", "", new Vec2(0.5f, 1), new Vec2(0, -16), ConsoleSize, footer: false);
        KeyedLabels.Adopt(p, parts.Title, "ConsolePanelLabel");
        p.consoleDragPanel = PanelSetup.Attach(parts, HudIcons.Console, p.ToggleConsolePan);
    }
}
