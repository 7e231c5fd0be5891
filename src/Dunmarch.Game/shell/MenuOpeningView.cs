/*
 * Builds the two full-screen covers of the menu on one loading canvas: the opening with the logo
 * on it, and the game's loading panel, which starts switched off. Build makes both through Cover,
 * so they share one layout of title, caption and bar. The bars are stored directly in the LoadGeme
 * passed in, while the groups, the animator and the loading panel are returned in MenuOpeningParts
 * for the caller to fade, play and switch on.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>The covers of the menu: the opening (logo over the simulated bar) and the game's loading panel with the real bar.</summary>
public sealed record MenuOpeningParts(TransparencyGroup StartLoadPanel, TransparencyGroup StartLogo, MenuAnimator LogoAnimator, SceneObject GameLoadingPanel);

public static class MenuOpeningView
{
    public const string GameName = "Dunmarch";
    /// <summary>
    /// Length passed to the animator for the logo state; the easing below works on a fraction, so
    /// changing this needs no change there.
    /// </summary>
    public const float LogoIntroSeconds = 2.5f;

    public static MenuOpeningParts Build(Runtime runtime, LoadGeme menu, Picture? emblem)
    {
        var canvas = Canvas.Create(runtime, "MenuCoverCanvas", CanvasLayer.LoadingCover).SceneObject;

        var (opening, openingBar) = Cover(canvas, "StartLoadPanel", "OpeningBar");
        menu.progressSlider = openingBar;
        var logo = Widgets.Node(opening.SceneObject, "StartLogo").Stretch();
        logo.SceneObject.Add(new UiPanel { Color = HouseStyle.LoadingCover, Radius = 0 });
        // Two groups are nested here. This one is returned and fades the whole logo screen with
        // its background, while introGroup below belongs to the animator; kept apart, the two
        // fades do not overwrite each other's alpha.
        var logoGroup = logo.SceneObject.AddComponent<TransparencyGroup>();
        var intro = Widgets.Node(logo.SceneObject, "LogoIntro").Place(new Vec2(0.5f, 0.5f), new Vec2(0, -40), new Vec2(960, 440));
        var introGroup = intro.SceneObject.AddComponent<TransparencyGroup>();
        // Without an emblem no frame is made, and the title and rule keep their places because
        // they are anchored to the bottom of the block.
        if (emblem is not null)
        {
            var frame = Widgets.Node(intro.SceneObject, "LogoEmblem").Place(new Vec2(0.5f, 0), Vec2.Zero, new Vec2(480, 270));
            frame.SceneObject.Add(new UiImage { Picture = emblem, PreserveAspect = true });
        }
        var title = Widgets.Label(intro.SceneObject, "LogoTitle", GameName, 96f, bold: true, color: HouseStyle.Title, align: TextAlign.Center);
        // The emblem's 270 and the title's 140 take 410 of the block's 440, so 30 remain between
        // them.
        title.Rect!.Place(new Vec2(0.5f, 1), Vec2.Zero, new Vec2(960, 140));
        var rule = Widgets.Node(intro.SceneObject, "LogoRule").Place(new Vec2(0.5f, 1), new Vec2(0, 8), new Vec2(360, 2));
        rule.SceneObject.Add(new UiPanel { Color = HouseStyle.Title, Radius = 0, PointerTarget = false });

        var animator = logo.SceneObject.AddComponent<MenuAnimator>();
        // The logo's intro: the emblem and title fade in, easing out (alpha only, so nothing is laid out again).
        animator.AddState(StartGame1.LogoState, LogoIntroSeconds, t => introGroup.Alpha = 1f - (1f - t) * (1f - t));

        var (loading, gameBar) = Cover(canvas, "GameLoadingPanel", "GameLoadingBar");
        menu.singlePlayer_progressSlider = gameBar;
        // Only the object is switched off; its group's alpha is left alone, so activating it is
        // enough to show it.
        loading.SceneObject.SetActive(false);
        return new MenuOpeningParts(opening, logoGroup, animator, loading.SceneObject);
    }

    /// <summary>A full-screen cover with a centred loading caption and bar.</summary>
    private static (TransparencyGroup cover, UiSlider bar) Cover(SceneObject canvas, string name, string barName)
    {
        // The name is also the prefix of the child names, which keeps the two covers' titles,
        // blocks and captions distinct on the shared canvas.
        var cover = Widgets.Node(canvas, name).Stretch();
        cover.SceneObject.Add(new UiPanel { Color = HouseStyle.LoadingCover, Radius = 0 });
        var group = cover.SceneObject.AddComponent<TransparencyGroup>();
        var title = Widgets.Label(cover.SceneObject, name + "Title", GameName, 72f, bold: true, color: HouseStyle.Title, align: TextAlign.Center);
        title.Rect!.Place(new Vec2(0.5f, 0.5f), new Vec2(0, -40), new Vec2(960, 120));
        var block = Widgets.Node(cover.SceneObject, name + "Block").Place(new Vec2(0.5f, 1), new Vec2(0, -120), new Vec2(720, 60));
        var caption = Widgets.Label(block.SceneObject, name + "Caption", TranslateAll.LoadingSliderLabel, HouseStyle.BodySize, color: HouseStyle.TextSecondary, align: TextAlign.Center);
        caption.Rect!.Place(new Vec2(0.5f, 0), Vec2.Zero, new Vec2(720, 28));
        // The bar runs from 0 to 1, so progress is written as a fraction; being display-only, it
        // takes no input from the player.
        var slider = Widgets.Slider(block.SceneObject, barName, 0f, 1f, displayOnly: true);
        slider.Rect!.Place(new Vec2(0.5f, 1), Vec2.Zero, new Vec2(720, 16));
        return (group, slider);
    }
}
