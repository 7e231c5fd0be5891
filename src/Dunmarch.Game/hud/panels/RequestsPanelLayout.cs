/*
 * Builds the widget tree for the requests panel and returns handles to it; no request data is read
 * and no click is bound here. Build makes the chrome, then a scrolling list whose content holds
 * five containers, then a switched-off node holding one template per request type. Container and
 * Item are its two helpers, and both sizes are shared constants that the layout arithmetic depends
 * on. Whoever calls Build gets empty containers and unfilled templates in one record.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The requests panel's widgets: the chrome, the five kinds' containers and their item templates.</summary>
public sealed record RequestsPanelParts(
    PanelParts Panel,
    SceneObject Requests, SceneObject Ui, SceneObject Invitations, SceneObject PeaceRequests, SceneObject JoinRequests,
    SceneObject TradeTemplate, SceneObject AllianceRequestTemplate, SceneObject InvitationTemplate, SceneObject PeaceTemplate, SceneObject JoinTemplate);

/// <summary>
/// The diplomacy and requests panel on the right under the top bar: the five request containers in one
/// column, each item the sender's flag, its text on two lines and the accept and refuse buttons.
/// </summary>
public static class RequestsPanelLayout
{
    public static readonly Vec2 Size = new(420, 640);
    /// <summary>
    /// The offsets in Item are worked out from this width and height, so changing either moves or
    /// crowds the flag, text and buttons.
    /// </summary>
    public static readonly Vec2 ItemSize = new(388, 96);

    public static RequestsPanelParts Build(SceneObject canvas)
    {
        var panel = PanelChrome.Build(canvas, "diplomaticPanDragPanel", TranslateAll.DiplomacyPanelTitle, new Vec2(1, 0), new Vec2(-16, 80), Size, footer: false);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Mail, Color = HouseStyle.Title });
        panel.Title.SceneObject.Name = "text_DiplomacyPanelTitle";
        // One scrolling column holding the five kinds' containers.
        var list = Widgets.List(panel.Body.SceneObject, "RequestList", ItemSize.Y + 8);
        list.Rect!.Stretch();
        var body = list.Content!.SceneObject;
        // Matches the gap inside each container, and the 8 in the list's row step: 96 + 8 = 104.
        // This needs the list's content to carry a UiStack already.
        body.GetComponent<UiStack>()!.Spacing = 8;
        var requests = Container(body, "requestContainer");
        var ui = Container(body, "uiContainer");
        var invitations = Container(body, "invitationContainer");
        var peace = Container(body, "peaceRequestContainer");
        var join = Container(body, "joinRequestContainer");
        var templates = Widgets.Node(panel.Root.SceneObject, "RequestTemplates").SceneObject;
        // Switching off the shared holder hides all five templates at once; Item leaves each
        // template's own active state alone.
        templates.SetActive(false);
        // The containers and templates are passed by position and share one type, so a swapped
        // pair would still compile.
        return new RequestsPanelParts(panel, requests, ui, invitations, peace, join,
            Item<TradeRequestUI>(templates, "tradeRequestPrefab"),
            Item<AllianceRequestUI>(templates, "allianceRequestUIPrefab"),
            Item<AllianceInvitationUI>(templates, "invitationPrefab"),
            Item<PeaceRequestUI>(templates, "peaceRequestPrefab"),
            Item<AllianceJoinRequestUI>(templates, "joinRequestPrefab"));
    }

    /// <summary>
    /// FitContent sizes the container to its items, so the outer stack can place the next kind
    /// below it.
    /// </summary>
    private static SceneObject Container(SceneObject body, string name)
    {
        var node = Widgets.Node(body, name);
        node.SceneObject.Add(new UiStack { Spacing = 8, FitContent = true, Align = StackAlign.Stretch });
        return node.SceneObject;
    }

    /// <summary>
    /// The RequestItemUI constraint lets one method fill the shared widget fields for every request
    /// type.
    /// </summary>
    private static SceneObject Item<T>(SceneObject templates, string name) where T : RequestItemUI, new()
    {
        var root = Widgets.Node(templates, name);
        root.Size = ItemSize;
        var obj = root.SceneObject;
        obj.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, BorderColor = HouseStyle.Divider, PointerTarget = false });
        var item = obj.Add(new T());
        item.flagImage = Widgets.Flag(obj, "flagImage", HouseStyle.FlagRequest);
        At(item.flagImage.Rect!, 10, 10, 48, 36);
        // The text spans x 68 to 378 (388 - 78 = 310 wide) and ends at y 52, just above the
        // buttons at 56.
        item.descriptionText = LabelAt(obj, "descriptionText", "", 68, 4, ItemSize.X - 78, 48, HouseStyle.BodySize);
        item.descriptionText.Wrap = true;
        item.descriptionText.MaxLines = 2;
        var accept = Widgets.Button(obj, "acceptButton", TranslateAll.AgreeLabel, HouseStyle.Confirm, 150, 34);
        // Accept spans x 68 to 218 and decline 228 to 378, leaving 10 between them and 10 at the
        // right edge.
        At(accept.Button.SceneObject.GetComponent<UiRect>()!, ItemSize.X - 320, 56, 150, 34);
        accept.Label.SceneObject.Name = "acceptButton_txt";
        var decline = Widgets.Button(obj, "declineButton", TranslateAll.DeclineLabel, HouseStyle.Danger, 150, 34);
        At(decline.Button.SceneObject.GetComponent<UiRect>()!, ItemSize.X - 160, 56, 150, 34);
        decline.Label.SceneObject.Name = "declineButton_txt";
        item.acceptButton = accept.Button;
        item.declineButton = decline.Button;
        item.acceptButton_txt = accept.Label;
        item.declineButton_txt = decline.Label;
        return obj;
    }
}
