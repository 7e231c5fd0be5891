using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The relations columns' widgets: the three flag grids and the detached flag template.</summary>
public sealed record RelationsColumnsParts(
    RelationsColumnParts Alliance, RelationsColumnParts Trade, RelationsColumnParts War, SceneObject FlagTemplate);

/// <summary>One column: its title and the grid its flag items go into.</summary>
public sealed record RelationsColumnParts(TextLabel Title, SceneObject Grid);

/// <summary>
/// The relations columns at the bottom of the country panel: alliance, trade and war, side by side, each
/// a titled grid of 40×30 flag buttons that wraps four to a row.
/// </summary>
public static class RelationsColumnsLayout
{
    private const float FlagGap = 8f;
    private const int PerRow = 4;
    private const float HeadHeight = 28f;
    private const float HeadGap = 8f;
    private static readonly Padding BoxPadding = new(6, 4, 6, 6);

    public static RelationsColumnsParts Build(SceneObject body, float column, float gap, float height)
    {
        var row = PanelSetup.Row(body, "RelationsColumns", height);
        row.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = gap, Align = StackAlign.Stretch });
        var alliance = Column(row.SceneObject, "AllianceColumn", TranslateAll.AllianceLabel, IconNames.HeartHandshake, column, height);
        var trade = Column(row.SceneObject, "TradeColumn", TranslateAll.TradeLabel, IconNames.Exchange, column, height);
        var war = Column(row.SceneObject, "WarColumn", TranslateAll.WarLabel, IconNames.Swords, column, height);
        return new RelationsColumnsParts(alliance, trade, war, FlagTemplate(body));
    }

    /// <summary>A titled box: its icon and title on top, the flag grid filling the rest.</summary>
    private static RelationsColumnParts Column(SceneObject row, string name, string title, string icon, float width, float height)
    {
        var box = Widgets.Node(row, name + "Box");
        box.Size = new Vec2(width, 0);
        box.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, BorderColor = HouseStyle.Divider, PointerTarget = false });
        box.SceneObject.Add(new UiStack { Spacing = HeadGap, Align = StackAlign.Stretch, Padding = BoxPadding });
        var head = UiStack.Row(box.SceneObject, name + "Head", HeadHeight, 6, padding: new Padding(2, 0, 2, 0)).SceneObject;
        Widgets.Icon(head, name + "Icon", icon, 20, HouseStyle.Title).Rect!.Size = new Vec2(20, 20);
        var caption = Widgets.Label(head, name + "Title", title, HouseStyle.CaptionSize, bold: true, color: HouseStyle.Title);
        caption.Rect!.Size = new Vec2(width - 42, HeadHeight);
        // The grid takes the box's height under the head, inside the box's padding.
        var grid = Widgets.Node(box.SceneObject, name);
        grid.Size = new Vec2(0, height - BoxPadding.Top - HeadHeight - HeadGap - BoxPadding.Bottom);
        grid.ClipChildren = true;
        grid.SceneObject.Add(new UiGrid { CellSize = HouseStyle.FlagRelations, Spacing = new Vec2(FlagGap, FlagGap), Columns = PerRow });
        return new RelationsColumnParts(caption, grid.SceneObject);
    }

    private static SceneObject FlagTemplate(SceneObject body)
    {
        var template = Widgets.Flag(body, "RelationFlag", HouseStyle.FlagRelations).SceneObject;
        Widgets.Clicks(template.Add(new UiButton { Normal = Rgba.White, Hover = new Rgba(255, 255, 255, 200), Pressed = new Rgba(200, 200, 200) }));
        template.SetActive(false);
        return template;
    }

    /// <summary>Shows the flag and binds the click on a made flag item; its column's grid places it.</summary>
    public static bool FillFlag(SceneObject item, Countries country, Action click)
    {
        var image = item.GetComponent<UiImage>();
        var button = item.GetComponent<UiButton>();
        if (image is null || button is null) return false;
        image.Picture = country.Flag;
        button.Face = image;
        button.AddListener(click);
        return true;
    }
}
