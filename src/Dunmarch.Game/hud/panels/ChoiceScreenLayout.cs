using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>
/// The country-choice screen's widgets: the screen with its group, the chosen country's flag, name and
/// four figures, the start date and speed, the start button and the way to the saves.
/// </summary>
public sealed record ChoiceScreenParts(
    SceneObject Screen, TransparencyGroup Group, UiImage Flag, TextLabel Name,
    TextLabel Population, TextLabel Stability, TextLabel Corruption, TextLabel Greatness,
    TextLabel StartHour, TextLabel StartMonth, TextLabel StartYear, SpeedStepsParts StartSpeed,
    HouseButton Start, HouseButton Saves);

/// <summary>
/// The country-choice screen: a card at the left with a column of the chosen country (flag, name, four
/// figures in a grid), the start date and speed, the start button at its foot and, in its top corner,
/// the way to the saves (the top bar's Saves text). The map stays visible and clickable beside it.
/// </summary>
public static class ChoiceScreenLayout
{
    public static readonly Vec2 CardPosition = new(48, 190);
    public static readonly Vec2 CardSize = new(480, 700);
    public const string ChoiceSavesButtonName = "ChoiceSavesButton";
    private const string SavesKey = "SaveButtonLabel";
    private const float Inset = 24f;
    private static readonly Vec2 FigureCell = new(212, 64);

    private static float Inner => CardSize.X - 2 * Inset;

    public static ChoiceScreenParts Build(SceneObject hudCanvas)
    {
        var screen = Widgets.Node(hudCanvas, "Vibor_Kraini").Stretch().SceneObject;
        var group = screen.AddComponent<TransparencyGroup>();
        var card = Widgets.Node(screen, "ChoiceCard").Place(Vec2.Zero, CardPosition, CardSize).SceneObject;
        card.Add(new UiPanel
        {
            Color = HouseStyle.Panel, Radius = HouseStyle.PanelRadius, BorderColor = HouseStyle.Border,
            ShadowColor = HouseStyle.Shadow, ShadowBlur = HouseStyle.ShadowBlur, ShadowOffset = HouseStyle.ShadowOffset,
        });
        // The country's column, centred; the start and saves buttons keep to the card's foot and corner.
        var column = Widgets.Node(card, "ChoiceColumn").Stretch().SceneObject;
        column.Add(new UiStack { Padding = new Padding(Inset, 32, Inset, 0), Spacing = HouseStyle.Padding, Align = StackAlign.Center });
        var flag = Widgets.Flag(column, "choose_flag", HouseStyle.FlagChoice);
        var name = Widgets.Label(column, "choose_name", "", HouseStyle.ScreenTitleSize, bold: true, align: TextAlign.Center);
        name.Wrap = true;
        name.MaxLines = 2;
        name.Rect!.Size = new Vec2(Inner, 88);

        var grid = Widgets.Node(column, "ChoiceFigures");
        grid.Size = new Vec2(Inner, 0);
        grid.SceneObject.Add(new UiGrid { CellSize = FigureCell, Spacing = new Vec2(Inner - 2 * FigureCell.X, 8), Columns = 2, FitContent = true });
        var population = Figure(grid.SceneObject, "choose_population", HudIcons.Population);
        var stability = Figure(grid.SceneObject, "choose_stability", HudIcons.Stability);
        var corruption = Figure(grid.SceneObject, "choose_corruption", HudIcons.Corruption);
        var greatness = Figure(grid.SceneObject, "choose_greatness_factor", HudIcons.Greatness);

        var date = Row(column, "ChoiceDate", HouseStyle.Row, HudIcons.Calendar);
        var dateLine = Widgets.Node(date, "ChoiceDateLine").Stretch(44, 0, 12, 0);
        dateLine.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 6, Align = StackAlign.Stretch });
        var hour = DatePart(dateLine.SceneObject, "Starthour_text", 62);
        var month = DatePart(dateLine.SceneObject, "Startmonth_text", 96);
        var year = DatePart(dateLine.SceneObject, "Startyear_text", 70);

        var speed = Row(column, "ChoiceSpeed", HouseStyle.RowAlternate, HudIcons.Clock);
        var steps = Widgets.Node(speed, "StartSpeedSlider").Stretch(44, 12, 12, 12);
        var speedSteps = SpeedSteps.Build(steps.SceneObject, "StartSpeedStep", clickable: false);

        var start = Widgets.Button(card, "StartGameButton", "", HouseStyle.Primary, Inner, 56);
        start.Button.Rect!.Place(new Vec2(0.5f, 1), new Vec2(0, -Inset), new Vec2(Inner, 56));
        start.Label.SceneObject.Name = "text_StartGameButtonLabel";

        // In the corner beside the flag (which spans 128 to 352 of the card's width).
        var saves = Widgets.Button(card, ChoiceSavesButtonName, KeyedLabel.TextOf(SavesKey), HouseStyle.Secondary, 100, 40);
        saves.Button.Rect!.Place(new Vec2(1, 0), new Vec2(-12, 12), new Vec2(100, 40));
        KeyedLabel.Bind(saves.Label, SavesKey);
        return new ChoiceScreenParts(screen, group, flag, name, population, stability, corruption, greatness, hour, month, year, speedSteps, start, saves);
    }

    /// <summary>A figure cell: a tinted tile with the icon at its left and the bold figure right-aligned.</summary>
    private static TextLabel Figure(SceneObject grid, string name, string icon)
    {
        var cell = Widgets.Node(grid, name + "Cell").SceneObject;
        cell.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, PointerTarget = false });
        Widgets.Icon(cell, name + "Icon", icon, HouseStyle.IconTitle).Rect!.Place(new Vec2(0, 0.5f), new Vec2(14, 0), new Vec2(24, 24));
        var value = Widgets.Label(cell, name, "", 22f, bold: true, align: TextAlign.Right);
        value.Rect!.Stretch(48, 0, 14, 0);
        return value;
    }

    /// <summary>A tinted row of the card's width with its icon at the left.</summary>
    private static SceneObject Row(SceneObject column, string name, Rgba tint, string icon)
    {
        var row = Widgets.Node(column, name);
        row.Size = new Vec2(Inner, HouseStyle.RowHeight);
        row.SceneObject.Add(new UiPanel { Color = tint, Radius = 4, PointerTarget = false });
        Widgets.Icon(row.SceneObject, name + "Icon", icon).Rect!.Place(new Vec2(0, 0.5f), new Vec2(12, 0), new Vec2(20, 20));
        return row.SceneObject;
    }

    private static TextLabel DatePart(SceneObject line, string name, float width)
    {
        var label = Widgets.Label(line, name, "", HouseStyle.BodySize, bold: true);
        label.Rect!.Size = new Vec2(width, 0);
        return label;
    }
}
