using System.Globalization;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>A slider cell's drawn slider, its value label and its caption (none for a row without a text key), not yet tied to a value.</summary>
public sealed record SettingsSlider(UiSlider Slider, TextLabel Value, TextLabel? Caption);

/// <summary>
/// The settings panel's widgets: the chrome; the six slider cells; the two
/// headings; the language buttons in the order of <see cref="LanguageNames.All"/>; the music play
/// buttons in slot order; and the three footer buttons.
/// </summary>
public sealed record SettingsPanelParts(
    PanelParts Panel,
    SettingsSlider MasterVolume, SettingsSlider MusicVolume, SettingsSlider SoundVolume,
    SettingsSlider SfxVolume, SettingsSlider Light, SettingsSlider RenderScale,
    TextLabel LanguagesHeading, TextLabel MusicHeading,
    IReadOnlyList<HouseButton> Languages, IReadOnlyList<UiButton> Tracks,
    HouseButton Saves, HouseButton Menu, HouseButton Quit);

/// <summary>
/// The settings panel, centred and outside the in-game interface (it also opens on the choice
/// screen): the four volumes, the map light and the render scale, the 40 languages, the music tracks,
/// and the way out (saves, menu, quit).
/// </summary>
public static class SettingsPanelLayout
{
    public static readonly Vec2 Size = new(640, 760);
    public const int LanguageColumns = 5;
    public const float LanguageButtonHeight = 30f;
    public const int TrackCount = 11;
    private const float CellHeight = 60f;
    private const float CaptionHeight = 24f;

