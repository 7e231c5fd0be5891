using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>The menu's three panels in the house chrome: settings (volumes, render scale), profile (nickname, languages) and information (credits).</summary>
public static class MenuPanelsView
{
    public const int LanguageColumns = 4;

    public static PanelParts BuildSettings(SceneObject canvas, LoadGeme menu)
    {
        var panel = PanelChrome.Build(canvas, "SettingsPanel", TranslateAll.SettingsPanelTitle, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(680, 440), footer: false);
        Label(menu, panel.Title, "SettingsPanelTitle");
        panel.Close.AddBoundListener(menu.DisablePanSettings);
        panel.Drag.Dragged += d => panel.Root.Position += d;
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });
        (var master, menu.masterVolumeSlider) = MenuWidgets.SliderRow(body, "MasterRow", "text_TotalVolumeSliderLabel", TranslateAll.TotalVolumeSliderLabel);
        Label(menu, master, "TotalVolumeSliderLabel");
        (var music, menu.musicVolumeSlider) = MenuWidgets.SliderRow(body, "MusicRow", "text_MusicSliderLabel", TranslateAll.MusicSliderLabel);
        Label(menu, music, "MusicSliderLabel");
        (var sounds, menu.soundVolumeSlider) = MenuWidgets.SliderRow(body, "SoundRow", "text_SoundsSliderLabel", TranslateAll.SoundsSliderLabel);
        Label(menu, sounds, "SoundsSliderLabel");
        // The effects row has no table text of its own: its key is written by no language, so the English name stands.
        (_, menu.sfxVolumeSlider) = MenuWidgets.SliderRow(body, "SfxRow", "text_SfxSliderLabel", TranslateAll.SfxSliderLabel);
        var divider = HouseWidgets.Node(body, "SettingsDivider");
        divider.Size = new Vec2(0, 1);
        divider.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 0, PointerTarget = false });
        (var scale, menu.renderScaleSlider) = MenuWidgets.SliderRow(body, "RenderScaleRow", "RenderScaleLabel", "⛶", RenderScaleService.MinimumApplied, 1f);
        scale.Color = HouseStyle.TextSecondary;
        panel.Group.Alpha = 0f;
        panel.Group.BlocksPointer = false;
        return panel;
    }

    public static PanelParts BuildProfile(SceneObject canvas, LoadGeme menu)
    {
        var rows = (TextLanguages.Names.Count + LanguageColumns - 1) / LanguageColumns;
        var height = HouseStyle.TitleStripHeight + 2 * HouseStyle.Padding + 40 + 8 + 28 + 8 + rows * 40;
        var panel = PanelChrome.Build(canvas, "ProfilePanel", TranslateAll.PlayerNicknameLabel, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(760, height), footer: false);
        Label(menu, panel.Title, "PlayerNicknameLabel");
        panel.Close.AddBoundListener(menu.ProfilePanOffOn);
        panel.Drag.Dragged += d => panel.Root.Position += d;
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });

        var field = HouseWidgets.Node(body, "NicknameField");
        field.Size = new Vec2(0, HouseStyle.ControlHeight);
        field.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, BorderColor = HouseStyle.Border });
        var inputNode = HouseWidgets.Node(field.SceneObject, "NicknameInput").Stretch(12, 0, 12, 0);
        var input = inputNode.SceneObject.Add(new TextInputField { CharacterLimit = 32, FontSize = HouseStyle.BodySize, Color = HouseStyle.Text });
        field.SceneObject.Add(new BasicInfoPanelController { playerNameInput = input });

        var heading = HouseWidgets.Heading(body, "text_LanguagesPanelLabel", TranslateAll.LanguagesPanelLabel);
        heading.Rect!.Size = new Vec2(0, 28);
        Label(menu, heading, "LanguagesPanelLabel");
        var grid = HouseWidgets.Node(body, "LanguageGrid");
        grid.Size = new Vec2(0, rows * 40);
        var cell = (760 - 2 * HouseStyle.Padding) / LanguageColumns;
        for (var i = 0; i < TextLanguages.Names.Count; i++)
        {
            var name = TextLanguages.Names[i];
            var button = MenuWidgets.Button(grid.SceneObject, "Language_" + name, name, HouseStyle.Secondary, cell - 8, 34, null);
            button.Label.Bold = false;
            button.Button.SceneObject.GetComponent<UiRect>()!.Place(Vec2.Zero, new Vec2(i % LanguageColumns * cell, i / LanguageColumns * 40), new Vec2(cell - 8, 34));
            var change = button.Button.SceneObject.Add(new ChangeLanguage { LanguageName = name });
            button.Button.AddBoundListener(change.set_ChangeLanguage);
        }
        panel.Root.SceneObject.SetActive(false);
        return panel;
    }

    public static PanelParts BuildInformation(SceneObject canvas, LoadGeme menu, IReadOnlyList<MusicTrack> tracks, IReadOnlyList<string> credits)
    {
        var lines = tracks.Count + credits.Count;
        var height = HouseStyle.TitleStripHeight + 2 * HouseStyle.Padding + 28 + lines * 28 + 24 + 56;
        var panel = PanelChrome.Build(canvas, "InformationPanel", MenuOpeningView.GameName, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(1040, System.Math.Min(1000, height)), footer: false);
        panel.Close.AddBoundListener(menu.OffInformation);
        panel.Drag.Dragged += d => panel.Root.Position += d;
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 0, Align = StackAlign.Stretch });
        var heading = HouseWidgets.Heading(body, "MusicCreditsHeading", TranslateAll.MusicPanelLabel);
        heading.Rect!.Size = new Vec2(0, 28);
        foreach (var track in tracks)
            Line(body, "Credit_" + track.Slot, track.Title + " — " + track.Author + " · " + track.Source + " · " + track.Licence);
        foreach (var line in credits) Line(body, "Credit_" + line.GetHashCode(), line);
        HouseWidgets.Node(body, "CreditsGap").Size = new Vec2(0, 24);
        var thanks = HouseWidgets.Label(body, "text_DonationThanksLabel", TranslateAll.DonationThanksLabel, HouseStyle.BodySize, color: HouseStyle.Title);
        thanks.Rect!.Size = new Vec2(0, 56);
        thanks.Wrap = true;
        thanks.MaxLines = 2;
        Label(menu, thanks, "DonationThanksLabel");
        panel.Root.SceneObject.SetActive(false);
        return panel;
    }

    private static void Line(SceneObject body, string name, string text)
    {
        var label = HouseWidgets.Label(body, name, text, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
        label.Rect!.Size = new Vec2(0, 28);
    }

    private static void Label(LoadGeme menu, TextLabel label, string key)
    {
        label.SceneObject.Name = LoadGeme.LabelPrefix + key;
        menu.MenuLabels[Array.IndexOf(LoadGeme.MenuTextKeys, key)] = label;
    }
}
