using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The one place that assembles the game scene's interface: each layout builds its widgets on its
/// canvas and the player controller binds them once — the choice screen and the in-game interface
/// (top bar, clock, economy, information, players, debt banner) on the HUD layer, the settings panel
/// above them, and the loading cover on top. The console panel comes built and is only tied in (the
/// saves panel belongs to the save system).
/// </summary>
public static class GameHud
{
    public const string CoverName = "Pan";

    /// <summary>Builds everything and returns the loading cover, which the start-up fades.</summary>
    public static SceneObject Build(Runtime runtime, PlayerOsnova player, ConsolePanel? console = null)
    {
        var hud = Canvas.Create(runtime, "HudCanvas", CanvasLayer.Hud).SceneObject;
        var panels = Canvas.Create(runtime, "PanelsCanvas", CanvasLayer.Panels).SceneObject;

        player.Bind(ChoiceScreenLayout.Build(hud));
        var screen = PlayScreenLayout.Build(hud);
        player.Bind(screen);
        var play = screen.Screen;
        player.Bind(DebtBannerLayout.Build(play));
        player.Bind(EconomyPanelLayout.Build(play));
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
            console.Console.DunmarchInterfaceWithTime.Add(screen.TopBar.Bar);
            console.Console.DunmarchInterfaceWithoutTime.Add(screen.TopBar.Bar);
            console.Console.DunmarchInterfaceWithTime.Add(screen.Clock.Face.SceneObject);
        }
        // The fixed label that no panel shows: written on every text update, never drawn.
        var unused = Widgets.Fixed(player, hud, "DefaultLabel");
        unused.SceneObject.SetActive(false);
        player.FocusedTextField = () => runtime.Ui.KeyboardTaken;
        var cover = LoadingCoverLayout.Build(Canvas.Create(runtime, CoverName, CanvasLayer.LoadingCover).SceneObject);
        player.Bind(cover);
        return cover.Cover;
    }
}
