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
    private const float IconInset = 20f, IconGap = 12f;

    public static DebtBannerParts Build(SceneObject canvas)
    {
        // A row: the icon, then the days centred in the rest, as far from the right edge as the icon's end from the left.
        var row = UiStack.Row(canvas, "MoneyPanel", Size.Y, IconGap, padding: new Padding(IconInset, 0, IconInset + HouseStyle.IconTitle + IconGap, 0));
        var banner = row.Rect!.Place(new Vec2(0.5f, 0), new Vec2(0, 76), Size);
        banner.SceneObject.Add(new UiPanel { Color = Background, Radius = HouseStyle.PanelRadius, ShadowColor = HouseStyle.Shadow, PointerTarget = false });
        Widgets.Icon(banner.SceneObject, "MoneyPanelIcon", HudIcons.Alert, HouseStyle.IconTitle, Rgba.White);
        var days = Widgets.Label(banner.SceneObject, "timeText", "", HouseStyle.TopBarFigureSize, bold: true, color: Rgba.White, align: TextAlign.Center);
        days.Rect!.Size = new Vec2(0, Size.Y);
        days.Rect.Grow = 1;
        return new DebtBannerParts(banner, days);
    }
}
