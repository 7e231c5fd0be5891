using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>An action button with the cover that marks it unavailable (the object named after it with "_overlay").</summary>
public sealed record CoveredButton(HouseButton Parts, SceneObject Overlay)
{
    public UiButton Button => Parts.Button;
    public TextLabel Label => Parts.Label;
    public SceneObject Object => Parts.Button.SceneObject;
}

/// <summary>The pieces the diplomacy and battle panels share, built on the house widgets.</summary>
public static class DiplomacyWidgets
{
    public static readonly Vec2 TopLeft = Vec2.Zero;

    /// <summary>Pins a node at a position (top-left anchored) with a size.</summary>
    public static UiRect At(UiRect node, float x, float y, float w, float h) => node.Place(TopLeft, new Vec2(x, y), new Vec2(w, h));

    public static TextLabel LabelAt(SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size = HouseStyle.BodySize, bool bold = false, Rgba? color = null, TextAlign align = TextAlign.Left)
    {
        var label = HouseWidgets.Label(parent, name, text, size, bold, color, align);
        At(label.Rect!, x, y, w, h);
        return label;
    }

    public static UiIcon IconAt(SceneObject parent, string name, string icon, float x, float y, float size = HouseStyle.IconRow, Rgba? color = null)
    {
        var image = HouseWidgets.Icon(parent, name, icon, size, color);
        At(image.Rect!, x, y, size, size);
        return image;
    }

    /// <summary>A button whose label object carries the given name, with its cover (hidden at first) over it.</summary>
    public static CoveredButton Covered(SceneObject parent, string name, string labelName, string text, ButtonColors kind, float x, float y, float w, float h)
    {
        var parts = HouseWidgets.Button(parent, name, text, kind, w, h);
        parts.Label.SceneObject.Name = labelName;
        parts.Face.BorderColor = HouseStyle.Border;
        At(parts.Button.SceneObject.GetComponent<UiRect>()!, x, y, w, h);
        var cover = HouseWidgets.Node(parts.Button.SceneObject, name + "_overlay").Stretch();
        cover.SceneObject.Add(new UiPanel { Color = HouseStyle.Cover, Radius = HouseStyle.ButtonRadius, PointerTarget = false });
        IconAt(cover.SceneObject, name + "_lock", IconNames.Lock, w - LockRoom.Width + 4, 3, 14, HouseStyle.TextSecondary);
        cover.SceneObject.Add(new LockRoom { Label = parts.Label.Rect });
        cover.SceneObject.SetActive(false);
        return new CoveredButton(parts, cover.SceneObject);
    }

    /// <summary>A small cost badge: a bolt and the political will an action takes.</summary>
    public static void CostBadge(SceneObject parent, string name, int cost, float x, float y)
    {
        var badge = At(HouseWidgets.Node(parent, name), x, y, 64, 24).SceneObject;
        IconAt(badge, name + "Icon", IconNames.Bolt, 0, 2, 20, HouseStyle.Warning);
        LabelAt(badge, name + "Text", cost.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, 0, 42, 24, HouseStyle.CaptionSize, bold: true, color: HouseStyle.Warning);
    }

    /// <summary>A section heading with a divider line under it.</summary>
    public static TextLabel Section(SceneObject parent, string name, string text, float y, float width)
    {
        var heading = LabelAt(parent, name, text, 0, y, width, 26, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title);
        var line = At(HouseWidgets.Node(parent, name + "Divider"), 0, y + 28, width, 1);
        line.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 0, PointerTarget = false });
        return heading;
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

    public static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is not null && obj.ActiveSelf != active) obj.SetActive(active);
    }

    public static void SetPicture(UiImage image, Picture? picture)
    {
        if (!ReferenceEquals(image.Picture, picture)) image.Picture = picture;
    }
}
