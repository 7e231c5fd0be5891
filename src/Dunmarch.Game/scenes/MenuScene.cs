using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Shell.Panels;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// Builds the main menu (scene index 0): the settings object on the first visit of the run, the
/// background slideshow, the button column, the playlist, the settings, profile and information
/// panels, the tooltip box and the opening and loading covers, all wired to the menu controller.
/// </summary>
public static class MenuScene
{
    public const int Index = BasicInfo.MenuScene;
    public const string SceneName = "Menu";
    public const float PanelFadeSeconds = 0.2f;

    public static void Build(Runtime runtime) => Build(runtime, MenuAssets.Load(runtime));

    public static LoadGeme Build(Runtime runtime, MenuAssets assets)
    {
        if (!Alive.Is(BasicInfo.Instance) || BasicInfo.Instance!.SceneObject.Runtime != runtime) HeadlessSettings.Create(runtime, "", status: null);
        runtime.CreateObject("MenuCamera").Add(new Camera2D { ClearColor = HouseStyle.LoadingCover });
        var (lower, upper) = MenuMainView.BuildBackground(runtime);

        var menuObject = runtime.CreateObject("Menu");
        var menu = menuObject.Add(new LoadGeme { Links = assets.Links });
        Array.Copy(assets.Clips, menu.MusicClips, menu.MusicClips.Length);

        var canvas = Canvas.Create(runtime, "MenuCanvas", CanvasLayer.Panels).SceneObject;
        var column = MenuMainView.BuildColumn(canvas, assets.Links);
        menu.Bind(column);
        menu.Bind(MenuPlaylistPanelLayout.Build(canvas, assets.Tracks));
        var modal = Canvas.Create(runtime, "MenuPanelsCanvas", CanvasLayer.Modal).SceneObject;
        menu.Bind(MenuSettingsPanelLayout.Build(modal));
        var profile = MenuProfilePanelLayout.Build(modal);
        menu.Bind(profile);
        menu.Bind(MenuCreditsPanelLayout.Build(modal, assets.Tracks, assets.Credits));
        TooltipBoxLayout.Build(runtime);
        var opening = MenuOpeningView.Build(runtime, assets.Backgrounds.Count > 0 ? assets.Backgrounds[0] : null);
        menu.Bind(opening);

        menu.ViborAnim = Transitions(menuObject, column.Group, profile.Dialog);

        menuObject.Add(new FonChange { background1 = upper, background2 = lower, backgrounds = assets.Backgrounds });
        menuObject.Add(new StartGame1 { StarterGame = opening.LogoAnimator });
        if (assets.Cursor is not null) menuObject.Add(new Shell.Effects.CursorSetter { customCursor = assets.Cursor });
        return menu;
    }

    /// <summary>The named transitions: the button column gives way to a choice and comes back; the profile fades in and out.</summary>
    private static MenuAnimator Transitions(SceneObject menuObject, TransparencyGroup column, MenuPanel profile)
    {
        var animator = menuObject.AddComponent<MenuAnimator>();
        animator.AddState(LoadGeme.ChooseCountryState, PanelFadeSeconds, t => Fade(column, 1f - t));
        animator.AddState(LoadGeme.ChooseSaveState, PanelFadeSeconds, t => Fade(column, 1f - t));
        animator.AddState(LoadGeme.ChooseCountryReverseState, PanelFadeSeconds, t => Fade(column, t));
        animator.AddState(LoadGeme.ChooseSaveReverseState, PanelFadeSeconds, t => Fade(column, t));
        var panel = profile.Holder;
        animator.AddState(LoadGeme.ProfileState, PanelFadeSeconds, t =>
        {
            panel.SetActive(true);
            profile.Group.Alpha = t;
        });
        animator.AddState(LoadGeme.ProfileReverseState, PanelFadeSeconds, t =>
        {
            profile.Group.Alpha = 1f - t;
            if (t >= 1f) panel.SetActive(false);
        });
        return animator;
    }

    private static void Fade(TransparencyGroup group, float alpha)
    {
        group.Alpha = alpha;
        group.BlocksPointer = alpha > 0f;
        group.Interactable = alpha >= 1f;
    }
}
