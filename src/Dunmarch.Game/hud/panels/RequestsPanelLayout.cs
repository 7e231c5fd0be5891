using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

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
    public static readonly Vec2 ItemSize = new(388, 96);
    private const float Inset = 10f, TextTop = 4f, FlagDrop = 6f, TextHeight = 48f, ButtonWidth = 150f, ButtonHeight = 34f;
    private const float ContentHeight = TextHeight + 4 + ButtonHeight;

    public static RequestsPanelParts Build(SceneObject canvas)
    {
        var panel = PanelChrome.Build(canvas, "diplomaticPanDragPanel", TranslateAll.DiplomacyPanelTitle, new Vec2(1, 0), new Vec2(-16, 80), Size, footer: false);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Mail, Color = HouseStyle.Title });
        panel.Title.SceneObject.Name = "text_DiplomacyPanelTitle";
        // One scrolling column holding the five kinds' containers.
        var list = Widgets.List(panel.Body.SceneObject, "RequestList", ItemSize.Y + 8);
        list.Rect!.Stretch();
        var body = list.Content!.SceneObject;
        body.GetComponent<UiStack>()!.Spacing = 8;
        var requests = Container(body, "requestContainer");
        var ui = Container(body, "uiContainer");
        var invitations = Container(body, "invitationContainer");
        var peace = Container(body, "peaceRequestContainer");
        var join = Container(body, "joinRequestContainer");
        var templates = Widgets.Node(panel.Root.SceneObject, "RequestTemplates").SceneObject;
        templates.SetActive(false);
        return new RequestsPanelParts(panel, requests, ui, invitations, peace, join,
            Item<TradeRequestUI>(templates, "tradeRequestPrefab"),
            Item<AllianceRequestUI>(templates, "allianceRequestUIPrefab"),
            Item<AllianceInvitationUI>(templates, "invitationPrefab"),
            Item<PeaceRequestUI>(templates, "peaceRequestPrefab"),
            Item<AllianceJoinRequestUI>(templates, "joinRequestPrefab"));
    }

    private static SceneObject Container(SceneObject body, string name)
    {
        var node = Widgets.Node(body, name);
        node.SceneObject.Add(new UiStack { Spacing = 8, FitContent = true, Align = StackAlign.Stretch });
        return node.SceneObject;
    }

    private static SceneObject Item<T>(SceneObject templates, string name) where T : RequestItemUI, new()
    {
        // A row: the flag (lowered to the text's first line), then a column of the text over the two buttons.
        var row = UiStack.Row(templates, name, ItemSize.Y, Inset, StackAlign.Start, new Padding(Inset, TextTop, Inset, 0));
        var obj = row.SceneObject;
        row.Rect!.Size = ItemSize;
        obj.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, BorderColor = HouseStyle.Divider, PointerTarget = false });
        var item = obj.Add(new T());
        var flagColumn = UiStack.Column(obj, "flagColumn", align: StackAlign.Start, padding: new Padding(0, FlagDrop, 0, 0));
        flagColumn.Rect!.Size = new Vec2(HouseStyle.FlagRequest.X, ContentHeight);
        item.flagImage = Widgets.Flag(flagColumn.SceneObject, "flagImage", HouseStyle.FlagRequest);
        var content = UiStack.Column(obj, "content", spacing: 4);
        content.Rect!.Size = new Vec2(0, ContentHeight);
        content.Rect.Grow = 1;
        item.descriptionText = Widgets.Label(content.SceneObject, "descriptionText", "", HouseStyle.BodySize);
        item.descriptionText.Rect!.Size = new Vec2(0, TextHeight);
        item.descriptionText.Wrap = true;
        item.descriptionText.MaxLines = 2;
        var buttons = UiStack.Row(content.SceneObject, "answers", ButtonHeight, Inset, StackAlign.Start).SceneObject;
        var accept = Widgets.Button(buttons, "acceptButton", TranslateAll.AgreeLabel, HouseStyle.Confirm, ButtonWidth, ButtonHeight);
        accept.Label.SceneObject.Name = "acceptButton_txt";
        var decline = Widgets.Button(buttons, "declineButton", TranslateAll.DeclineLabel, HouseStyle.Danger, ButtonWidth, ButtonHeight);
        decline.Label.SceneObject.Name = "declineButton_txt";
        item.acceptButton = accept.Button;
        item.declineButton = decline.Button;
        item.acceptButton_txt = accept.Label;
        item.declineButton_txt = decline.Label;
        return obj;
    }
}
