using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Views;

/// <summary>
/// The menu's screenshot views: the opening logo, the menu after its opening, each panel, and the
/// game's loading panel part-way. The panel views start as a later visit does (no opening cover).
/// </summary>
public static class MenuViews
{
    public static ScreenView[] All { get; } =
    {
        new("menu-logo", 60, (runtime, language) => Start(runtime, language, laterVisit: false, null), []),
        new("menu", 660, (runtime, language) => Start(runtime, language, laterVisit: false, null), ["German", "Hindi"]),
        Panel("menu-settings", menu => { menu.TogglePanSettings(); menu.RefreshRenderScaleValue(); }),
        Panel("menu-profile", menu => menu.ProfilePanOffOn()),
        Panel("menu-info", menu => menu.OnInformation()),
        Panel("menu-loading", menu =>
        {
            menu.zagal_startLoadPanel!.SetActive(true);
            menu.singlePlayer_progressSlider!.Value = 0.45f;
        }),
    };

    private static ScreenView Panel(string name, Action<LoadGeme> open) =>
        new(name, 30, (runtime, language) => Start(runtime, language, laterVisit: true, open), []);

    private static void Start(Runtime runtime, string language, bool laterVisit, Action<LoadGeme>? open)
    {
        var settings = HeadlessSettings.Create(runtime, "Player", status: null);
        settings.Language = language;
        if (laterVisit) settings.beenInGame = 1;
        runtime.Scenes.LoadNow(MenuScene.Index);
        if (open is not null) runtime.CreateObject("MenuViewScript").Add(new ViewAction { Run = () => open(runtime.Index.FindFirst<LoadGeme>()!) });
    }

    /// <summary>Runs an action on the first frame, after the menu has started.</summary>
    private sealed class ViewAction : Component
    {
        public Action? Run;

        protected override void OnFrame()
        {
            Run?.Invoke();
            Run = null;
        }
    }
}
