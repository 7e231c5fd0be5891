using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Views;

/// <summary>
/// The game scene's screenshot views: each starts a single-player game in the chosen language, lets
/// the loading cover go, then selects, starts and opens what the view shows, through the player's
/// own input wherever a button exists.
/// </summary>
public static class GameViews
{
    /// <summary>The cover has gone after about 3 s; a later step waits for the screens' fades too.</summary>
    public const int CoverGone = 200;
    public const int Started = CoverGone + 60;
    public const string ShownCountry = "Germany";

    public static readonly string[] TranslatedViews = { "German", "Indonesian", "Hindi", "Georgian" };

    public static IEnumerable<ScreenView> All => new[]
    {
        new ScreenView("loading", 10, (r, l) => Game(r, l), Array.Empty<string>()),
        new ScreenView("choice", CoverGone + 40, (r, l) => Game(r, l).At(CoverGone - 20, () => Choose(r)), TranslatedViews),
        // Picking a country is a right click on the map: the sector panel opens beside the choice card.
        new ScreenView("choice-sector", CoverGone + 60, (r, l) => Game(r, l).At(CoverGone, () => RightClickOwnRegion(r)), Array.Empty<string>()),
        new ScreenView("play", Started + 90, (r, l) => Playing(r, l).Click(Started + 10, "StopPlayTime_Im"), Array.Empty<string>()),
        new ScreenView("paused", Started + 40, (r, l) => Playing(r, l), Array.Empty<string>()),
        new ScreenView("spectator", Started + 60, (r, l) => Game(r, l).At(CoverGone, () => Player(r).spectator = 1), Array.Empty<string>()),
        new ScreenView("economy", Started + 40, (r, l) => Playing(r, l, c => (c.r_seas, c.r_airpower) = (1, 1)).Click(Started, "EconomyButton"), TranslatedViews),
        new ScreenView("economy-basic", Started + 40, (r, l) => Playing(r, l, c => (c.r_seas, c.r_airpower) = (0, 0)).Click(Started, "EconomyButton"), Array.Empty<string>()),
        new ScreenView("info", Started + 40, (r, l) => Playing(r, l, c => (c.r_seas, c.r_oceans, c.r_airpower) = (1, 1, 1)).Click(Started, "ResearchButton"), Array.Empty<string>()),
        new ScreenView("settings", Started + 40, (r, l) => Playing(r, l).Click(Started, "SettingsButtonInGame"), TranslatedViews),
        new ScreenView("country", Started + 40, (r, l) => Playing(r, l).Click(Started, "DiplomacyButton"), Array.Empty<string>()),
        new ScreenView("requests-button", Started + 40, (r, l) => Playing(r, l).Click(Started, "RequestsButton"), Array.Empty<string>()),
        // The top bar's alliance button shows only to a member of an alliance: the player's country founds one of its own.
        new ScreenView("alliance", Started + 40, (r, l) => Playing(r, l, c => MapViews.Ally(r, c.Var_Name_ENG)).Click(Started, "AllianceButton"), Array.Empty<string>()),
        // The map-mode button's first press selects the owner mode; the second opens the panel.
        new ScreenView("mapmodes", Started + 40, (r, l) => Playing(r, l).Click(Started - 8, "MapModesButton").Click(Started, "MapModesButton"), Array.Empty<string>()),
        new ScreenView("sector-click", Started + 60, (r, l) => Playing(r, l).At(Started, () => RightClickOwnRegion(r)), Array.Empty<string>()),
        new ScreenView("players", Started + 40, (r, l) => Playing(r, l).Click(Started, "PlayersButton"), Array.Empty<string>()),
        // Captured on a whole half second of the blink, where the banner is fully opaque.
        new ScreenView("debt", Started + 100, (r, l) => Playing(r, l, c => c.Money = -1_250_000), Array.Empty<string>()),
    };

    /// <summary>
    /// The busiest play screen, for the window benchmark (not one of the photographed views): in debt,
    /// with the economy and the settings panels open, every fade over after <see cref="BusyFrames"/>.
    /// </summary>
    public static ScreenView Busy { get; } = new("busy", BusyFrames,
        (r, l) => Playing(r, l, c => c.Money = -1_250_000).Click(Started, "EconomyButton").Click(Started + 4, "SettingsButtonInGame"),
        Array.Empty<string>());

    public const int BusyFrames = Started + 100;

    private static PlayerOsnova Player(Runtime runtime) => runtime.Index.FindFirst<PlayerOsnova>()!;

    /// <summary>A started single-player game scene in the language, with the script that drives the view.</summary>
    private static ViewScript Game(Runtime runtime, string language)
    {
        runtime.Settings.SetString("Language2", language);
        HeadlessSettings.Create(runtime, "Player One");
        runtime.Scenes.LoadNow(GameScene.Index);
        return runtime.CreateObject("ViewScript").AddComponent<ViewScript>();
    }

    /// <summary>Selects a region of the shown country, as a click on the map does.</summary>
    private static void Choose(Runtime runtime)
    {
        foreach (var region in runtime.Index.FindAll<Region>())
        {
            if (region.Control != ShownCountry) continue;
            var player = Player(runtime);
            player.SelectRegion = region.SceneObject;
            player.PlayerChoose();
            return;
        }
    }

    /// <summary>A right click on a region of the shown country, as the map's click dispatcher passes it on.</summary>
    private static void RightClickOwnRegion(Runtime runtime)
    {
        foreach (var view in runtime.Index.FindAll<Game.Map.SectorView>())
        {
            if (view.State is not Region { Control: ShownCountry }) continue;
            view.OnPointerClick(new Game.Map.MapPointerClick(MouseButton.Right));
            return;
        }
    }

    /// <summary>The shown country chosen and started with the start button; the model step runs before the start.</summary>
    internal static ViewScript Playing(Runtime runtime, string language, Action<Countries>? setUp = null) =>
        Game(runtime, language)
            .At(CoverGone - 20, () => Choose(runtime))
            .At(CoverGone + 10, () => { if (setUp is not null && Player(runtime).GetPlayerChooseComponent() is { } c) setUp(c); })
            .Click(CoverGone + 20, "StartGameButton");
}
