using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>Pieces pinned at a top-left position, and setters that touch a widget only when its state changes.</summary>
public static partial class Widgets
{
    public static readonly Vec2 TopLeft = Vec2.Zero;

    /// <summary>Pins a node at a position (top-left anchored) with a size.</summary>
    public static UiRect At(UiRect node, float x, float y, float w, float h) => node.Place(TopLeft, new Vec2(x, y), new Vec2(w, h));

    public static TextLabel LabelAt(SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size = HouseStyle.BodySize, bool bold = false, Rgba? color = null, TextAlign align = TextAlign.Left)
    {
        var label = Label(parent, name, text, size, bold, color, align);
        At(label.Rect!, x, y, w, h);
        return label;
    }

    public static UiIcon IconAt(SceneObject parent, string name, string icon, float x, float y, float size = HouseStyle.IconRow, Rgba? color = null)
    {
        var image = Icon(parent, name, icon, size, color);
        At(image.Rect!, x, y, size, size);
        return image;
    }

    /// <summary>A small cost badge: a bolt and the political will an action takes.</summary>
    public static void CostBadge(SceneObject parent, string name, int cost, float x, float y)
    {
        var badge = At(Node(parent, name), x, y, 64, 24).SceneObject;
        IconAt(badge, name + "Icon", IconNames.Bolt, 0, 2, 20, HouseStyle.Warning);
        LabelAt(badge, name + "Text", cost.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, 0, 42, 24, HouseStyle.CaptionSize, bold: true, color: HouseStyle.Warning);
    }

    /// <summary>A section heading with a divider line under it.</summary>
    public static TextLabel Section(SceneObject parent, string name, string text, float y, float width)
    {
        var heading = LabelAt(parent, name, text, 0, y, width, 26, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title);
        var line = At(Node(parent, name + "Divider"), 0, y + 28, width, 1);
        line.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 0, PointerTarget = false });
        return heading;
    }

    public static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is not null && obj.ActiveSelf != active) obj.SetActive(active);
    }

    public static void SetPicture(UiImage image, Picture? picture)
    {
        if (!ReferenceEquals(image.Picture, picture)) image.Picture = picture;
    }
}
