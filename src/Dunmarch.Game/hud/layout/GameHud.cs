using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// Builds the game scene's interface on its canvases and hands every widget to the player controller:
/// the choice screen and the in-game interface (top bar, clock, economy, information, players, debt
/// banner) on the HUD layer, the settings panel above them, and the loading cover on top; the console panel comes
/// built and is only tied in (the saves panel belongs to the save system).
/// </summary>
public static class GameHud
{
    public const string CoverName = "Pan";

    /// <summary>Builds everything and returns the loading cover, which the start-up fades.</summary>
    public static SceneObject Build(Runtime runtime, PlayerOsnova player, ConsolePanel? console = null)
    {
        var hud = Canvas.Create(runtime, "HudCanvas", CanvasLayer.Hud).SceneObject;
        var panels = Canvas.Create(runtime, "PanelsCanvas", CanvasLayer.Panels).SceneObject;

        ChoiceScreenLayout.Build(player, hud);
        var play = PlayScreenLayout.Build(player, hud);
        player.Bind(DebtBannerLayout.Build(play));
        EconomyPanelLayout.Build(player, play);
        player.Bind(InfoPanelLayout.Build(play));
        player.Bind(PlayersPanelLayout.Build(play));
        player.Bind(SettingsPanelLayout.Build(panels));
        TooltipBoxLayout.Build(runtime);
        if (console is not null)
        {
            // The console panel opens and closes itself on back-quote; the controller reads its group for the Space rule.
            player.consoleGroup = console.Parts.Panel.Group;
            KeyedLabels.Adopt(player, console.Parts.Panel.Title, "ConsolePanelLabel");
            // /interface hides the top bar with the clock, /interface_time the top bar alone.
            if (play.FindChild(PlayScreenLayout.TopBarName) is { } topBar)
            {
                console.Console.DunmarchInterfaceWithTime.Add(topBar);
                console.Console.DunmarchInterfaceWithoutTime.Add(topBar);
            }
            if (player.PanOnStopTime is { } clock) console.Console.DunmarchInterfaceWithTime.Add(clock.SceneObject);
        }
        // The fixed label that no panel shows: written on every text update, never drawn.
        var unused = Widgets.Fixed(player, hud, "DefaultLabel");
        unused.SceneObject.SetActive(false);
        player.FocusedTextField = () => runtime.Ui.KeyboardTaken;
        return LoadingCoverLayout.Build(runtime, player, CoverName);
    }
}
