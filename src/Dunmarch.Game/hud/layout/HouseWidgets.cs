using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>A labelled button: the button, its face and its label.</summary>
public sealed record HouseButton(UiButton Button, UiPanel Face, TextLabel Label);

/// <summary>The small pieces every builder uses, styled by <see cref="HouseStyle"/>.</summary>
public static class HouseWidgets
{
    /// <summary>A new interface object with a layout rectangle, under a parent in the scene (or detached with it).</summary>
    public static UiRect Node(SceneObject parent, string name)
    {
        var obj = parent.Runtime?.CreateObject(name, parent) ?? new SceneObject(name, parent);
        return obj.AddComponent<UiRect>();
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

    /// <summary>A flag of one of the house sizes with its rim; the picture may be set later.</summary>
    public static UiImage Flag(SceneObject parent, string name, Vec2 size, Picture? picture = null)
    {
        var node = Node(parent, name);
        node.Size = size;
        return node.SceneObject.Add(new UiImage { Picture = picture, Rim = HouseStyle.FlagRim });
    }

    /// <summary>An icon of the house family by name (<see cref="IconNames"/>), square, tinted; the icons are loaded on first use.</summary>
    public static UiIcon Icon(SceneObject parent, string name, string icon, float size, Rgba? color = null)
    {
        if (parent.Runtime is { } runtime) IconLibrary.EnsureLoaded(runtime);
        var node = Node(parent, name);
        node.Size = new Vec2(size, size);
        return node.SceneObject.Add(new UiIcon { Name = icon, Color = color ?? HouseStyle.TextSecondary });
    }

    /// <summary>A section heading: 19 Bold in title gold.</summary>
    public static TextLabel Heading(SceneObject parent, string name, string text) =>
        Label(parent, name, text, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title);

    /// <summary>Every button of the game and the menu clicks: the button sound, at the player's sound volume.</summary>
    public static UiButton Clicks(UiButton button)
    {
        if (button.GetComponent<Shell.ButtonSound>() is null) button.SceneObject.AddComponent<Shell.ButtonSound>();
        return button;
    }

    /// <summary>A button of a kind with a centred label (two lines, shrinking, then an ellipsis).</summary>
    public static HouseButton Button(SceneObject parent, string name, string text, ButtonColors kind, float width, float height = HouseStyle.ControlHeight)
    {
        var node = Node(parent, name);
        node.Size = new Vec2(width, height);
        var face = node.SceneObject.Add(new UiPanel { Radius = HouseStyle.ButtonRadius });
        var button = node.SceneObject.Add(new UiButton
        {
            Face = face, Normal = kind.Normal, Hover = kind.Hover, Pressed = kind.Pressed, Disabled = HouseStyle.ButtonDisabled,
        });
        Clicks(button);
        var label = Label(node.SceneObject, name + "Label", text, HouseStyle.BodySize, bold: true, color: kind.Text, align: TextAlign.Center);
        label.Rect!.Stretch(8, 2, 8, 2);
        label.Wrap = true;
        label.MaxLines = 2;
        return new HouseButton(button, face, label);
    }

    /// <summary>A slider in the house colours (track divider blue, fill and handle as the primary button).</summary>
    public static UiSlider Slider(SceneObject parent, string name, float min, float max, float value, bool wholeNumbers = false, float width = 240f)
    {
        var node = Node(parent, name);
        node.Size = new Vec2(width, HouseStyle.ControlHeight);
        var slider = node.SceneObject.Add(new UiSlider
        {
            MinValue = min, MaxValue = max, WholeNumbers = wholeNumbers,
            TrackColor = HouseStyle.Border, FillColor = HouseStyle.Primary.Normal, HandleColor = HouseStyle.Text, DisabledColor = HouseStyle.TextDisabled,
        });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A switch with its caption to the right; the caption dims with the toggle when it is not interactable.</summary>
    public static UiToggle Toggle(SceneObject parent, string name, string caption, bool on, float width = 240f)
    {
        var node = Node(parent, name);
        node.Size = new Vec2(width, HouseStyle.ControlHeight);
        var toggle = node.SceneObject.Add(new UiToggle
        {
            OnColor = HouseStyle.Primary.Normal, OffColor = HouseStyle.Secondary.Normal, HoverOffColor = HouseStyle.Secondary.Hover,
            KnobColor = HouseStyle.Text, DisabledColor = HouseStyle.ButtonDisabled,
        });
        toggle.SetIsOnWithoutNotify(on);
        Label(node.SceneObject, name + "Label", caption).Rect!.Stretch(toggle.SwitchSize.X + 12, 0, 0, 0);
        return toggle;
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
