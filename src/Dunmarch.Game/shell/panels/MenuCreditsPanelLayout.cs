using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell.Panels;

/// <summary>The menu's information dialog: the credits and the thanks line.</summary>
public sealed record MenuCreditsParts(MenuPanel Dialog, TextLabel Thanks);

/// <summary>
/// The menu's information dialog in the house chrome, centred on its cover and titled with the game's
/// name: one line per music track (title, author, source, licence) and per credit, then the thanks.
/// It starts switched off.
/// </summary>
public static class MenuCreditsPanelLayout
{
    public const float Width = 1040f;
    public const float MostHeight = 1000f;
    private const float LineHeight = 28f;

    public static MenuCreditsParts Build(SceneObject canvas, IReadOnlyList<MusicTrack> tracks, IReadOnlyList<string> credits)
    {
        var (holder, group) = MenuDialog.Cover(canvas, "InformationPanel");
        var lines = tracks.Count + credits.Count;
        var height = HouseStyle.TitleStripHeight + 2 * HouseStyle.Padding + LineHeight + lines * LineHeight + 24 + 56;
        var panel = PanelChrome.Build(holder, "InformationPanel", MenuOpeningView.GameName, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(Width, System.Math.Min(MostHeight, height)), footer: false);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = 0, Align = StackAlign.Stretch });
        var heading = Widgets.Heading(body, "MusicCreditsHeading", TranslateAll.MusicPanelLabel);
        heading.Rect!.Size = new Vec2(0, LineHeight);
        foreach (var track in tracks)
            Line(body, "Credit_" + track.Slot, track.Title + " — " + track.Author + " · " + track.Source + " · " + track.Licence);
        foreach (var line in credits) Line(body, "Credit_" + line.GetHashCode(), line);
        Widgets.Node(body, "CreditsGap").Size = new Vec2(0, 24);
        var thanks = Widgets.Label(body, "text_DonationThanksLabel", TranslateAll.DonationThanksLabel, HouseStyle.BodySize, color: HouseStyle.Title);
        thanks.Rect!.Size = new Vec2(0, 56);
        thanks.Wrap = true;
        thanks.MaxLines = 2;
        holder.SetActive(false);
        return new MenuCreditsParts(new MenuPanel(holder, group, panel), thanks);
    }

    private static void Line(SceneObject body, string name, string text)
    {
        var label = Widgets.Label(body, name, text, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
        label.Rect!.Size = new Vec2(0, LineHeight);
    }
}