    public static SettingsPanelParts Build(SceneObject canvas)
    {
        var panel = PanelChrome.Build(canvas, "panSettingsDragPanel", "", new Vec2(0.5f, 0.5f), Vec2.Zero, Size);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });

        // Two columns of three cells, filled row by row: master | effects, music | light, sounds | render scale.
        var sliders = PanelSetup.Row(body, "SettingsSliders", 3 * CellHeight + 2 * 8).SceneObject;
        // The cells' widths come from the panel's size, not from the row's arranged width (which a grid would only see a frame later).
        var cell = new Vec2((Size.X - 2 * HouseStyle.Padding - 16) / 2, CellHeight);
        sliders.Add(new UiGrid { Columns = 2, CellSize = cell, Spacing = new Vec2(16, 8) });
        // The effects volume and the render scale have no caption key: an icon alone heads them.
        var master = SliderCell(sliders, cell, "masterVolumeSlider", HudIcons.Volume, captioned: true);
        var sfx = SliderCell(sliders, cell, "sfxVolumeSlider", HudIcons.Volume, captioned: false);
        var music = SliderCell(sliders, cell, "musicVolumeSlider", HudIcons.Music, captioned: true);
        var light = SliderCell(sliders, cell, "set_Light", HudIcons.Light, captioned: true);
        var sound = SliderCell(sliders, cell, "soundVolumeSlider", HudIcons.Volume, captioned: true);
        var render = SliderCell(sliders, cell, "renderScaleSlider", HudIcons.Screen, captioned: false);

        var languagesHeading = Heading(body, "LanguagesPanelLabelRow");
        var languages = LanguageButtons(body);
        var musicHeading = Heading(body, "MusicPanelLabelRow");
        var tracks = TrackButtons(body, canvas.Runtime!.Log);

        var saves = panel.AddFooterButton("SavesButton", "", HouseStyle.Secondary, 160);
        var menu = panel.AddFooterButton("ExitToMenuButton", "", HouseStyle.Secondary, 190);
        var quit = panel.AddFooterButton("ExitGameButton", "", HouseStyle.Danger, 190);
        return new SettingsPanelParts(panel, master, music, sound, sfx, light, render,
            languagesHeading, musicHeading, languages, tracks, saves, menu, quit);
    }

    private static TextLabel Heading(SceneObject body, string name)
    {
        var row = PanelSetup.Row(body, name, 28);
        var label = Widgets.Label(row.SceneObject, name + "Heading", "", HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title);
        label.Rect!.Stretch();
        return label;
    }

    /// <summary>One button per language, in its own name, five to a row; each switches the game's language.</summary>
    private static List<HouseButton> LanguageButtons(SceneObject body)
    {
        var languages = LanguageNames.All;
        var rows = (languages.Count + LanguageColumns - 1) / LanguageColumns;
        var grid = PanelSetup.Row(body, "LanguageGrid", rows * (LanguageButtonHeight + 4) - 4).SceneObject;
        var width = (Size.X - 2 * HouseStyle.Padding - (LanguageColumns - 1) * 6) / LanguageColumns;
        grid.Add(new UiGrid { Columns = LanguageColumns, CellSize = new Vec2(width, LanguageButtonHeight), Spacing = new Vec2(6, 4) });
        var buttons = new List<HouseButton>(languages.Count);
        foreach (var (language, ownName) in languages)
        {
            var button = Widgets.Button(grid, "Language_" + language, ownName, HouseStyle.Secondary, width, LanguageButtonHeight);
            button.Label.FontSize = HouseStyle.CaptionSize;
            button.Label.Bold = false;
            button.Label.Wrap = false;
            var change = button.Button.SceneObject.Add(new ChangeLanguage { LanguageName = language });
            button.Button.AddBoundListener(change.set_ChangeLanguage);
            buttons.Add(button);
        }
        return buttons;
    }

    /// <summary>The play buttons in slot order; each names its track (title and author) from the installed table.</summary>
    private static List<UiButton> TrackButtons(SceneObject body, EngineLog log)
    {
        var row = PanelSetup.Row(body, "MusicTracks", 40).SceneObject;
        row.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 6, Align = StackAlign.Stretch });
        var table = Shell.MusicTrack.LoadTable(System.IO.Path.Combine(Engine.Platform.DataFolder.Audio(), Shell.MusicTrack.TableFile), log);
        var buttons = new List<UiButton>(TrackCount);
        for (var i = 0; i < TrackCount; i++)
        {
            var button = Widgets.IconButton(row, "MusicTrack" + (i + 1).ToString(CultureInfo.InvariantCulture), HudIcons.Play, 48);
            foreach (var track in table)
                if (track.Slot == Shell.MusicTrack.Slots[i]) KeyTooltip.WithText(button.SceneObject, track.Title + " — " + track.Author);
            buttons.Add(button);
        }
        return buttons;
    }

    /// <summary>A slider cell: its icon with the caption beside it, under them the slider with its value on the right.</summary>
    private static SettingsSlider SliderCell(SceneObject grid, Vec2 size, string name, string icon, bool captioned)
    {
        var node = Widgets.Node(grid, name);
        node.Size = size;
        var cell = node.SceneObject;
        Widgets.Icon(cell, name + "Icon", icon).Rect!.Place(Vec2.Zero, new Vec2(0, (CaptionHeight - IconSize) / 2), new Vec2(IconSize, IconSize));
        TextLabel? caption = null;
        if (captioned)
        {
            caption = Widgets.Label(cell, name + "Caption", "", HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
            // As wide as the cell beside the icon.
            caption.Rect!.Place(Vec2.Zero, new Vec2(IconSize + IconGap, 0), new Vec2(-IconSize - IconGap, CaptionHeight)).AnchorMax = new Vec2(1, 0);
        }
        var row = Widgets.Node(cell, name + "Control").Place(new Vec2(0, 1), Vec2.Zero, new Vec2(0, ControlHeight));
        row.AnchorMax = new Vec2(1, 1);
        var slider = Widgets.Slider(row.SceneObject, name + "ControlSlider", 0, 1, 0);
        slider.Rect!.AnchorMin = new Vec2(0, 0.5f);
        slider.Rect.AnchorMax = new Vec2(1, 0.5f);
        slider.Rect.Pivot = new Vec2(0, 0.5f);
        slider.Rect.Position = Vec2.Zero;
        slider.Rect.Size = new Vec2(-ValueWidth - 8, ControlHeight);
        var value = Widgets.Label(row.SceneObject, name + "ControlValue", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        value.Rect!.Place(new Vec2(1, 0.5f), Vec2.Zero, new Vec2(ValueWidth, ControlHeight));
        return new SettingsSlider(slider, value, caption);
    }

    private const float IconSize = 20f, IconGap = 8f, ControlHeight = 32f, ValueWidth = 60f;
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
        var current = Player?.basicInfo?.Language == Language;
        var kind = current ? HouseStyle.Primary : HouseStyle.Secondary;
        Button.Normal = kind.Normal;
        Button.Hover = kind.Hover;
        Label.Color = kind.Text;
    }
}
