using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The parts of a panel built by <see cref="PanelChrome.Build"/>: the root (with its group and the drag
/// handle that the title strip and empty areas share), the title strip with icon, title and close button,
/// the body to fill, and the footer whose buttons line up on the right.
/// </summary>
public sealed record PanelParts(
    UiRect Root, TransparencyGroup Group, DragHandle Drag,
    UiRect TitleStrip, UiImage Icon, TextLabel Title, UiButton Close,
    UiRect Body, UiRect Footer, UiRect FooterButtons)
{
    /// <summary>Moves the panel by a drag's movement, keeping <see cref="HouseStyle.KeepInside"/> units of its title strip in the window.</summary>
    public void MoveBy(Vec2 delta) => Root.MoveBy(delta, HouseStyle.KeepInside);

    /// <summary>Pulls the panel back inside after the window shrank; true when it moved (call it every frame, it costs nothing while inside).</summary>
    public bool KeepInside() => Root.KeepInside(HouseStyle.KeepInside);

    /// <summary>Shows an icon of the house family (<see cref="IconNames"/>) in the title strip's icon slot.</summary>
    public PanelParts SetIcon(string icon)
    {
        var slot = Icon.SceneObject.GetComponent<UiIcon>() ?? Icon.SceneObject.Add(new UiIcon { Color = HouseStyle.Title });
        slot.Name = icon;
        if (Icon.SceneObject.Runtime is { } runtime) IconLibrary.EnsureLoaded(runtime);
        return this;
    }

    /// <summary>Adds a footer button; add them left to right, the primary one last (right-most).</summary>
    public HouseButton AddFooterButton(string name, string text, ButtonColors kind, float width = 180f) =>
        Widgets.Button(FooterButtons.SceneObject, name, text, kind, width);
}

/// <summary>The one panel frame of the game: every panel builder starts here.</summary>
public static class PanelChrome
{
    /// <summary>
    /// Every object of the runtime that carries the chrome's drag handle and title strip, switched on or
    /// not: the panels as the player meets them, found without a list (checks over all panels use it).
    /// </summary>
    public static List<SceneObject> FindPanels(Runtime runtime)
    {
        var found = new List<SceneObject>();
        foreach (var root in runtime.Roots) CollectPanels(root, found);
        return found;
    }

    private static void CollectPanels(SceneObject obj, List<SceneObject> found)
    {
        if (obj.GetComponent<DragHandle>() is not null && obj.FindChild(obj.Name + "TitleStrip") is not null) found.Add(obj);
        foreach (var child in obj.Children) CollectPanels(child, found);
    }

    /// <summary>
    /// Builds a panel of the given size (reference units) pinned at an anchor of its parent; pass
    /// <paramref name="footer"/> false for panels without buttons. Nothing is bound: the caller binds
    /// the close button and the drag handle (to its panel component).
    /// </summary>
    public static PanelParts Build(SceneObject parent, string name, string title, Vec2 anchor, Vec2 position, Vec2 size, bool footer = true)
    {
        var root = Widgets.Node(parent, name).Place(anchor, position, size);
        var obj = root.SceneObject;
        obj.Add(new UiPanel
        {
            Color = HouseStyle.Panel, Radius = HouseStyle.PanelRadius, BorderColor = HouseStyle.Border,
            ShadowColor = HouseStyle.Shadow, ShadowBlur = HouseStyle.ShadowBlur, ShadowOffset = HouseStyle.ShadowOffset,
        });
        var group = obj.AddComponent<TransparencyGroup>();
        var drag = obj.AddComponent<DragHandle>();

        var strip = Widgets.Node(obj, name + "TitleStrip");
        strip.AnchorMin = Vec2.Zero;
        strip.AnchorMax = new Vec2(1, 0);
        strip.Position = new Vec2(1, 1);
        strip.Size = new Vec2(-2, HouseStyle.TitleStripHeight);
        strip.SceneObject.Add(new UiPanel { Color = HouseStyle.TitleStrip, Radius = HouseStyle.PanelRadius - 1 });
        // The strip's lower corners are square where it meets the body.
        var lower = Widgets.Node(strip.SceneObject, name + "TitleStripBase").Stretch(0, HouseStyle.TitleStripHeight / 2f, 0, 0);
        lower.SceneObject.Add(new UiPanel { Color = HouseStyle.TitleStrip, Radius = 0, PointerTarget = false });
        var divider = Widgets.Node(strip.SceneObject, name + "TitleDivider");
        divider.AnchorMin = new Vec2(0, 1);
        divider.AnchorMax = new Vec2(1, 1);
        divider.Size = new Vec2(0, 1);
        divider.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 0, PointerTarget = false });

        var icon = Widgets.Node(strip.SceneObject, name + "Icon").Place(new Vec2(0, 0.5f), new Vec2(HouseStyle.Padding, 0), new Vec2(HouseStyle.IconTitle, HouseStyle.IconTitle));
        var iconImage = icon.SceneObject.Add(new UiImage { Color = HouseStyle.Title, PreserveAspect = true });
        var titleLabel = Widgets.Label(strip.SceneObject, name + "Title", title, HouseStyle.PanelTitleSize, bold: true, color: HouseStyle.Title);
        titleLabel.Rect!.Stretch(HouseStyle.Padding + HouseStyle.IconTitle + 12, 0, HouseStyle.TitleStripHeight + 8, 0);

        var close = Widgets.Node(strip.SceneObject, name + "Close").Place(new Vec2(1, 0.5f), new Vec2(-8, 0), new Vec2(36, 36));
        var closeFace = close.SceneObject.Add(new UiPanel { Radius = HouseStyle.ButtonRadius });
        var closeButton = close.SceneObject.Add(new UiButton
        {
            Face = closeFace, Normal = Rgba.Transparent, Hover = HouseStyle.Secondary.Hover, Pressed = HouseStyle.Secondary.Pressed, Disabled = Rgba.Transparent,
        });
        Widgets.Clicks(closeButton);
        Widgets.Icon(close.SceneObject, name + "CloseLabel", IconNames.Close, HouseStyle.IconTitle).Rect!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(HouseStyle.IconTitle, HouseStyle.IconTitle));

        var footerHeight = footer ? HouseStyle.FooterHeight : 0f;
        var body = Widgets.Node(obj, name + "Body").Stretch(HouseStyle.Padding, HouseStyle.TitleStripHeight + 1 + HouseStyle.Padding, HouseStyle.Padding, footerHeight + HouseStyle.Padding);

        var foot = Widgets.Node(obj, name + "Footer");
        foot.AnchorMin = new Vec2(0, 1);
        foot.AnchorMax = new Vec2(1, 1);
        foot.Pivot = new Vec2(0, 1);
        foot.Size = new Vec2(0, footerHeight);
        foot.SceneObject.SetActive(footer);
        var buttons = Widgets.Node(foot.SceneObject, name + "FooterButtons").Place(new Vec2(1, 0.5f), new Vec2(-HouseStyle.Padding, 0), new Vec2(0, HouseStyle.ControlHeight));
        buttons.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 12, FitContent = true });

        return new PanelParts(root, group, drag, strip, iconImage, titleLabel, closeButton, body, foot, buttons);
    }
}
