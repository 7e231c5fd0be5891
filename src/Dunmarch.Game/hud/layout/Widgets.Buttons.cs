using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>A labelled button: the button, its face and its label.</summary>
public sealed record HouseButton(UiButton Button, UiPanel Face, TextLabel Label);

/// <summary>An action button with the cover that marks it unavailable (the object named after it with "_overlay").</summary>
public sealed record CoveredButton(HouseButton Parts, SceneObject Overlay)
{
    public UiButton Button => Parts.Button;
    public TextLabel Label => Parts.Label;
    public SceneObject Object => Parts.Button.SceneObject;
}

/// <summary>The kit's buttons and switches; every button clicks with the button sound.</summary>
public static partial class Widgets
{
    /// <summary>Every button of the game and the menu clicks: the button sound, at the player's sound volume.</summary>
    public static UiButton Clicks(UiButton button)
    {
        if (button.GetComponent<Shell.ButtonSound>() is null) button.SceneObject.AddComponent<Shell.ButtonSound>();
        return button;
    }

    /// <summary>A button of a kind with a centred label (two lines, shrinking, then an ellipsis), running an action when given one.</summary>
    public static HouseButton Button(SceneObject parent, string name, string text, ButtonColors kind, float width, float height = HouseStyle.ControlHeight,
        Action? onClick = null)
    {
        var node = Node(parent, name);
        node.Size = new Vec2(width, height);
        var face = node.SceneObject.Add(new UiPanel { Radius = HouseStyle.ButtonRadius });
        var button = node.SceneObject.Add(new UiButton
        {
            Face = face, Normal = kind.Normal, Hover = kind.Hover, Pressed = kind.Pressed, Disabled = HouseStyle.ButtonDisabled,
        });
        Clicks(button);
        if (onClick is not null) button.AddBoundListener(onClick);
        var label = Label(node.SceneObject, name + "Label", text, HouseStyle.BodySize, bold: true, color: kind.Text, align: TextAlign.Center);
        label.Rect!.Stretch(8, 2, 8, 2);
        label.Wrap = true;
        label.MaxLines = 2;
        return new HouseButton(button, face, label);
    }

    /// <summary>A square button showing only an icon.</summary>
    public static UiButton IconButton(SceneObject parent, string name, string icon, float size = 40f, ButtonColors? kind = null)
    {
        var colors = kind ?? HouseStyle.Secondary;
        var node = Node(parent, name);
        node.Size = new Vec2(size, size);
        var face = node.SceneObject.Add(new UiPanel { Radius = HouseStyle.ButtonRadius });
        var button = node.SceneObject.Add(new UiButton
        {
            Face = face, Normal = colors.Normal, Hover = colors.Hover, Pressed = colors.Pressed, Disabled = HouseStyle.ButtonDisabled,
        });
        var glyph = Icon(node.SceneObject, name + "Icon", icon, HouseStyle.IconTitle, colors.Text);
        glyph.Rect!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(HouseStyle.IconTitle, HouseStyle.IconTitle));
        return Clicks(button);
    }

    /// <summary>A button whose label object carries the given name, with its cover (hidden at first) over it.</summary>
    public static CoveredButton Covered(SceneObject parent, string name, string labelName, string text, ButtonColors kind, float x, float y, float w, float h)
    {
        var parts = Button(parent, name, text, kind, w, h);
        parts.Label.SceneObject.Name = labelName;
        parts.Face.BorderColor = HouseStyle.Border;
        At(parts.Button.SceneObject.GetComponent<UiRect>()!, x, y, w, h);
        var cover = Node(parts.Button.SceneObject, name + "_overlay").Stretch();
        cover.SceneObject.Add(new UiPanel { Color = HouseStyle.Cover, Radius = HouseStyle.ButtonRadius, PointerTarget = false });
        IconAt(cover.SceneObject, name + "_lock", IconNames.Lock, w - LockRoom.Width + 4, 3, 14, HouseStyle.TextSecondary);
        cover.SceneObject.Add(new LockRoom { Label = parts.Label.Rect });
        cover.SceneObject.SetActive(false);
        return new CoveredButton(parts, cover.SceneObject);
    }

    /// <summary>Applies a button's last settings to its widgets: shown, interactable, cover and label text.</summary>
    public static void Apply(CoveredButton button, in ButtonState state)
    {
        if (button.Object.ActiveSelf != state.Shown) button.Object.SetActive(state.Shown);
        button.Button.Interactable = state.Interactable;
        if (button.Overlay.ActiveSelf != state.Overlay) button.Overlay.SetActive(state.Overlay);
        if (state.LabelKey is not null && TranslateAll.TryGetText(state.LabelKey, out var text) && text is not null) button.Label.Text = text;
        button.Label.Color = state.Interactable ? TextOf(button) : HouseStyle.TextDisabled;
    }

    private static Rgba TextOf(CoveredButton button) =>
        button.Button.Normal == HouseStyle.Primary.Normal ? HouseStyle.Primary.Text : HouseStyle.Text;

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
}
