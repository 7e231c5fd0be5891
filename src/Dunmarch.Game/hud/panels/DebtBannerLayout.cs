using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The debt banner's widgets: the banner itself and the label of the days left.</summary>
public sealed record DebtBannerParts(UiRect Banner, TextLabel Days);

/// <summary>The debt banner at the top centre: an alert icon and the days left, white on dark red.</summary>
public static class DebtBannerLayout
{
    public static readonly Rgba Background = new(0x8E, 0x1F, 0x1F);
    public static readonly Vec2 Size = new(460, 56);

    public static DebtBannerParts Build(SceneObject canvas)
    {
        var banner = Widgets.Node(canvas, "MoneyPanel").Place(new Vec2(0.5f, 0), new Vec2(0, 76), Size);
        banner.SceneObject.Add(new UiPanel { Color = Background, Radius = HouseStyle.PanelRadius, ShadowColor = HouseStyle.Shadow, PointerTarget = false });
        Widgets.Icon(banner.SceneObject, "MoneyPanelIcon", HudIcons.Alert, HouseStyle.IconTitle, Rgba.White).Rect!.Place(new Vec2(0, 0.5f), new Vec2(20, 0), new Vec2(24, 24));
        var days = Widgets.Label(banner.SceneObject, "timeText", "", HouseStyle.TopBarFigureSize, bold: true, color: Rgba.White, align: TextAlign.Center);
        days.Rect!.Stretch(56, 0, 56, 0);
        return new DebtBannerParts(banner, days);
    }
}
