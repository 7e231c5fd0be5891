/*
 * Lays out three relation columns and hands them to the RelationsPanelController with a flag
 * template and a binding callback. Build makes the boxes and their grids once; the controller then
 * supplies an item, a country and a click action to BindFlag, which fills the item and works out
 * its cell from its place among its siblings.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The relations columns at the bottom of the country panel: alliance, trade and war, each a titled
/// grid of 40×30 flag buttons that wraps four to a row.
/// </summary>
public static class RelationsColumnsLayout
{
    /// <summary>
    /// Four flags of 40 with three gaps take 184 units, so a column needs at least 196 with its
    /// insets of 6.
    /// </summary>
    private const float FlagGap = 8f;
    private const int PerRow = 4;

    /// <summary>
    /// Columns start at multiples of column + gap: with 200 and 10 they stand at 0, 210 and 420.
    /// The whole takes three columns and two gaps of the body's width.
    /// </summary>
    public static void Build(SceneObject body, RelationsPanelController relations, float y, float column, float gap, float height)
    {
        relations.allianceColumn = Column(body, "AllianceColumn", nameof(TranslateAll.AllianceLabel), IconNames.HeartHandshake, 0, y, column, height);
        relations.tradeColumn = Column(body, "TradeColumn", nameof(TranslateAll.TradeLabel), IconNames.Exchange, column + gap, y, column, height);
        relations.warColumn = Column(body, "WarColumn", nameof(TranslateAll.WarLabel), IconNames.Swords, 2 * (column + gap), y, column, height);
        relations.flagPrefab = FlagTemplate(body);
        relations.BindFlagItem = BindFlag;
    }

    /// <summary>
    /// Returns the inner grid, not the box, so that the flags are counted and placed apart from the
    /// title and icon.
    /// </summary>
    private static SceneObject Column(SceneObject body, string name, string titleKey, string icon, float x, float y, float w, float h)
    {
        // A key without text leaves title null and the label empty; the key is bound all the same.
        TranslateAll.TryGetText(titleKey, out var title);
        var box = At(Widgets.Node(body, name + "Box"), x, y, w, h).SceneObject;
        box.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, BorderColor = HouseStyle.Divider, PointerTarget = false });
        IconAt(box, name + "Icon", icon, 8, 8, 20, HouseStyle.Title);
        KeyedLabel.Bind(LabelAt(box, name + "Title", title ?? "", 34, 4, w - 42, 28, HouseStyle.CaptionSize, bold: true, color: HouseStyle.Title), titleKey);
        var grid = At(Widgets.Node(box, name), 6, 40, w - 12, h - 46);
        // Rows that do not fit are cut off: a height of 160 leaves 114 for the grid, enough for
        // three rows (106).
        grid.ClipChildren = true;
        return grid.SceneObject;
    }

    /// <summary>The panel the columns sit in (the body's parent).</summary>
    private static SceneObject PanelRoot(SceneObject body) => body.Parent ?? body;

    /// <summary>
    /// Hangs under the body and not in a grid, so it never takes a cell. The button's Face is left
    /// to BindFlag, which points it at the item's own image.
    /// </summary>
    private static SceneObject FlagTemplate(SceneObject body)
    {
        var template = Widgets.Flag(body, "RelationFlag", HouseStyle.FlagRelations).SceneObject;
        Widgets.Clicks(template.Add(new UiButton { Normal = Rgba.White, Hover = new Rgba(255, 255, 255, 200), Pressed = new Rgba(200, 200, 200) }));
        template.SetActive(false);
        return template;
    }

    /// <summary>Shows the flag, binds the click and places the item in its column's grid.</summary>
    private static bool BindFlag(SceneObject item, Countries country, Action click)
    {
        // Both components are checked before anything is changed, so false means the item is
        // untouched.
        var image = item.GetComponent<UiImage>();
        var button = item.GetComponent<UiButton>();
        if (image is null || button is null) return false;
        image.Picture = country.Flag;
        button.Face = image;
        button.AddListener(click);
        // Counts the live siblings ahead of the item, so dead ones still listed leave no hole. The
        // item must already be in its grid.
        var index = 0;
        foreach (var sibling in item.Parent!.Children)
        {
            if (ReferenceEquals(sibling, item)) break;
            if (Alive.Is(sibling)) index++;
        }
        var size = HouseStyle.FlagRelations;
        // Index 5 gives column 1, row 1, that is (48, 38) for a 40×30 flag.
        item.GetComponent<UiRect>()!.Place(Vec2.Zero, new Vec2(index % PerRow * (size.X + FlagGap), index / PerRow * (size.Y + FlagGap)), size);
        return true;
    }
}
