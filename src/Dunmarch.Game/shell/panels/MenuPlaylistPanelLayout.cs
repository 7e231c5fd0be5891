using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell.Panels;

/// <summary>One playlist row: the button and the slot (in <see cref="MusicTrack.Slots"/>) of the track it plays.</summary>
public sealed record PlaylistRow(UiButton Button, int Slot);

/// <summary>The menu's playlist: the chrome and one row per track.</summary>
public sealed record MenuPlaylistParts(PanelParts Panel, IReadOnlyList<PlaylistRow> Rows);

/// <summary>
/// The playlist at the menu's right: a column of one row per track in the table, in alternating tints,
/// with its real title on the left, its author on the right and its source and licence as the tooltip.
/// </summary>
public static class MenuPlaylistPanelLayout
{
    public const float Width = 560f;

    public static MenuPlaylistParts Build(SceneObject canvas, IReadOnlyList<MusicTrack> tracks)
    {
        var height = HouseStyle.TitleStripHeight + 2 * HouseStyle.Padding + MusicTrack.Slots.Length * (HouseStyle.ListRowHeight + 4);
        var panel = PanelChrome.Build(canvas, "PlaylistPanel", TranslateAll.MusicPanelLabel, new Vec2(1, 0.5f), new Vec2(-96, 0), new Vec2(Width, height), footer: false);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 4, Align = StackAlign.Stretch });
        var rows = new List<PlaylistRow>(tracks.Count);
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var row = Widgets.Button(body, "Track_" + track.Slot, "", HouseStyle.Secondary, 0, HouseStyle.ListRowHeight, null);
            row.Face.Color = i % 2 == 0 ? HouseStyle.Row : HouseStyle.RowAlternate;
            row.Label.Text = track.Title;
            row.Label.Align = TextAlign.Left;
            row.Label.Color = HouseStyle.Text;
            row.Label.Wrap = false;
            row.Label.Rect!.Stretch(12, 0, 220, 0);
            var author = Widgets.Label(row.Button.SceneObject, "Track_" + track.Slot + "Author", track.Author, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary, align: TextAlign.Right);
            author.Rect!.Stretch(200, 0, 12, 0);
            var tip = row.Button.SceneObject.AddComponent<Tooltip>();
            tip.message_ukr = tip.message_eng = tip.message_pol = tip.message_ger = track.Source + " · " + track.Licence;
            rows.Add(new PlaylistRow(row.Button, Array.IndexOf(MusicTrack.Slots, track.Slot)));
        }
        return new MenuPlaylistParts(panel, rows);
    }
}
