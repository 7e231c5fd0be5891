/*
 * Builds the menu's settings, profile and information panels, each as a child of its own dimming
 * cover, and returns cover, fade group and panel together. Each builder starts with Cover, adds
 * the chrome and a vertical stack, then fills in rows. Sliders and translatable labels are stored
 * in the LoadGeme passed in, so its MenuLabels must be ready first. The panels start hidden in two
 * ways: settings stays active with alpha 0, while profile and information are switched off, and
 * the code that shows them must match.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>A menu panel and the dimmed full-screen cover it sits on, which shows, hides and fades with it.</summary>
public sealed record MenuPanel(SceneObject Holder, TransparencyGroup Group, PanelParts Parts);

/// <summary>
/// The menu's three panels in the house chrome, each centred on a dimming cover of the modal layer:
/// settings (volumes, render scale), profile (nickname, languages) and information (credits).
/// </summary>
public static class MenuPanelsView
{
    /// <summary>
    /// Used for the row count, the cell width and the cell positions in BuildProfile, so the grid
    /// follows a change here.
    /// </summary>
    public const int LanguageColumns = 4;

    /// <summary>
    /// The group sits on the holder and the panel is built inside the holder, so one alpha value
    /// fades the dimming and the dialog together.
    /// </summary>
    private static (SceneObject holder, TransparencyGroup group) Cover(SceneObject canvas, string name)
    {
        var holder = Widgets.Node(canvas, name + "Cover").Stretch();
        holder.SceneObject.Add(new UiPanel { Color = HouseStyle.Cover, Radius = 0 });
        return (holder.SceneObject, holder.SceneObject.AddComponent<TransparencyGroup>());
    }

    /// <summary>
    /// Needs no later wiring for its sliders: the four volume sliders and the render scale slider
    /// are already in the controller's fields when this returns.
    /// </summary>
    public static MenuPanel BuildSettings(SceneObject canvas, LoadGeme menu)
    {
        var (holder, group) = Cover(canvas, "SettingsPanel");
        var panel = PanelChrome.Build(holder, "SettingsPanel", TranslateAll.SettingsPanelTitle, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(680, 376), footer: false);
        Label(menu, panel.Title, "SettingsPanelTitle");
        // The cover fades the dialog; the shell drags it and keeps it inside.
        DragPanel.Attach(panel, menu.DisablePanSettings, visible: true, icon: IconNames.Settings);
        var body = panel.Body.SceneObject;
        // Each SliderRow result below is split in two: the label goes to a local for registering,
        // the slider straight into a field of the controller.
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });
        (var master, menu.masterVolumeSlider) = Widgets.SliderRow(body, "MasterRow", "text_TotalVolumeSliderLabel", TranslateAll.TotalVolumeSliderLabel);
        Label(menu, master, "TotalVolumeSliderLabel");
        (var music, menu.musicVolumeSlider) = Widgets.SliderRow(body, "MusicRow", "text_MusicSliderLabel", TranslateAll.MusicSliderLabel);
        Label(menu, music, "MusicSliderLabel");
        (var sounds, menu.soundVolumeSlider) = Widgets.SliderRow(body, "SoundRow", "text_SoundsSliderLabel", TranslateAll.SoundsSliderLabel);
        Label(menu, sounds, "SoundsSliderLabel");
        // The effects row has no table text of its own: its key is written by no language, so the English name stands.
        (var effects, menu.sfxVolumeSlider) = Widgets.SliderRow(body, "SfxRow", "text_SfxSliderLabel", TranslateAll.SfxSliderLabel);
        // The icon sits at the left edge of the label, where text would be, so it is added only
        // when the label has none.
        if (effects.Text.Length == 0) RowIcon(effects, "SfxIcon", IconNames.Volume);
        var divider = Widgets.Node(body, "SettingsDivider");
        divider.Size = new Vec2(0, 1);
        divider.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 0, PointerTarget = false });
        // The render scale has no table text: its row is marked by the display icon.
        (var scale, menu.renderScaleSlider) = Widgets.SliderRow(body, "RenderScaleRow", "RenderScaleLabel", "", RenderScaleService.MinimumApplied, 1f);
        // Unlike the volume rows, which use the default range from 0 to 1, this slider starts at
        // RenderScaleService.MinimumApplied.
        RowIcon(scale, "RenderScaleIcon", IconNames.Display);
        // The object stays active, so alpha 0 alone would leave an unseen cover over the menu;
        // BlocksPointer = false lets clicks reach the buttons beneath. Whoever shows the panel has
        // to set both again.
        group.Alpha = 0f;
        group.BlocksPointer = false;
        return new MenuPanel(holder, group, panel);
    }

    /// <summary>
    /// The icon becomes a child of the label, centred vertically at its left edge, and so moves
    /// with the row.
    /// </summary>
    private static void RowIcon(TextLabel label, string name, string icon) =>
        Widgets.Icon(label.SceneObject, name, icon, HouseStyle.IconTitle, HouseStyle.TextSecondary).Rect!
            .Place(new Vec2(0, 0.5f), Vec2.Zero, new Vec2(HouseStyle.IconTitle, HouseStyle.IconTitle));

    /// <summary>
    /// The closing action is ProfilePanOffOn, the same method the profile button in the main column
    /// calls, so it has to serve for both directions.
    /// </summary>
    public static MenuPanel BuildProfile(SceneObject canvas, LoadGeme menu)
    {
        var (holder, group) = Cover(canvas, "ProfilePanel");
        // Integer division rounded up: 4 languages give 7 / 4 = 1 row, 5 give 8 / 4 = 2, and none
        // gives 0.
        var rows = (TextLanguages.Names.Count + LanguageColumns - 1) / LanguageColumns;
        // 40 is reserved for the nickname field, 28 for the heading and 8 for each of the two
        // stack gaps, 84 in all; two language rows add 80. A row added to the body needs its
        // height and gap added here.
        var height = HouseStyle.TitleStripHeight + 2 * HouseStyle.Padding + 40 + 8 + 28 + 8 + rows * 40;
        var panel = PanelChrome.Build(holder, "ProfilePanel", TranslateAll.PlayerNicknameLabel, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(760, height), footer: false);
        Label(menu, panel.Title, "PlayerNicknameLabel");
        DragPanel.Attach(panel, menu.ProfilePanOffOn, visible: true, icon: IconNames.Users);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });

        var field = Widgets.Node(body, "NicknameField");
        field.Size = new Vec2(0, HouseStyle.ControlHeight);
        field.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, BorderColor = HouseStyle.Border });
        var inputNode = Widgets.Node(field.SceneObject, "NicknameInput").Stretch(12, 0, 12, 0);
        var input = inputNode.SceneObject.Add(new TextInputField { CharacterLimit = 32, FontSize = HouseStyle.BodySize, Color = HouseStyle.Text });
        // The controller component is handed the input it works with; the field limits a nickname
        // to 32 characters.
        field.SceneObject.Add(new BasicInfoPanelController { playerNameInput = input });

        var heading = Widgets.Heading(body, "text_LanguagesPanelLabel", TranslateAll.LanguagesPanelLabel);
        heading.Rect!.Size = new Vec2(0, 28);
        Label(menu, heading, "LanguagesPanelLabel");
        var grid = Widgets.Node(body, "LanguageGrid");
        grid.Size = new Vec2(0, rows * 40);
        // The 760 repeats the panel width given above, and the two must change together or the
        // columns no longer fill the body.
        var cell = (760 - 2 * HouseStyle.Padding) / LanguageColumns;
        var mark = grid.SceneObject.AddComponent<CurrentLanguageMark>();
        for (var i = 0; i < TextLanguages.Names.Count; i++)
        {
            var name = TextLanguages.Names[i];
            var button = Widgets.Button(grid.SceneObject, "Language_" + name, name, HouseStyle.Secondary, cell - 8, 34, null);
            button.Label.Bold = false;
            // The grid has no stack, so cells are placed by index, left to right and then down.
            // With i = 5 the column is 5 % 4 = 1 and the row 5 / 4 = 1, giving (cell, 40). Buttons
            // are 8 narrower and 6 lower than their cell, which makes the gaps.
            button.Button.SceneObject.GetComponent<UiRect>()!.Place(Vec2.Zero, new Vec2(i % LanguageColumns * cell, i / LanguageColumns * 40), new Vec2(cell - 8, 34));
            var change = button.Button.SceneObject.Add(new ChangeLanguage { LanguageName = name });
            // Bound after creation, because the listener is a method of the ChangeLanguage
            // component that lives on the button itself; this is why the button was made with a
            // null action.
            button.Button.AddBoundListener(change.set_ChangeLanguage);
            // The mark finds its buttons through this list, so a language button left out of it
            // could not be marked as current.
            mark.Buttons.Add((name, button));
        }
        holder.SetActive(false);
        return new MenuPanel(holder, group, panel);
    }

    public static MenuPanel BuildInformation(SceneObject canvas, LoadGeme menu, IReadOnlyList<MusicTrack> tracks, IReadOnlyList<string> credits)
    {
        var (holder, group) = Cover(canvas, "InformationPanel");
        var lines = tracks.Count + credits.Count;
        // Heading 28, 28 per line, gap 24 and thanks 56, with no stack spacing to add. For 11
        // tracks and 5 credits that is 28 + 448 + 24 + 56 = 556, plus title strip and padding. The
        // panel itself is capped at 1000 below.
        var height = HouseStyle.TitleStripHeight + 2 * HouseStyle.Padding + 28 + lines * 28 + 24 + 56;
        var panel = PanelChrome.Build(holder, "InformationPanel", MenuOpeningView.GameName, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(1040, System.Math.Min(1000, height)), footer: false);
        DragPanel.Attach(panel, menu.OffInformation, visible: true, icon: IconNames.Info);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 0, Align = StackAlign.Stretch });
        // Not registered in MenuLabels: the playlist's title holds the slot for MusicPanelLabel,
        // and a slot keeps one label, so registering this one would replace it.
        var heading = Widgets.Heading(body, "MusicCreditsHeading", TranslateAll.MusicPanelLabel);
        heading.Rect!.Size = new Vec2(0, 28);
        foreach (var track in tracks)
            Line(body, "Credit_" + track.Slot, track.Title + " — " + track.Author + " · " + track.Source + " · " + track.Licence);
        // String hash codes differ from one run of the program to the next in .NET, so these
        // object names are not stable, unlike the track lines named by slot.
        foreach (var line in credits) Line(body, "Credit_" + line.GetHashCode(), line);
        Widgets.Node(body, "CreditsGap").Size = new Vec2(0, 24);
        var thanks = Widgets.Label(body, "text_DonationThanksLabel", TranslateAll.DonationThanksLabel, HouseStyle.BodySize, color: HouseStyle.Title);
        // Room for the two lines allowed by MaxLines, at 28 each; the same 56 is counted in the
        // height above.
        thanks.Rect!.Size = new Vec2(0, 56);
        thanks.Wrap = true;
        thanks.MaxLines = 2;
        Label(menu, thanks, "DonationThanksLabel");
        holder.SetActive(false);
        return new MenuPanel(holder, group, panel);
    }

    /// <summary>
    /// The height of 28 is the figure BuildInformation multiplies by the number of lines, so both
    /// must change together.
    /// </summary>
    private static void Line(SceneObject body, string name, string text)
    {
        var label = Widgets.Label(body, name, text, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
        label.Rect!.Size = new Vec2(0, 28);
    }

    /// <summary>
    /// Renames the label's object, replacing the name it was built with, and stores it in the
    /// controller under the key's index. The key has to be in MenuTextKeys, since IndexOf gives -1
    /// otherwise; a second label with the same key takes the first one's place.
    /// </summary>
    private static void Label(LoadGeme menu, TextLabel label, string key)
    {
        label.SceneObject.Name = LoadGeme.LabelPrefix + key;
        menu.MenuLabels[Array.IndexOf(LoadGeme.MenuTextKeys, key)] = label;
    }
}
