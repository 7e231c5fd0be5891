/*
 * Builds the settings panel top to bottom in a stretched vertical stack: a block of six slider
 * cells, the language grid, the music buttons and three footer buttons. Build does the layout and
 * binds each control to a slider model or method of the player object, while SliderCell and
 * Heading make the repeated pieces. After that, a CurrentLanguageMark on each language button
 * recolours it every late frame from the player's stored language, so changing language needs no
 * call back into the layout.
 */
using System.Globalization;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The settings panel, centred and outside the in-game interface (it also opens on the choice
/// screen): the four volumes, the map light and the render scale, the 40 languages, the music tracks,
/// and the way out (saves, menu, quit).
/// </summary>
public static class SettingsPanelLayout
{
    /// <summary>
    /// The slider and language button widths are derived from Size.X, so both follow a change of
    /// width. The heights of the blocks don't depend on Size.Y.
    /// </summary>
    public static readonly Vec2 Size = new(640, 760);
    public const int LanguageColumns = 5;
    public const float LanguageButtonHeight = 30f;

    /// <summary>
    /// The slider models on the player object are read here once and bound, so they must be in
    /// place before the call. The parent must already belong to a runtime, whose log the track
    /// table loader takes.
    /// </summary>
    public static void Build(PlayerOsnova p, SceneObject parent)
    {
        var parts = PanelChrome.Build(parent, "panSettingsDragPanel", "", new Vec2(0.5f, 0.5f), Vec2.Zero, Size);
        KeyedLabels.Adopt(p, parts.Title, "SettingsPanelTitle");
        p.panSettingsDragPanel = DragPanel.Attach(parts, p.DisablePanSettings, icon: HudIcons.Settings);
        var body = parts.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });

        // Three cells of 60 with two gaps of 8 make 196. SliderCell steps 68 per row, so the third
        // starts at 136 and ends exactly at 196.
        var sliders = PanelSetup.Row(body, "SettingsSliders", 3 * 60 + 2 * 8);
        // Two equal columns share the width inside the padding, less a gap of 16. SliderCell adds
        // the same 16 when it places column 1, so the two numbers must change together.
        var half = (Size.X - 2 * HouseStyle.Padding - 16) / 2;
        SliderCell(p, sliders.SceneObject, "masterVolumeSlider", HudIcons.Volume, "TotalVolumeSliderLabel", p.masterVolumeSlider, 0, 0, half);
        SliderCell(p, sliders.SceneObject, "musicVolumeSlider", HudIcons.Music, "MusicSliderLabel", p.musicVolumeSlider, 0, 1, half);
        SliderCell(p, sliders.SceneObject, "soundVolumeSlider", HudIcons.Volume, "SoundsSliderLabel", p.soundVolumeSlider, 0, 2, half);
        SliderCell(p, sliders.SceneObject, "sfxVolumeSlider", HudIcons.Volume, null, p.sfxVolumeSlider, 1, 0, half);
        SliderCell(p, sliders.SceneObject, "set_Light", HudIcons.Light, "LightSliderLabel", p.set_Light, 1, 1, half);
        SliderCell(p, sliders.SceneObject, "renderScaleSlider", HudIcons.Screen, null, p.renderScaleSlider, 1, 2, half);

        Heading(p, body, "LanguagesPanelLabel");
        var languages = LanguageNames.All;
        // Division rounded up, so a partly filled last row still gets its height: 40 languages
        // give 44 / 5 = 8 rows, 41 would give 9.
        var rows = (languages.Count + LanguageColumns - 1) / LanguageColumns;
        // Each row takes its button height plus 4, and the last needs no gap under it: 8 rows give
        // 8 * 34 - 4 = 268.
        var grid = PanelSetup.Row(body, "LanguageGrid", rows * (LanguageButtonHeight + 4) - 4);
        var width = (Size.X - 2 * HouseStyle.Padding - (LanguageColumns - 1) * 6) / LanguageColumns;
        for (var i = 0; i < languages.Count; i++)
        {
            var (language, ownName) = languages[i];
            var button = Widgets.Button(grid.SceneObject, "Language_" + language, ownName, HouseStyle.Secondary, width, LanguageButtonHeight);
            // The index fills the grid row by row: index 7 lands in column 2 of row 1, at y = 34.
            button.Button.Rect!.Place(Vec2.Zero, new Vec2(i % LanguageColumns * (width + 6), i / LanguageColumns * (LanguageButtonHeight + 4)), new Vec2(width, LanguageButtonHeight));
            // Widgets.Button makes a bold body-size label that wraps to two lines; these settings
            // keep a language's own name small and on one line.
            button.Label.FontSize = HouseStyle.CaptionSize;
            button.Label.Bold = false;
            button.Label.Wrap = false;
            // Each button owns a component holding its language, so the listener needs no
            // argument.
            var change = button.Button.SceneObject.Add(new ChangeLanguage { LanguageName = language });
            button.Button.AddBoundListener(change.set_ChangeLanguage);
            button.Button.SceneObject.Add(new CurrentLanguageMark { Button = button.Button, Label = button.Label, Language = language, Player = p });
        }

        Heading(p, body, "MusicPanelLabel");
        var tracks = PanelSetup.Row(body, "MusicTracks", 40);
        tracks.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 6, Align = StackAlign.Stretch });
        // The order matters: entry i is paired with Slots[i] below, so a track added or moved here
        // needs the same change in MusicTrack.Slots, which must hold at least as many entries.
        Action[] play =
        {
            p.On_music_maintheme, p.On_music_vesmoire_ATARY, p.On_music_vesmoire_CHORDX, p.On_music_vesmoire_EDGE,
            p.On_music_vesmoire_NOCHOICE, p.On_music_vesmoire_OVERDOSE, p.On_music_vesmoire_RONK, p.On_music_vesmoire_SCRIPTURE,
            p.On_music_vesmoire_STRESSEDOUT, p.On_music_vesmoire_USEDTOKNOW, p.On_music_vesmoire_WITHOUTME,
        };
        // The play buttons are in slot order; each names its track (title and author) from the installed table.
        var table = Shell.MusicTrack.LoadTable(System.IO.Path.Combine(Engine.Platform.DataFolder.Audio(), Shell.MusicTrack.TableFile), parent.Runtime!.Log);
        for (var i = 0; i < play.Length; i++)
        {
            var button = Widgets.IconButton(tracks.SceneObject, "MusicTrack" + (i + 1).ToString(CultureInfo.InvariantCulture), HudIcons.Play, 48);
            button.AddBoundListener(play[i]);
            // A slot without a row in the table leaves its button without this tooltip, but the
            // button still plays.
            foreach (var track in table)
                if (track.Slot == Shell.MusicTrack.Slots[i]) KeyTooltip.WithText(button.SceneObject, track.Title + " — " + track.Author);
        }

        var saves = parts.AddFooterButton("SavesButton", "", HouseStyle.Secondary, 160);
        KeyedLabels.Adopt(p, saves.Label, "SavesButtonLabel");
        saves.Button.AddBoundListener(p.EnablePanSaves);
        var menu = parts.AddFooterButton("ExitToMenuButton", "", HouseStyle.Secondary, 190);
        KeyedLabels.Adopt(p, menu.Label, "ExitToMenuButtonLabel");
        menu.Button.AddBoundListener(p.QuitToMenu);
        var quit = parts.AddFooterButton("ExitGameButton", "", HouseStyle.Danger, 190);
        KeyedLabels.Adopt(p, quit.Label, "ExitGameButtonLabel");
        quit.Button.AddBoundListener(p.Quit);
    }

    private static void Heading(PlayerOsnova p, SceneObject body, string key)
    {
        var row = PanelSetup.Row(body, key + "Row", 28);
        Widgets.Fixed(p, row.SceneObject, key, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title).Rect!.Stretch();
    }

    /// <summary>A slider cell: icon and caption (the effects volume has none: its key is empty), under it its slider.</summary>
    private static void SliderCell(PlayerOsnova p, SceneObject parent, string name, string icon, string? key, SliderModel slider, int column, int row, float width)
    {
        // The row step of 68 is the cell height of 60 plus the gap of 8 counted in the block's
        // height.
        var cell = Widgets.Node(parent, name).Place(Vec2.Zero, new Vec2(column * (width + 16), row * 68), new Vec2(width, 60));
        Widgets.Icon(cell.SceneObject, name + "Icon", icon).Rect!.Place(Vec2.Zero, new Vec2(0, 2), new Vec2(20, 20));
        // The caption starts at 28, clear of the 20 wide icon. The render scale slider passes a
        // null key too, so its cell shows no caption.
        if (key is not null) Widgets.Fixed(p, cell.SceneObject, key, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary).Rect!.Place(Vec2.Zero, new Vec2(28, 0), new Vec2(width - 28, 24));
        Widgets.BoundSlider(cell.SceneObject, name + "Control", slider, Widgets.PercentOf).Place(new Vec2(0, 1), Vec2.Zero, new Vec2(width, 32));
    }
}

/// <summary>Marks the language button of the current language in the primary colours.</summary>
public sealed class CurrentLanguageMark : Component
{
    public UiButton? Button;
    public TextLabel? Label;
    public string Language = "";
    public PlayerOsnova? Player;

    protected override void OnLateFrame()
    {
        if (Button is null || Label is null) return;
        // With no player or no basicInfo the left side is null, which never equals a non-null
        // Language, so the button takes the secondary colours.
        var current = Player?.basicInfo?.Language == Language;
        var kind = current ? HouseStyle.Primary : HouseStyle.Secondary;
        Button.Normal = kind.Normal;
        Button.Hover = kind.Hover;
        Label.Color = kind.Text;
    }
}
