using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// Builds the game scene's interface on its canvases and hands every widget to the player controller:
/// the choice screen and the in-game interface (top bar, clock, economy, information, players, debt
/// banner) on the HUD layer, the settings and saves panels above them, the console, and the loading cover on top.
/// </summary>
public static class GameHud
{
    public const string CoverName = "Pan";

    /// <summary>Builds everything and returns the loading cover, which the start-up fades.</summary>
    public static SceneObject Build(Runtime runtime, PlayerOsnova player)
    {
        var hud = Canvas.Create(runtime, "HudCanvas", CanvasLayer.Hud).SceneObject;
        var panels = Canvas.Create(runtime, "PanelsCanvas", CanvasLayer.Panels).SceneObject;
        var console = Canvas.Create(runtime, "ConsoleCanvas", CanvasLayer.Console).SceneObject;

        ChoiceScreenLayout.Build(player, hud);
        var play = PlayScreenLayout.Build(player, hud);
        DebtBannerLayout.Build(player, play);
        EconomyPanelLayout.Build(player, play);
        InfoPanelLayout.Build(player, play);
        PlayersPanelLayout.Build(player, play);
        SettingsPanelLayout.Build(player, panels);
        ShellPanelsLayout.BuildSaves(player, panels);
        ShellPanelsLayout.BuildConsole(player, console);
        // The fixed label that no panel shows: written on every text update, never drawn.
        var unused = KeyedLabels.Fixed(player, hud, "DefaultLabel");
        unused.SceneObject.SetActive(false);
        player.FocusedTextField = () => runtime.Ui.KeyboardTaken;
        return LoadingCoverLayout.Build(runtime, player, CoverName);
    }
}
