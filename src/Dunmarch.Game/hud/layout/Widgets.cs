using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The one widget kit of the game and the menu, styled by <see cref="HouseStyle"/>: nodes, labels, icons,
/// flags, fields and lists here; buttons and toggles, sliders and gauges, and the pinned pieces of the
/// older panels in the other parts of this class.
/// </summary>
public static partial class Widgets
{
    /// <summary>A new interface object with a layout rectangle, under a parent in the scene (or detached with it).</summary>
    public static UiRect Node(SceneObject parent, string name) => UiRect.Create(parent, name);

    /// <summary>A new object of a fixed size (a width or height of 0 where a parent stack stretches it).</summary>
    public static UiRect Node(SceneObject parent, string name, Vec2 size)
    {
        var node = UiRect.Create(parent, name);
        node.Size = size;
        return node;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float size = HouseStyle.BodySize, bool bold = false, Rgba? color = null,
        TextAlign align = TextAlign.Left)
    {
        var node = Node(parent, name);
        return node.SceneObject.Add(new TextLabel
        {
            Text = text, FontSize = size, Bold = bold, Color = color ?? HouseStyle.Text, Align = align, MinScale = HouseStyle.LabelMinScale,
        });
    }

    /// <summary>A section heading: 19 Bold in title gold.</summary>
    public static TextLabel Heading(SceneObject parent, string name, string text) =>
        Label(parent, name, text, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title);

    /// <summary>A controller's label named "text_" + key that shows the key's text and follows the language.</summary>
    public static TextLabel Fixed(PlayerOsnova player, SceneObject parent, string key, float size = HouseStyle.BodySize, bool bold = false,
        Rgba? color = null, TextAlign align = TextAlign.Left) =>
        KeyedLabels.Adopt(player, Label(parent, PlayerOsnova.TextLabelPrefix + key, "", size, bold, color, align), key);

    /// <summary>A secondary caption of a key that the fixed list leaves out: named "caption_" + key.</summary>
    public static TextLabel Caption(PlayerOsnova player, SceneObject parent, string key, float size = HouseStyle.CaptionSize) =>
        KeyedLabels.AdoptCaption(player, Label(parent, PlayerOsnova.CaptionPrefix + key, "", size, color: HouseStyle.TextSecondary), key);

    /// <summary>An icon of the house family by name (<see cref="IconNames"/>), square, tinted; the icons are loaded on first use.</summary>
    public static UiIcon Icon(SceneObject parent, string name, string icon, float size = HouseStyle.IconRow, Rgba? color = null)
    {
        if (parent.Runtime is { } runtime) IconLibrary.EnsureLoaded(runtime);
        var node = Node(parent, name);
        node.Size = new Vec2(size, size);
        return node.SceneObject.Add(new UiIcon { Name = icon, Color = color ?? HouseStyle.TextSecondary });
    }

    /// <summary>A flag of one of the house sizes with its rim; the picture may be set later.</summary>
    public static UiImage Flag(SceneObject parent, string name, Vec2 size, Picture? picture = null)
    {
        var node = Node(parent, name);
        node.Size = size;
        return node.SceneObject.Add(new UiImage { Picture = picture, Rim = HouseStyle.FlagRim });
    }

    /// <summary>A text field on a row-coloured box with a border, a secondary-coloured placeholder and a gold caret.</summary>
    public static TextInputField Field(SceneObject parent, string name, string placeholder, int characterLimit = int.MaxValue, float width = 360f)
    {
        var node = Node(parent, name);
        node.Size = new Vec2(width, HouseStyle.ControlHeight);
        node.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, BorderColor = HouseStyle.Border, Radius = HouseStyle.ButtonRadius });
        return node.SceneObject.Add(new TextInputField
        {
            Placeholder = placeholder, PlaceholderColor = HouseStyle.TextSecondary, Color = HouseStyle.Text, CaretColor = HouseStyle.Title,
            FontSize = HouseStyle.BodySize, TextInset = 12, CharacterLimit = characterLimit,
        });
    }

    /// <summary>A scrolling list of rows of the house height; add rows under its <see cref="UiScrollList.Content"/>.</summary>
    public static UiScrollList List(SceneObject parent, string name, float rowHeight = HouseStyle.ListRowHeight)
    {
        var list = UiScrollList.Create(parent, name, rowHeight);
        list.ScrollbarColor = HouseStyle.Divider;
        list.ThumbColor = HouseStyle.TextDisabled;
        return list;
    }
}
