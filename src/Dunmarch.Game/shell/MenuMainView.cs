/*
 * Builds the widgets of the menu's main screen: the backdrop, the button column and the playlist.
 * It keeps no state of its own. Built objects are returned to the caller, clicks are bound to
 * methods of the LoadGeme passed in, and labels with a text key are stored in that object's
 * MenuLabels, at the index the key has in MenuTextKeys. MenuLabels must therefore be ready before
 * BuildColumn or BuildPlaylist runs. BuildColumn sends its translated buttons through MainButton
 * and Keyed, then ends with BuildLinks, which reads the link addresses once, at build time.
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

/// <summary>The menu's background slideshow, its column of main buttons on the left and the playlist on the right.</summary>
public static class MenuMainView
{
    /// <summary>
    /// Shared by the backdrop band, the column, the profile row and the link row, so a change here
    /// moves them together.
    /// </summary>
    public const float ColumnWidth = 440f;
    public const float MainButtonHeight = 56f;

    /// <summary>The two stacked background images with a dark band behind the button column.</summary>
    public static (UiImage lower, UiImage upper) BuildBackground(Runtime runtime)
    {
        var canvas = Canvas.Create(runtime, "MenuBackgroundCanvas", CanvasLayer.Hud).SceneObject;
        // Background2 is added before Background1 on the same canvas, and the returned names lower
        // and upper rest on that order.
        var lower = Widgets.Node(canvas, "Background2").Stretch().SceneObject.Add(new UiImage());
        var upper = Widgets.Node(canvas, "Background1").Stretch().SceneObject.Add(new UiImage());
        var band = Widgets.Node(canvas, "MenuBand");
        // Anchors from (0, 0) to (0, 1) pin the band to the left edge and stretch it over the full
        // height, so only the width in Size counts.
        band.AnchorMin = Vec2.Zero;
        band.AnchorMax = new Vec2(0, 1);
        // The column starts 96 from the left, so 440 + 192 = 632 leaves the same 96 free on its
        // right.
        band.Size = new Vec2(ColumnWidth + 192, 0);
        band.SceneObject.Add(new UiPanel { Color = HouseStyle.Panel.WithAlphaFactor(0.8f), Radius = 0, PointerTarget = false });
        // A line one unit wide on the band's right edge; as a child of the band it follows any
        // change of the band's width.
        var edge = Widgets.Node(band.SceneObject, "MenuBandEdge");
        edge.AnchorMin = new Vec2(1, 0);
        edge.AnchorMax = new Vec2(1, 1);
        edge.Size = new Vec2(1, 0);
        edge.SceneObject.Add(new UiPanel { Color = HouseStyle.Border, Radius = 0, PointerTarget = false });
        return (lower, upper);
    }

    /// <summary>The title and the main buttons; the labels named "text_…" are handed to the controller.</summary>
    public static SceneObject BuildColumn(SceneObject canvas, LoadGeme menu)
    {
        var column = Widgets.Node(canvas, "MainColumn").Place(new Vec2(0, 0.5f), new Vec2(96, 0), new Vec2(ColumnWidth, 620));
        column.SceneObject.Add(new UiStack { Spacing = 16, Align = StackAlign.Stretch });
        column.SceneObject.AddComponent<TransparencyGroup>();
        var title = Widgets.Label(column.SceneObject, "MenuTitle", MenuOpeningView.GameName, 72f, bold: true, color: HouseStyle.Title);
        title.Rect!.Size = new Vec2(0, 110);
        var rule = Widgets.Node(column.SceneObject, "MenuRule");
        rule.Size = new Vec2(0, 2);
        rule.SceneObject.Add(new UiPanel { Color = HouseStyle.Title.WithAlphaFactor(0.6f), Radius = 0, PointerTarget = false });
        // An empty node used as a spacer: the stack adds its own 16 on both sides of these 24.
        Widgets.Node(column.SceneObject, "MenuGap").Size = new Vec2(0, 24);

        // The slot key differs from the object name: Keyed files the label under
        // SinglePlayerButtonLabel, while the button object stays SinglePlayerButton.
        Keyed(menu, MainButton(column.SceneObject, "SinglePlayerButton", TranslateAll.SinglePlayerButtonLabel, HouseStyle.Primary, menu.singleplay), "SinglePlayerButtonLabel");
        // The panel is toggled first and the render scale figure refreshed afterwards, on closing
        // as well as on opening, since one handler serves both.
        Keyed(menu, MainButton(column.SceneObject, "SettingsButton", TranslateAll.SettingsButtonLabel, HouseStyle.Secondary, () =>
        {
            menu.TogglePanSettings();
            menu.RefreshRenderScaleValue();
        }), "SettingsButtonLabel");

        // The profile button shows the nickname; the information button is the credits sign beside it.
        var row = Widgets.Node(column.SceneObject, "ProfileRow");
        // This row has no stack, so its two buttons are placed by width: 440 - 56 - 12 = 372 for
        // the profile, a gap of 12, then the 56 square for information.
        row.Size = new Vec2(0, MainButtonHeight);
        var profile = Widgets.Button(row.SceneObject, "ProfileButton", menu.BasicInfo?.PlayerName ?? "", HouseStyle.Secondary, ColumnWidth - MainButtonHeight - 12, MainButtonHeight, menu.ProfilePanOffOn);
        // The profile label is not keyed, because its text is a nickname and not a translation;
        // this component rewrites it when the nickname changes, so the text given above is only
        // the first one.
        profile.Button.SceneObject.Add(new NicknameLabel { Label = profile.Label });
        var info = Widgets.Button(row.SceneObject, "InformationButton", "", HouseStyle.Secondary, MainButtonHeight, MainButtonHeight, menu.OnInformation);
        // Anchored to the row's right edge, which yields the gap of 12 after the profile button.
        info.Button.SceneObject.GetComponent<UiRect>()!.Place(new Vec2(1, 0), Vec2.Zero, new Vec2(MainButtonHeight, MainButtonHeight));
        Widgets.Icon(info.Button.SceneObject, "InformationIcon", IconNames.Info, HouseStyle.IconTitle, HouseStyle.Text).Rect!
            .Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(HouseStyle.IconTitle, HouseStyle.IconTitle));

        Keyed(menu, MainButton(column.SceneObject, "ExitButton", TranslateAll.ExitGameButtonLabel, HouseStyle.Danger, menu.Quit), "ExitGameButtonLabel");
        BuildLinks(column.SceneObject, menu);
        return column.SceneObject;
    }

    /// <summary>One small button per outside page with an address, named by the page's host; an empty address shows no button.</summary>
    private static void BuildLinks(SceneObject column, LoadGeme menu)
    {
        var links = menu.Links;
        var row = Widgets.Node(column, "LinkRow");
        row.Size = new Vec2(0, HouseStyle.ControlHeight);
        row.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 8 });
        // Three gaps of 8 between four buttons: (440 - 24) / 4 = 104 each. The width stays 104
        // when fewer links are shown.
        var width = (ColumnWidth - 3 * 8) / 4;
        LinkButton(row.SceneObject, "PatronageLink", links.Patronage, width, menu.OpenPatronage);
        LinkButton(row.SceneObject, "ChatLink", links.Chat, width, menu.OpenChat);
        LinkButton(row.SceneObject, "VideoLink", links.Video, width, menu.OpenVideo);
        // The website button gets no listener from LinkButton; the ButtonRedirect added to it
        // carries the address instead.
        var site = LinkButton(row.SceneObject, "WebsiteLink", links.Website, width, null);
        if (site is not null) site.SceneObject.Add(new ButtonRedirect { myButton = site, url = links.Website });
        // This has to follow the four LinkButton calls, since it looks at the children they made;
        // with no link accepted the row is switched off.
        row.SceneObject.SetActive(row.SceneObject.Children.Any(c => c.ActiveSelf));
    }

    /// <summary>
    /// Returns null, and creates nothing, when AsWebAddress does not accept the address. A null
    /// open leaves the button without a click action, for a caller that attaches its own.
    /// </summary>
    private static UiButton? LinkButton(SceneObject row, string name, string address, float width, Action? open)
    {
        if (ExternalLinks.AsWebAddress(address) is not { } uri) return null;
        var button = Widgets.Button(row, name, uri.Host, HouseStyle.Secondary, width, HouseStyle.ControlHeight);
        button.Label.Bold = false;
        button.Label.FontSize = HouseStyle.CaptionSize;
        if (open is not null) button.Button.AddBoundListener(open);
        return button.Button;
    }

    /// <summary>The playlist: one row per track in the table, with its real title and author.</summary>
    public static PanelParts BuildPlaylist(SceneObject canvas, LoadGeme menu, IReadOnlyList<MusicTrack> tracks)
    {
        // The height counts the known slots, not the loaded tracks, so the panel keeps its size
        // when the table lacks some. The 4 added per row matches the stack's spacing below.
        var height = HouseStyle.TitleStripHeight + 2 * HouseStyle.Padding + MusicTrack.Slots.Length * (HouseStyle.ListRowHeight + 4);
        var panel = PanelChrome.Build(canvas, "PlaylistPanel", TranslateAll.MusicPanelLabel, new Vec2(1, 0.5f), new Vec2(-96, 0), new Vec2(560, height), footer: false);
        DragPanel.Attach(panel, close: null, visible: true, icon: IconNames.Music);
        // The same registration as Keyed does, written out because the title is a plain label and
        // not a button.
        panel.Title.SceneObject.Name = LoadGeme.LabelPrefix + "MusicPanelLabel";
        menu.MenuLabels[Array.IndexOf(LoadGeme.MenuTextKeys, "MusicPanelLabel")] = panel.Title;
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 4, Align = StackAlign.Stretch });
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            // PlayTrack takes the index in MusicTrack.Slots, not the row number. If the table's
            // first entry has slot EDGE, i is 0 but slot is 3. The variable is local to the loop
            // body, so each row's click keeps its own value.
            var slot = Array.IndexOf(MusicTrack.Slots, track.Slot);
            var row = Widgets.Button(body, "Track_" + track.Slot, "", HouseStyle.Secondary, 0, HouseStyle.ListRowHeight, () => menu.PlayTrack(slot));
            row.Face.Color = i % 2 == 0 ? HouseStyle.Row : HouseStyle.RowAlternate;
            row.Label.Text = track.Title;
            row.Label.Align = TextAlign.Left;
            row.Label.Color = HouseStyle.Text;
            row.Label.Wrap = false;
            // The title stops 220 short of the right edge, which leaves room for the right-aligned
            // author.
            row.Label.Rect!.Stretch(12, 0, 220, 0);
            var author = Widgets.Label(row.Button.SceneObject, "Track_" + track.Slot + "Author", track.Author, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary, align: TextAlign.Right);
            author.Rect!.Stretch(200, 0, 12, 0);
            var tip = row.Button.SceneObject.AddComponent<Tooltip>();
            // Source and licence are not translated, so the four language fields share one string.
            tip.message_ukr = tip.message_eng = tip.message_pol = tip.message_ger = track.Source + " · " + track.Licence;
        }
        return panel;
    }

    private static HouseButton MainButton(SceneObject column, string name, string text, ButtonColors kind, Action onClick)
    {
        var button = Widgets.Button(column, name, text, kind, ColumnWidth, MainButtonHeight, onClick);
        button.Label.FontSize = HouseStyle.PanelTitleSize;
        return button;
    }

    /// <summary>
    /// Renames the label's object to the prefix plus the key and puts the label in the key's slot.
    /// The key must be listed in MenuTextKeys: IndexOf returns -1 for an unknown one, which is no
    /// valid slot.
    /// </summary>
    private static void Keyed(LoadGeme menu, HouseButton button, string key)
    {
        button.Label.SceneObject.Name = LoadGeme.LabelPrefix + key;
        menu.MenuLabels[Array.IndexOf(LoadGeme.MenuTextKeys, key)] = button.Label;
    }
}
