using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell.Panels;

/// <summary>The menu's settings dialog: the four volume rows (label and slider) and the render-scale slider.</summary>
public sealed record MenuSettingsParts(
    MenuPanel Dialog,
    TextLabel MasterLabel, UiSlider Master, TextLabel MusicLabel, UiSlider Music,
    TextLabel SoundsLabel, UiSlider Sounds, UiSlider Effects, UiSlider RenderScale);

/// <summary>
/// The menu's settings dialog in the house chrome, centred on its cover: a column of the volume rows,
/// a divider and the render-scale row. It starts transparent and lets the pointer through.
/// </summary>
public static class MenuSettingsPanelLayout
{
    public static readonly Vec2 Size = new(680, 376);

    public static MenuSettingsParts Build(SceneObject canvas)
    {
        var (holder, group) = MenuDialog.Cover(canvas, "SettingsPanel");
        var panel = PanelChrome.Build(holder, "SettingsPanel", TranslateAll.SettingsPanelTitle, new Vec2(0.5f, 0.5f), Vec2.Zero, Size, footer: false);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });
        var (master, masterSlider) = Widgets.SliderRow(body, "MasterRow", "text_TotalVolumeSliderLabel", TranslateAll.TotalVolumeSliderLabel);
        var (music, musicSlider) = Widgets.SliderRow(body, "MusicRow", "text_MusicSliderLabel", TranslateAll.MusicSliderLabel);
        var (sounds, soundsSlider) = Widgets.SliderRow(body, "SoundRow", "text_SoundsSliderLabel", TranslateAll.SoundsSliderLabel);
        // The effects row has no table text of its own: its key is written by no language, so the English name stands.
        var (effects, effectsSlider) = Widgets.SliderRow(body, "SfxRow", "text_SfxSliderLabel", TranslateAll.SfxSliderLabel);
        if (effects.Text.Length == 0) RowIcon(effects, "SfxIcon", IconNames.Volume);
        var divider = Widgets.Node(body, "SettingsDivider");
        divider.Size = new Vec2(0, 1);
        divider.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 0, PointerTarget = false });
        // The render scale has no table text: its row is marked by the display icon.
        var (scale, scaleSlider) = Widgets.SliderRow(body, "RenderScaleRow", "RenderScaleLabel", "", RenderScaleService.MinimumApplied, 1f);
        RowIcon(scale, "RenderScaleIcon", IconNames.Display);
        group.Alpha = 0f;
        group.BlocksPointer = false;
        return new MenuSettingsParts(new MenuPanel(holder, group, panel), master, masterSlider, music, musicSlider, sounds, soundsSlider, effectsSlider, scaleSlider);
    }

    private static void RowIcon(TextLabel label, string name, string icon) =>
        Widgets.Icon(label.SceneObject, name, icon, HouseStyle.IconTitle, HouseStyle.TextSecondary).Rect!
            .Place(new Vec2(0, 0.5f), Vec2.Zero, new Vec2(HouseStyle.IconTitle, HouseStyle.IconTitle));
}
