using Dunmarch.Desktop.Text;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;
using Dunmarch.Game.Views;

namespace Dunmarch.Desktop.Tests;

/// <summary>
/// Every panel of the game scene (with the map's panels) and of the menu, shown at 1280×720 with the
/// real fonts, in each of the languages: no label's drawn text overlaps an icon or another label of its
/// panel, and no label ends in an ellipsis while its box had room for another line. The panels are found
/// in the scene (as the panel shell check finds them), so a panel added later is checked without a row.
/// </summary>
[Collection(TextTablesCollection.Name)]
public sealed class PanelTextLayoutTests
{
    private static readonly FontTextMeasure Measure = new(FontLibrary.Load(DataFolder.Fonts(), new EngineLog()));

    /// <summary>Pixels two drawn boxes may share before it counts as an overlap (anti-aliased edges, rounding).</summary>
    private const float Slack = 1f;

    /// <summary>
    /// The started game, the diplomacy screens in the states that show their locked buttons, captions and
    /// the battle panel, and the menu: together they show every panel's labels.
    /// </summary>
    public static TheoryData<string> Views() => new()
    {
        "paused", "country-war", "country-ally", "founding", "requests", "alliance-leader", "dissolve", "sector-attack", "sector-colonise", "battle",
        "menu-settings",
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void In_every_language_no_panel_text_overlaps_an_icon_or_a_label_nor_is_cut_where_it_could_wrap(string viewName)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var ui = new UiDriver(runtime, 1280, 720);
        runtime.Ui.TextMeasure = Measure;
        Scenes.Register(runtime);
        var view = ScreenViews.Find(viewName)!;
        view.Build(runtime, BasicInfo.DefaultLanguage);
        ui.Step(view.Frames);
        if (runtime.Index.FindFirst<PlayerOsnova>() is { } player && runtime.Index.FindObject(SectorPanel.PanelName) is null) MapScene.BuildPanels(runtime, player);
        var panels = PanelChrome.FindPanels(runtime);
        Assert.NotEmpty(panels);
        foreach (var panel in panels) Show(panel);
        ui.Step(2);
        var problems = new List<string>();
        try
        {
            foreach (var language in TextLanguages.Names)
            {
                BasicInfo.Instance!.Language = language;
                ui.Step();
                foreach (var panel in panels) Check(runtime.Ui, language, panel, problems);
            }
        }
        finally
        {
            BasicInfo.Instance!.Language = BasicInfo.DefaultLanguage;
            TextLanguages.RunTable(BasicInfo.DefaultLanguage);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>Switches the panel and its parents on and makes them opaque, as an open panel is.</summary>
    private static void Show(SceneObject panel)
    {
        for (var o = panel; o is not null; o = o.Parent)
        {
            o.SetActive(true);
            if (o.GetComponent<TransparencyGroup>() is { } group) group.Alpha = 1f;
        }
    }

    private static void Check(UiSystem ui, string language, SceneObject panel, List<string> problems)
    {
        var texts = new List<(TextLabel Label, Rect Box)>();
        var icons = new List<(UiIcon Icon, Rect Box)>();
        Collect(panel, panel, ui, texts, icons);
        foreach (var (label, _) in texts)
            if (CutWithRoomToWrap(label))
                problems.Add($"{language} {panel.Name}: {label.SceneObject.Name} \"{label.Text}\" ends in an ellipsis with room for another line");
        for (var i = 0; i < texts.Count; i++)
        {
            foreach (var (icon, box) in icons)
                if (Overlap(texts[i].Box, box))
                    problems.Add($"{language} {panel.Name}: {texts[i].Label.SceneObject.Name} \"{texts[i].Label.Text}\" over the icon {icon.SceneObject.Name}");
            for (var j = i + 1; j < texts.Count; j++)
                if (Overlap(texts[i].Box, texts[j].Box))
                    problems.Add($"{language} {panel.Name}: {texts[i].Label.SceneObject.Name} \"{texts[i].Label.Text}\" over {texts[j].Label.SceneObject.Name} \"{texts[j].Label.Text}\"");
        }
    }

    /// <summary>The panel's shown labels (one box per drawn line) and icons; a hidden or transparent branch is skipped.</summary>
    private static void Collect(SceneObject obj, SceneObject panel, UiSystem ui, List<(TextLabel, Rect)> texts, List<(UiIcon, Rect)> icons)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj != panel && obj.GetComponent<TransparencyGroup>() is { Alpha: <= 0f }) return;
        if (obj.GetComponent<TextLabel>() is { Enabled: true } label && label.Color.A > 0 && label.Text.Trim().Length > 0)
        {
            label.Refit(ui);
            foreach (var line in LineBoxes(label, ui)) texts.Add((label, line));
        }
        if (obj.GetComponent<UiIcon>() is { Enabled: true } icon && icon.Name.Length > 0 && icon.Color.A > 0)
            icons.Add((icon, IconSquare(icon.Rect!.PixelRect)));
        foreach (var child in obj.Children) Collect(child, panel, ui, texts, icons);
    }

    /// <summary>Where each line of the label is drawn, as the label's draw places it, as wide as the font measures it.</summary>
    private static IEnumerable<Rect> LineBoxes(TextLabel label, UiSystem ui)
    {
        var box = label.Rect!.PixelRect;
        var lineHeight = Measure.LineHeight(label.FittedPixelSize, label.Bold, label.Family);
        var total = lineHeight * label.Lines.Count;
        var top = label.VerticalAlign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Bottom - total,
            _ => box.Y + (box.Height - total) / 2f,
        };
        for (var i = 0; i < label.Lines.Count; i++)
        {
            var width = Measure.Width(label.Lines[i], label.FittedPixelSize, label.Bold, label.Family);
            var x = label.Align switch
            {
                TextAlign.Center => box.X + (box.Width - width) / 2f,
                TextAlign.Right => box.Right - width,
                _ => box.X,
            };
            yield return new Rect(x, MathF.Round(top + i * lineHeight), width, lineHeight);
        }
    }

    private static Rect IconSquare(Rect box)
    {
        var side = MathF.Min(box.Width, box.Height);
        return new Rect(box.X + (box.Width - side) / 2f, box.Y + (box.Height - side) / 2f, side, side);
    }

    /// <summary>An ellipsis the text does not itself end with, while the box is tall enough for one more line.</summary>
    private static bool CutWithRoomToWrap(TextLabel label)
    {
        if (label.Lines.Count == 0 || !label.Lines[^1].EndsWith(TextFitter.Ellipsis) || label.Text.TrimEnd().EndsWith(TextFitter.Ellipsis)) return false;
        var lineHeight = Measure.LineHeight(label.FittedPixelSize, label.Bold, label.Family);
        return (int)((label.Rect!.PixelRect.Height + 0.5f) / lineHeight) > label.Lines.Count;
    }

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > Slack;
}
