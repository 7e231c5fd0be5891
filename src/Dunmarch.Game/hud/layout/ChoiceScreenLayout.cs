/*
 * Builds the country-choice card in a single pass and hands its widgets to the PlayerOsnova it is
 * given. Build creates a stretched screen object, puts the card on it and works down from flag and
 * name through figures, date and speed to the start button, with the saves button in the corner.
 * The value labels start empty and are stored in fields of the player object, so their contents
 * have to be written through those fields. Figure and DatePart create the repeated cells and
 * labels and leave the storing to Build.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The country-choice screen: a card at the left showing the chosen country (flag, name, four figures),
/// the start date and speed, the start button, and in its top corner the way to the saves (the top
/// bar's Saves text). The map stays visible and clickable beside it.
/// </summary>
public static class ChoiceScreenLayout
{
    public static readonly Vec2 CardPosition = new(48, 190);
    public static readonly Vec2 CardSize = new(480, 700);

    public static void Build(PlayerOsnova p, SceneObject hudCanvas)
    {
        var screen = Widgets.Node(hudCanvas, "Vibor_Kraini").Stretch();
        p.Vibor_Kraini = screen.SceneObject;
        // The group sits on the screen object rather than on the card, so it covers everything
        // built beneath it.
        p.ViborGroup = screen.SceneObject.AddComponent<TransparencyGroup>();
        var card = Widgets.Node(screen.SceneObject, "ChoiceCard").Place(Vec2.Zero, CardPosition, CardSize);
        card.SceneObject.Add(new UiPanel
        {
            Color = HouseStyle.Panel, Radius = HouseStyle.PanelRadius, BorderColor = HouseStyle.Border,
            ShadowColor = HouseStyle.Shadow, ShadowBlur = HouseStyle.ShadowBlur, ShadowOffset = HouseStyle.ShadowOffset,
        });
        var c = card.SceneObject;
        // Leaves a margin of 24 on both sides: 480 - 48 = 432, the width shared by the blocks
        // below.
        var inner = CardSize.X - 2 * 24;
        p.choose_flag = Widgets.Flag(c, "choose_flag", HouseStyle.FlagChoice);
        p.choose_flag.Rect!.Place(new Vec2(0.5f, 0), new Vec2(0, 32), HouseStyle.FlagChoice);
        p.choose_name = Widgets.Label(c, "choose_name", "", HouseStyle.ScreenTitleSize, bold: true, align: TextAlign.Center);
        p.choose_name.Wrap = true;
        // Two lines have to fit the 88-high box, which ends at 212 + 88 = 300, 16 above the
        // figures.
        p.choose_name.MaxLines = 2;
        p.choose_name.Rect!.Place(new Vec2(0.5f, 0), new Vec2(0, 212), new Vec2(inner, 88));

        // Sized for two by two cells from Figure: 220 + 212 = 432 wide and 72 + 64 = 136 high.
        var grid = Widgets.Node(c, "ChoiceFigures").Place(new Vec2(0.5f, 0), new Vec2(0, 316), new Vec2(inner, 136));
        p.choose_population = Figure(grid.SceneObject, "choose_population", HudIcons.Population, 0, 0);
        p.choose_stability = Figure(grid.SceneObject, "choose_stability", HudIcons.Stability, 1, 0);
        p.choose_corruption = Figure(grid.SceneObject, "choose_corruption", HudIcons.Corruption, 0, 1);
        p.choose_greatness_factor = Figure(grid.SceneObject, "choose_greatness_factor", HudIcons.Greatness, 1, 1);

        var date = Widgets.Node(c, "ChoiceDate").Place(new Vec2(0.5f, 0), new Vec2(0, 476), new Vec2(inner, HouseStyle.RowHeight));
        date.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = 4, PointerTarget = false });
        Widgets.Icon(date.SceneObject, "ChoiceDateIcon", HudIcons.Calendar).Rect!.Place(new Vec2(0, 0.5f), new Vec2(12, 0), new Vec2(20, 20));
        // The left inset of 44 clears the calendar icon, which ends at 12 + 20 = 32.
        var dateLine = Widgets.Node(date.SceneObject, "ChoiceDateLine").Stretch(44, 0, 12, 0);
        dateLine.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 6, Align = StackAlign.Stretch });
        // The three widths and two gaps take 62 + 96 + 70 + 12 = 240, well within the 376 that the
        // line has after its insets.
        p.Starthour_text = DatePart(dateLine.SceneObject, "Starthour_text", 62);
        p.Startmonth_text = DatePart(dateLine.SceneObject, "Startmonth_text", 96);
        p.Startyear_text = DatePart(dateLine.SceneObject, "Startyear_text", 70);

        var speed = Widgets.Node(c, "ChoiceSpeed").Place(new Vec2(0.5f, 0), new Vec2(0, 532), new Vec2(inner, HouseStyle.RowHeight));
        speed.SceneObject.Add(new UiPanel { Color = HouseStyle.RowAlternate, Radius = 4, PointerTarget = false });
        Widgets.Icon(speed.SceneObject, "ChoiceSpeedIcon", HudIcons.Clock).Rect!.Place(new Vec2(0, 0.5f), new Vec2(12, 0), new Vec2(20, 20));
        var steps = Widgets.Node(speed.SceneObject, "StartSpeedSlider").Stretch(44, 12, 12, 12);
        // Unlike the fields assigned around it, StartSpeedSlider is only read here, so the steps
        // get whatever the player object holds at this moment.
        SpeedSteps.Build(steps.SceneObject, "StartSpeedStep", p.StartSpeedSlider, null);

        var start = Widgets.Button(c, "StartGameButton", "", HouseStyle.Primary, inner, 56);
        // Anchored to the card's bottom edge, so the button stays 24 above it if the card's height
        // changes, while the blocks above are measured from the top.
        start.Button.Rect!.Place(new Vec2(0.5f, 1), new Vec2(0, -24), new Vec2(inner, 56));
        start.Label.SceneObject.Name = "text_StartGameButtonLabel";
        // The label is created without text and kept on the player object, which is how its
        // caption can be set later.
        p.text_StartGameButtonLabel = start.Label;
        start.Button.AddBoundListener(p.StartGame);
        p.StartGameButton = start.Button.SceneObject;

        // In the corner beside the flag (which spans 128 to 352 of the card's width).
        var saves = Widgets.Button(c, ChoiceSavesButtonName, KeyedLabel.TextOf(SavesKey), HouseStyle.Secondary, 100, 40);
        // Measured from the right edge, the button covers x 368 to 468, 16 clear of the flag's
        // right side.
        saves.Button.Rect!.Place(new Vec2(1, 0), new Vec2(-12, 12), new Vec2(100, 40));
        KeyedLabel.Bind(saves.Label, SavesKey);
        saves.Button.AddBoundListener(p.EnablePanSaves);
    }

    public const string ChoiceSavesButtonName = "ChoiceSavesButton";
    /// <summary>
    /// Used both for the first text and for the label's binding, so the two cannot drift apart.
    /// </summary>
    private const string SavesKey = "SaveButtonLabel";

    private static TextLabel Figure(SceneObject grid, string name, string icon, int column, int row)
    {
        // Steps of 220 and 72 against a cell of 212 by 64 leave gaps of 8; column 1, row 1 lands
        // at (220, 72).
        var cell = Widgets.Node(grid, name + "Cell").Place(Vec2.Zero, new Vec2(column * 220, row * 72), new Vec2(212, 64));
        cell.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, PointerTarget = false });
        Widgets.Icon(cell.SceneObject, name + "Icon", icon, HouseStyle.IconTitle).Rect!.Place(new Vec2(0, 0.5f), new Vec2(14, 0), new Vec2(24, 24));
        var value = Widgets.Label(cell.SceneObject, name, "", 22f, bold: true, align: TextAlign.Right);
        // Keeps the right-aligned number clear of the icon, which ends at 14 + 24 = 38.
        value.Rect!.Stretch(48, 0, 14, 0);
        return value;
    }

    private static TextLabel DatePart(SceneObject line, string name, float width)
    {
        var label = Widgets.Label(line, name, "", HouseStyle.BodySize, bold: true);
        // Only the width matters; the height is left at 0 because the horizontal stack stretches
        // its children to the line's height.
        label.Rect!.Size = new Vec2(width, 0);
        return label;
    }
}
