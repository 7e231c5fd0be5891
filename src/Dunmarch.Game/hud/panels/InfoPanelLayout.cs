using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The information panel's widgets: the chrome, its body and the three research tiles' marks.</summary>
public sealed record InfoPanelParts(PanelParts Panel, SceneObject Body, SceneObject Sea, SceneObject Ocean, SceneObject Air);

/// <summary>The information panel: three research tiles (sea access, ocean access, air power), each lit by its mark once reached.</summary>
public static class InfoPanelLayout
{
    public static readonly Vec2 Position = new(632, 80);
    public static readonly Vec2 Size = new(420, 230);

    public static InfoPanelParts Build(SceneObject canvas)
    {
        var parts = PanelChrome.Build(canvas, "infoPanDragPanel", "", Vec2.Zero, Position, Size, footer: false);
        var body = parts.Body.SceneObject;
        body.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 12, Align = StackAlign.Stretch });
        // The sea and air research are explained by their forces' names; the ocean one has no text key.
        var sea = Tile(body, "gm_r_sea", HudIcons.Sea, nameof(Text.TranslateAll.NavalForcesLabel));
        var ocean = Tile(body, "gm_r_ocean", HudIcons.Ocean, null);
        var air = Tile(body, "gm_r_air", HudIcons.Air, nameof(Text.TranslateAll.AirForcesLabel));
        return new InfoPanelParts(parts, body, sea, ocean, air);
    }

    /// <summary>A tile with the dim icon; the mark (returned) lights it and shows a check while the achievement is reached.</summary>
    private static SceneObject Tile(SceneObject body, string mark, string icon, string? tooltipKey)
    {
        var tile = Widgets.Node(body, mark + "Tile");
        tile.Size = new Vec2(120, 0);
        tile.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, PointerTarget = false });
        if (tooltipKey is not null) KeyTooltip.For(tile.SceneObject, tooltipKey);
        Widgets.Icon(tile.SceneObject, mark + "Dim", icon, 48, HouseStyle.TextDisabled).Rect!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(48, 48));
        var lit = Widgets.Node(tile.SceneObject, mark).Stretch();
        lit.SceneObject.Add(new UiPanel { Color = HouseStyle.RowAlternate, Radius = 6, BorderColor = HouseStyle.Title, PointerTarget = false });
        Widgets.Icon(lit.SceneObject, mark + "Icon", icon, 48, HouseStyle.Title).Rect!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(48, 48));
        Widgets.Icon(lit.SceneObject, mark + "Check", HudIcons.Check, 20, HouseStyle.Positive).Rect!.Place(new Vec2(1, 0), new Vec2(-8, 8), new Vec2(20, 20));
        lit.SceneObject.SetActive(false);
        return lit.SceneObject;
    }
}
