using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>The main column's buttons: the three keyed main buttons, the profile and information buttons, and the outside links that have an address.</summary>
public sealed record MenuColumnParts(
    SceneObject Column, TransparencyGroup Group, HouseButton SinglePlayer, HouseButton Settings,
    UiButton Profile, UiButton Information, HouseButton Exit, MenuLinkButtons Links);

/// <summary>The link buttons that open an outside page through the menu (the website's button opens its own); null: no address.</summary>
public sealed record MenuLinkButtons(UiButton? Patronage, UiButton? Chat, UiButton? Video);

/// <summary>The menu's background slideshow and its column of main buttons on the left.</summary>
public static class MenuMainView
{
    public const float ColumnWidth = 440f;
    public const float MainButtonHeight = 56f;

    /// <summary>The two stacked background images with a dark band behind the button column.</summary>
    public static (UiImage lower, UiImage upper) BuildBackground(Runtime runtime)
    {
        var canvas = Canvas.Create(runtime, "MenuBackgroundCanvas", CanvasLayer.Hud).SceneObject;
        var lower = Widgets.Node(canvas, "Background2").Stretch().SceneObject.Add(new UiImage());
        var upper = Widgets.Node(canvas, "Background1").Stretch().SceneObject.Add(new UiImage());
        var band = Widgets.Node(canvas, "MenuBand");
        band.AnchorMin = Vec2.Zero;
        band.AnchorMax = new Vec2(0, 1);
        band.Size = new Vec2(ColumnWidth + 192, 0);
        band.SceneObject.Add(new UiPanel { Color = HouseStyle.Panel.WithAlphaFactor(0.8f), Radius = 0, PointerTarget = false });
        var edge = Widgets.Node(band.SceneObject, "MenuBandEdge");
        edge.AnchorMin = new Vec2(1, 0);
        edge.AnchorMax = new Vec2(1, 1);
        edge.Size = new Vec2(1, 0);
        edge.SceneObject.Add(new UiPanel { Color = HouseStyle.Border, Radius = 0, PointerTarget = false });
        return (lower, upper);
    }

    /// <summary>The title and the main buttons, top to bottom: single player, settings, the profile row, exit and the links.</summary>
    public static MenuColumnParts BuildColumn(SceneObject canvas, ExternalLinks links)
    {
        var column = Widgets.Node(canvas, "MainColumn").Place(new Vec2(0, 0.5f), new Vec2(96, 0), new Vec2(ColumnWidth, 620)).SceneObject;
        column.Add(new UiStack { Spacing = 16, Align = StackAlign.Stretch });
        var group = column.AddComponent<TransparencyGroup>();
        var title = Widgets.Label(column, "MenuTitle", MenuOpeningView.GameName, 72f, bold: true, color: HouseStyle.Title);
        title.Rect!.Size = new Vec2(0, 110);
        var rule = Widgets.Node(column, "MenuRule");
        rule.Size = new Vec2(0, 2);
        rule.SceneObject.Add(new UiPanel { Color = HouseStyle.Title.WithAlphaFactor(0.6f), Radius = 0, PointerTarget = false });
        Widgets.Node(column, "MenuGap").Size = new Vec2(0, 24);

        var singlePlayer = MainButton(column, "SinglePlayerButton", TranslateAll.SinglePlayerButtonLabel, HouseStyle.Primary);
        var settings = MainButton(column, "SettingsButton", TranslateAll.SettingsButtonLabel, HouseStyle.Secondary);

        // The profile button shows the nickname; the information button is the credits sign beside it.
        var row = Widgets.Node(column, "ProfileRow");
        row.Size = new Vec2(0, MainButtonHeight);
        row.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 12 });
        var profile = Widgets.Button(row.SceneObject, "ProfileButton", "", HouseStyle.Secondary, ColumnWidth - MainButtonHeight - 12, MainButtonHeight);
        profile.Button.SceneObject.Add(new NicknameLabel { Label = profile.Label });
        var info = Widgets.Button(row.SceneObject, "InformationButton", "", HouseStyle.Secondary, MainButtonHeight, MainButtonHeight);
        Widgets.Icon(info.Button.SceneObject, "InformationIcon", IconNames.Info, HouseStyle.IconTitle, HouseStyle.Text).Rect!
            .Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(HouseStyle.IconTitle, HouseStyle.IconTitle));

        var exit = MainButton(column, "ExitButton", TranslateAll.ExitGameButtonLabel, HouseStyle.Danger);
        return new MenuColumnParts(column, group, singlePlayer, settings, profile.Button, info.Button, exit, BuildLinks(column, links));
    }

    /// <summary>One small button per outside page with an address, named by the page's host; an empty address shows no button.</summary>
    private static MenuLinkButtons BuildLinks(SceneObject column, ExternalLinks links)
    {
        var row = Widgets.Node(column, "LinkRow");
        row.Size = new Vec2(0, HouseStyle.ControlHeight);
        row.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 8 });
        var width = (ColumnWidth - 3 * 8) / 4;
        var buttons = new MenuLinkButtons(
            LinkButton(row.SceneObject, "PatronageLink", links.Patronage, width),
            LinkButton(row.SceneObject, "ChatLink", links.Chat, width),
            LinkButton(row.SceneObject, "VideoLink", links.Video, width));
        var site = LinkButton(row.SceneObject, "WebsiteLink", links.Website, width);
        if (site is not null) site.SceneObject.Add(new ButtonRedirect { myButton = site, url = links.Website });
        row.SceneObject.SetActive(row.SceneObject.Children.Any(c => c.ActiveSelf));
        return buttons;
    }

    private static UiButton? LinkButton(SceneObject row, string name, string address, float width)
    {
        if (ExternalLinks.AsWebAddress(address) is not { } uri) return null;
        var button = Widgets.Button(row, name, uri.Host, HouseStyle.Secondary, width, HouseStyle.ControlHeight);
        button.Label.Bold = false;
        button.Label.FontSize = HouseStyle.CaptionSize;
        return button.Button;
    }

    private static HouseButton MainButton(SceneObject column, string name, string text, ButtonColors kind)
    {
        var button = Widgets.Button(column, name, text, kind, ColumnWidth, MainButtonHeight);
        button.Label.FontSize = HouseStyle.PanelTitleSize;
        return button;
    }
}
