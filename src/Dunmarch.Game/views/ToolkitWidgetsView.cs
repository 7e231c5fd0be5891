/*
 * Builds two side-by-side panels that show the toolkit's widgets in fixed states, for a screenshot
 * or over another scene. Build prepares settings, language and a plain camera, then calls
 * BuildPanels, which can also be called alone when the runtime already has those. BuildPanels
 * loads the icons and fills one canvas through Controls and Lists. Within a panel, rows are shared
 * by name: Row creates a row on first use and returns the same one later, which lets a slider be
 * made before SliderRow adds the icon, caption and value around it.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Views;

/// <summary>
/// Every widget of the toolkit in the house style, in two panels: sliders (plain, stepped, display-only,
/// disabled), toggles (on, off, disabled), text fields (placeholder, focused with caret), a note that
/// fits its height to its text; and a scrolled list of flag rows, the icon family in a wrapping grid
/// and a clock icon turned by an animator.
/// </summary>
public static class ToolkitWidgetsView
{
    public static void Build(Runtime runtime, string language)
    {
        var settings = HeadlessSettings.Create(runtime, "");
        // The language must be in place before BuildPanels runs, as the captions are read from
        // TranslateAll while the widgets are made.
        settings.Language = language;
        PlainBackdrop.AddCamera(runtime);
        BuildPanels(runtime);
    }

    /// <summary>The two panels on a panels canvas of their own, over whatever the runtime shows (benchmarks put them over the map).</summary>
    public static void BuildPanels(Runtime runtime)
    {
        // Comes before both panels, since their title icons, row icons and the icon grid all draw
        // on the library.
        IconLibrary.EnsureLoaded(runtime);
        var canvas = Canvas.Create(runtime, "WidgetsCanvas", CanvasLayer.Panels).SceneObject;
        Controls(canvas);
        Lists(canvas);
    }

    private static void Controls(SceneObject canvas)
    {
        var panel = PanelChrome.Build(canvas, "WidgetControls", TranslateAll.SettingsPanelTitle, Vec2.Zero, new Vec2(48, 64), new Vec2(880, 640), footer: false)
            .SetIcon(IconNames.Settings);
        panel.Drag.Dragged += panel.MoveBy;
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });

        Heading(body, "SliderHeading", TranslateAll.TotalVolumeSliderLabel);
        // The inner Row call runs first and creates the row; SliderRow then finds it by the same
        // name. With two different names the slider would sit in one row and its caption in
        // another. The value text is a literal, not read from the slider, so 0.65 and "65%" must
        // be changed together.
        SliderRow(body, "VolumeRow", IconNames.Volume, TranslateAll.MusicSliderLabel, Widgets.Slider(Row(body, "VolumeRow"), "VolumeSlider", 0, 1, 0.65f), "65%");
        // Whole numbers from 1 to 5 give five positions, and 3 is the middle one.
        var speed = Widgets.Slider(Row(body, "SpeedRow"), "SpeedSlider", 1, 5, 3, wholeNumbers: true);
        speed.ShowSteps = true;
        SliderRow(body, "SpeedRow", IconNames.Clock, TranslateAll.SoundsSliderLabel, speed, "3");
        var gauge = Widgets.Slider(Row(body, "GaugeRow"), "GaugeSlider", 0, 100, 35);
        gauge.DisplayOnly = true;
        SliderRow(body, "GaugeRow", IconNames.Flask, TranslateAll.ResearchLabel, gauge, "35");
        // The range starts at 0.25, not 0, so 0.5 lies a third of the way along: (0.5 - 0.25) /
        // 0.75.
        var locked = Widgets.Slider(Row(body, "LockedRow"), "LockedSlider", 0.25f, 1, 0.5f);
        locked.Interactable = false;
        SliderRow(body, "LockedRow", IconNames.Sun, TranslateAll.LightSliderLabel, locked, "0.50");

        Heading(body, "ToggleHeading", TranslateAll.MusicPanelLabel);
        var toggles = Widgets.Node(body, "ToggleRow");
        toggles.Size = new Vec2(0, HouseStyle.ControlHeight);
        toggles.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 24 });
        Widgets.Toggle(toggles.SceneObject, "MusicToggle", TranslateAll.MusicSliderLabel, true);
        Widgets.Toggle(toggles.SceneObject, "SoundToggle", TranslateAll.SoundsSliderLabel, false);
        var off = Widgets.Toggle(toggles.SceneObject, "LightToggle", TranslateAll.LightSliderLabel, true);
        off.Interactable = false;
        // The toggle returns no separate label, so the caption is looked up among its children and
        // greyed by hand; Interactable is set apart from the colour.
        off.SceneObject.GetComponentInChildren<TextLabel>()!.Color = HouseStyle.TextDisabled;

        Heading(body, "FieldHeading", TranslateAll.PlayerNicknameLabel);
        // Gets no Text, so its placeholder stays visible, in contrast to the next field.
        var empty = Widgets.Field(body, "AllianceNameField", TranslateAll.CreateAllianceLabel, 40);
        empty.Rect!.Size = new Vec2(0, HouseStyle.ControlHeight);
        var typed = Widgets.Field(body, "NicknameField", TranslateAll.PlayerNicknameLabel, 40);
        typed.Rect!.Size = new Vec2(0, HouseStyle.ControlHeight);
        typed.Text = "Nordic Union";
        // Focus is set directly, so the caret can be shown without a scripted click.
        typed.Focused = true;

        var note = Widgets.Label(body, "WidgetNote", TranslateAll.DonationThanksLabel + " " + TranslateAll.AllianceJoinRequestRejectedLabel + ". " + TranslateAll.KickedFromAllianceLabel + ".",
            HouseStyle.BodySize, color: HouseStyle.TextSecondary);
        note.Wrap = true;
        note.MaxLines = 6;
        // The height comes from the wrapped text, up to the six lines allowed above, so no Size is
        // set here as it is for the fields.
        note.FitHeight = true;
    }

    private static void Lists(SceneObject canvas)
    {
        // Anchored to the right edge with a negative offset, mirroring the controls panel, which
        // has the same size and hangs from the left.
        var panel = PanelChrome.Build(canvas, "WidgetLists", TranslateAll.PlayersPanelTitle, new Vec2(1, 0), new Vec2(-48, 64), new Vec2(880, 640), footer: false)
            .SetIcon(IconNames.UsersGroup);
        panel.Drag.Dragged += panel.MoveBy;
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });

        Heading(body, "ListHeading", TranslateAll.RelationsLabel);
        var list = Widgets.List(body, "FlagList");
        // Five rows tall while up to 16 are added, so there is something to scroll.
        list.Rect!.Size = new Vec2(0, 5 * HouseStyle.ListRowHeight);
        var files = Directory.GetFiles(DataFolder.Flags(), "*.png");
        // GetFiles promises no order; sorting by ordinal value keeps the same flags in the same
        // rows on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        for (var i = 0; i < 16 && i < files.Length; i++) FlagRow(list.Content!.SceneObject, i, files[i]);
        // Scrolled by one and a half rows: row 0 is out of view, row 1 is cut in half at the top,
        // and the cut row at the bottom is row 6.
        list.Offset = 1.5f * HouseStyle.ListRowHeight;

        Heading(body, "IconHeading", TranslateAll.MapViewPanelTitle);
        var grid = Widgets.Node(body, "IconGrid");
        // Cells of 48 with gaps of 4 repeat every 52 units; FitContent lets the grid's height
        // follow the number of icons, so a new icon name needs no change here.
        grid.SceneObject.Add(new UiGrid { CellSize = new Vec2(48, 48), Spacing = new Vec2(4, 4), FitContent = true });
        foreach (var name in IconNames.All)
        {
            var cell = Widgets.Node(grid.SceneObject, "Icon_" + name);
            cell.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = 4, PointerTarget = false });
            Widgets.Icon(cell.SceneObject, "IconImage_" + name, name, HouseStyle.IconTitle, HouseStyle.Text).Rect!
                .Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(HouseStyle.IconTitle, HouseStyle.IconTitle));
        }

        var clockRow = Row(body, "ClockRow");
        var clock = Widgets.Icon(clockRow, "TurningClock", IconNames.Clock, 32, HouseStyle.Title);
        clock.Rect!.Place(new Vec2(0, 0.5f), new Vec2(4, 0), new Vec2(32, 32));
        var animator = clock.SceneObject.AddComponent<UiAnimator>();
        // 0 and 360 degrees are the same angle, so the loop restarts without a visible jump.
        animator.AddState("Turn", loop: true).Animate(AnimatedProperty.Rotation, AnimationCurve.Linear(0, 360, 4));
        animator.Play("Turn");
        // The icon covers 4 to 36 from the left, so an inset of 52 leaves a gap of 16 before the
        // caption.
        Widgets.Label(clockRow, "ClockCaption", TranslateAll.LoadingSliderLabel).Rect!.Stretch(52, 0, 0, 0);
    }

    private static void Heading(SceneObject body, string name, string text) =>
        Widgets.Heading(body, name, text).Rect!.Size = new Vec2(0, 28);

    /// <summary>A body row of the house height (found again by name when it already exists).</summary>
    private static SceneObject Row(SceneObject body, string name)
    {
        // Matches the exact name among direct children only, and returns an existing row
        // unchanged, so row names must be unique within a body.
        foreach (var child in body.Children)
            if (child.Name == name) return child;
        var row = Widgets.Node(body, name);
        row.Size = new Vec2(0, HouseStyle.RowHeight);
        return row.SceneObject;
    }

    /// <summary>Icon, caption, the slider in the middle column and its value right-aligned.</summary>
    private static void SliderRow(SceneObject body, string name, string icon, string caption, UiSlider slider, string value)
    {
        var row = Row(body, name);
        Widgets.Icon(row, name + "Icon", icon, HouseStyle.IconRow).Rect!.Place(new Vec2(0, 0.5f), new Vec2(4, 0), new Vec2(HouseStyle.IconRow, HouseStyle.IconRow));
        Widgets.Label(row, name + "Caption", caption).Rect!.Stretch(36, 0, 560, 0);
        // The slider takes 440 units and stands 96 in from the right, so it begins 536 from that
        // edge; the caption stops at 560, leaving 24 between them. The value's 760 is measured
        // from the left instead, so it has to be revisited if the panel's width of 880 changes.
        slider.Rect!.Place(new Vec2(1, 0.5f), new Vec2(-96, 0), new Vec2(440, HouseStyle.ControlHeight));
        Widgets.Label(row, name + "Value", value, bold: true, align: TextAlign.Right).Rect!.Stretch(760, 0, 4, 0);
    }

    private static void FlagRow(SceneObject content, int index, string file)
    {
        var row = Widgets.Node(content, "FlagRow" + index);
        row.Size = new Vec2(0, HouseStyle.ListRowHeight);
        // Kept in a variable because the button below needs this panel as its Face.
        var face = row.SceneObject.Add(new UiPanel { Color = index % 2 == 0 ? HouseStyle.Row : HouseStyle.RowAlternate, Radius = 0 });
        row.SceneObject.Add(new UiButton { Face = face, Normal = Rgba.White, Hover = new Rgba(230, 240, 255), Pressed = new Rgba(200, 210, 225) });
        var picture = PngCodec.Decode(File.ReadAllBytes(file));
        Widgets.Flag(row.SceneObject, "FlagRowFlag" + index, HouseStyle.FlagRow, picture).Rect!.Place(new Vec2(0, 0.5f), new Vec2(12, 0), HouseStyle.FlagRow);
        // The name shown is the file name without its extension, so it is not translated.
        Widgets.Label(row.SceneObject, "FlagRowName" + index, Path.GetFileNameWithoutExtension(file)).Rect!.Stretch(56, 0, 200, 0);
        // Made-up but repeatable figures: row 0 shows 1,000,000 and row 3 shows 3,202,633. The
        // invariant culture keeps the comma grouping whatever the machine's locale.
        Widgets.Label(row.SceneObject, "FlagRowFigure" + index, (1_000_000 + index * 734_211).ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture),
            bold: true, align: TextAlign.Right).Rect!.Stretch(400, 0, 16, 0);
    }
}
