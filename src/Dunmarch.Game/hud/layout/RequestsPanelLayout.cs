/*
 * Builds the requests panel and stores its parts on the player. Build makes the frame and one
 * scrolling list, puts a container for each kind of request in it, then makes a matching template
 * per kind through Item. Containers and templates are the two halves that code showing a request
 * brings together; no request is created here, and the accept and refuse buttons get no click
 * handler.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.DiplomacyWidgets;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The diplomacy and requests panel on the right under the top bar: the five request containers in one
/// column, each item the sender's flag, its text on two lines and the accept and refuse buttons.
/// </summary>
public static class RequestsPanelLayout
{
    public static readonly Vec2 Size = new(420, 640);
    /// <summary>
    /// Item lays its parts out against these numbers: text from 4 to 52, buttons from 56 to 90,
    /// leaving 6 units at the bottom.
    /// </summary>
    public static readonly Vec2 ItemSize = new(388, 96);

    public static TransparencyGroup Build(SceneObject panelsCanvas, PlayerOsnova player)
    {
        var panel = PanelChrome.Build(panelsCanvas, "diplomaticPanDragPanel", TranslateAll.DiplomacyPanelTitle, new Vec2(1, 0), new Vec2(-16, 80), Size, footer: false);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Mail, Color = HouseStyle.Title });
        // The rename has to come before KeyedLabel.BindNamed at the end of the method, which
        // receives the object and no key.
        panel.Title.SceneObject.Name = "text_DiplomacyPanelTitle";
        // The panel's close action is the player's own DisableDiplomaticPan, so closing from the
        // title strip runs the same method as closing from code.
        player.diplomaticPanDragPanel = DragPanel.Attach(panel, player.DisableDiplomaticPan, gateInput: true);
        // One scrolling column holding the five kinds' containers.
        var list = HouseWidgets.List(panel.Body.SceneObject, "RequestList", ItemSize.Y + 8);
        list.Rect!.Stretch();
        var body = list.Content!.SceneObject;
        body.GetComponent<UiStack>()!.Spacing = 8;
        // The containers are stacked in the order of these calls, so the order decides which kind
        // of request stands higher, whatever the time of arrival.
        player.requestContainer = Container(body, "requestContainer");
        player.uiContainer = Container(body, "uiContainer");
        player.invitationContainer = Container(body, "invitationContainer");
        player.peaceRequestContainer = Container(body, "peaceRequestContainer");
        player.joinRequestContainer = Container(body, "joinRequestContainer");
        var templates = HouseWidgets.Node(panel.Root.SceneObject, "RequestTemplates").SceneObject;
        // The templates are not switched off one by one; their inactive parent hides them all.
        templates.SetActive(false);
        player.tradeRequestPrefab = Item<TradeRequestUI>(templates, "tradeRequestPrefab");
        player.allianceRequestUIPrefab = Item<AllianceRequestUI>(templates, "allianceRequestUIPrefab");
        player.invitationPrefab = Item<AllianceInvitationUI>(templates, "invitationPrefab");
        player.peaceRequestPrefab = Item<PeaceRequestUI>(templates, "peaceRequestPrefab");
        player.joinRequestPrefab = Item<AllianceJoinRequestUI>(templates, "joinRequestPrefab");
        KeyedLabel.BindNamed(panel.Title.SceneObject);
        return panel.Group;
    }

    /// <summary>
    /// Takes its height from its items, so the column grows and shrinks with the requests in it.
    /// </summary>
    private static SceneObject Container(SceneObject body, string name)
    {
        var node = HouseWidgets.Node(body, name);
        node.SceneObject.Add(new UiStack { Spacing = 8, FitContent = true, Align = StackAlign.Stretch });
        return node.SceneObject;
    }

    /// <summary>
    /// One layout serves all kinds: T decides just which component is attached, and the
    /// RequestItemUI constraint provides the fields filled below.
    /// </summary>
    private static SceneObject Item<T>(SceneObject templates, string name) where T : RequestItemUI, new()
    {
        var root = HouseWidgets.Node(templates, name);
        root.Size = ItemSize;
        var obj = root.SceneObject;
        obj.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, BorderColor = HouseStyle.Divider, PointerTarget = false });
        var item = obj.Add(new T());
        item.flagImage = HouseWidgets.Flag(obj, "flagImage", HouseStyle.FlagRequest);
        At(item.flagImage.Rect!, 10, 10, 48, 36);
        // Starts right of the flag, which ends at 58, and stops 10 short of the edge: 388 - 78 =
        // 310 wide.
        item.descriptionText = LabelAt(obj, "descriptionText", "", 68, 4, ItemSize.X - 78, 48, HouseStyle.BodySize);
        item.descriptionText.Wrap = true;
        // Longer text has to stay within two lines, because the buttons begin 4 units below this
        // label.
        item.descriptionText.MaxLines = 2;
        var accept = HouseWidgets.Button(obj, "acceptButton", TranslateAll.AgreeLabel, HouseStyle.Confirm, 150, 34);
        // Accept starts at 388 - 320 = 68, flush with the text, and ends at 218; decline runs from
        // 228 to 378, which leaves 10 between them and 10 at the edge.
        At(accept.Button.SceneObject.GetComponent<UiRect>()!, ItemSize.X - 320, 56, 150, 34);
        accept.Label.SceneObject.Name = "acceptButton_txt";
        var decline = HouseWidgets.Button(obj, "declineButton", TranslateAll.DeclineLabel, HouseStyle.Danger, 150, 34);
        At(decline.Button.SceneObject.GetComponent<UiRect>()!, ItemSize.X - 160, 56, 150, 34);
        decline.Label.SceneObject.Name = "declineButton_txt";
        // The item component reaches its buttons and labels through these fields, so a part added
        // to the layout needs its own assignment here.
        item.acceptButton = accept.Button;
        item.declineButton = decline.Button;
        item.acceptButton_txt = accept.Label;
        item.declineButton_txt = decline.Label;
        return obj;
    }
}
