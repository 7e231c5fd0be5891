/*
 * Builds a screenshot scene with one draggable panel that shows the house style in use: title
 * strip with a flag, heading, figures, a wrapped note and buttons. Build works in one pass, with
 * settings and language first, then camera, canvas and panel, then the body from top to bottom and
 * last the footer. Row and Figure give the body lines their height, while the body's stack gives
 * them their width.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Views;

/// <summary>A panel in the house chrome with headings, body text, right-aligned figures and each button kind, over a plain background.</summary>
public static class ToolkitDemoView
{
    public static void Build(Runtime runtime, string language)
    {
        var settings = HeadlessSettings.Create(runtime, "");
        // Set before any widget is built, because the labels below are handed over as finished
        // text taken from TranslateAll.
        settings.Language = language;
        PlainBackdrop.AddCamera(runtime);

        var canvas = Canvas.Create(runtime, "PanelsCanvas", CanvasLayer.Panels);
        var panel = PanelChrome.Build(canvas.SceneObject, "DemoPanel", TranslateAll.FinancesLabel, new Vec2(0.5f, 0.5f), Vector(0, 0), Vector(640, 560));
        panel.Drag.Dragged += panel.MoveBy;

        var body = panel.Body.SceneObject;
        // Stretch alignment gives the rows the body's width, which is why they set a width of 0
        // and only a real height.
        body.Add(new UiStack { Spacing = 8, Align = StackAlign.Stretch });
        Row(Widgets.Heading(body, "DemoHeading", TranslateAll.EconomyAndResearchLabel), 28);
        // Read from disk on each build; if Norway.png is missing, the read throws and the view is
        // not built.
        var flag = PngCodec.Decode(File.ReadAllBytes(Path.Combine(DataFolder.Flags(), "Norway.png")));
        Widgets.Flag(panel.TitleStrip.SceneObject, "DemoFlag", HouseStyle.FlagRow, flag).Rect!.Place(new Vec2(1, 0.5f), new Vec2(-56, 0), HouseStyle.FlagRow);
        // The figures are literal text, the same in each language, and the last argument
        // alternates by hand to stripe the rows.
        Figure(body, "DemoCorruption", TranslateAll.CorruptionLabel, "12.5%", HouseStyle.Text, false);
        Figure(body, "DemoStability", TranslateAll.StabilityLabel, "67%", HouseStyle.Text, true);
        Figure(body, "DemoMoney", TranslateAll.TradeIncomeLabel, "1,234,567.89  $", HouseStyle.Positive, false);
        Figure(body, "DemoShare", TranslateAll.ResearchLabel, "-50%", HouseStyle.Warning, true);
        var note = Widgets.Label(body, "DemoNote", TranslateAll.AllianceJoinRequestRejectedLabel, HouseStyle.BodySize, color: HouseStyle.TextSecondary);
        note.Wrap = true;
        note.MaxLines = 2;
        Row(note, 56);
        var buttons = Widgets.Node(body, "DemoButtons");
        buttons.Size = new Vec2(0, HouseStyle.ControlHeight);
        buttons.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 12 });
        Widgets.Button(buttons.SceneObject, "DemoConfirm", TranslateAll.YesLabel, HouseStyle.Confirm, 120);
        var disabled = Widgets.Button(buttons.SceneObject, "DemoDisabled", TranslateAll.NoLabel, HouseStyle.Secondary, 120);
        // Blocking input and greying the caption are two separate settings here, so a disabled
        // button needs both.
        disabled.Button.Interactable = false;
        disabled.Label.Color = HouseStyle.TextDisabled;

        panel.AddFooterButton("DemoExit", TranslateAll.ExitGameButtonLabel, HouseStyle.Danger);
        panel.AddFooterButton("DemoSaves", TranslateAll.SaveButtonLabel, HouseStyle.Secondary, 140);
        panel.AddFooterButton("DemoStart", TranslateAll.StartGameButtonLabel, HouseStyle.Primary, 220);
    }

    private static Vec2 Vector(float x, float y) => new(x, y);

    private static void Row(TextLabel label, float height) => label.Rect!.Size = new Vec2(0, height);

    /// <summary>A row: caption on the left, the figure right-aligned in a fixed column, on alternating row colours.</summary>
    private static void Figure(SceneObject body, string name, string caption, string figure, Rgba color, bool alternate)
    {
        var row = Widgets.Node(body, name);
        row.Size = new Vec2(0, HouseStyle.RowHeight);
        row.SceneObject.Add(new UiPanel { Color = alternate ? HouseStyle.RowAlternate : HouseStyle.Row, Radius = 4, PointerTarget = false });
        // Insets from the row's edges: the caption starts 12 in from the left, and the figure ends
        // 12 in from the right, so figures of different lengths line up.
        Widgets.Label(row.SceneObject, name + "Caption", caption).Rect!.Stretch(12, 0, 200, 0);
        Widgets.Label(row.SceneObject, name + "Figure", figure, HouseStyle.BodySize, bold: true, color: color, align: TextAlign.Right).Rect!.Stretch(400, 0, 12, 0);
    }
}
