using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The founding panel's widgets: the target line (caption, flag, name), the name field and the send button.</summary>
public sealed record FoundingPanelParts(
    PanelParts Panel, TextLabel TargetCaption, UiImage TargetFlag, TextLabel TargetName, TextInputField NameInput, HouseButton Send);

/// <summary>
/// The alliance-founding panel: the country it addresses (flag and name), the name field and the
/// send button. Opened by the country panel's create button, for the country chosen at that moment.
/// </summary>
public static class FoundingPanelLayout
{
    public static readonly Vec2 Size = new(480, 260);
    private const float Gap = 8f;

    public static FoundingPanelParts Build(SceneObject canvas)
    {
        var panel = PanelChrome.Build(canvas, "allianceRequestPanDragPanel", TranslateAll.AllianceLabel, new Vec2(0.5f, 0.5f), Vec2.Zero, Size);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.HeartHandshake, Color = HouseStyle.Title });
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = Gap, Align = StackAlign.Stretch });

        // The target: "send to", the flag, the name.
        var target = UiStack.Row(body, "TargetRow", 28, Gap).SceneObject;
        var caption = Widgets.Label(target, "targetCountryNameText", TranslateAll.SendAllianceRequestButtonLabel, HouseStyle.BodySize, color: HouseStyle.TextSecondary);
        caption.Rect!.Size = new Vec2(180, 28);
        var flag = Widgets.Flag(target, "TargetCountryFlag", HouseStyle.FlagRow);
        var name = Widgets.Label(target, "TargetCountryName", "", HouseStyle.BodySize, bold: true);
        name.Rect!.Size = new Vec2(Size.X - 2 * HouseStyle.Padding - 180 - HouseStyle.FlagRow.X - 2 * Gap, 28);

        // The alliance's name: its caption over the field.
        var naming = Widgets.Node(body, "AllianceNameBlock");
        naming.SceneObject.Add(new UiStack { Spacing = 4, Align = StackAlign.Stretch, FitContent = true });
        Widgets.Label(naming.SceneObject, "text_CreateAllianceLabel", TranslateAll.CreateAllianceLabel, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary).Rect!.Size = new Vec2(0, 24);
        var field = Widgets.Node(naming.SceneObject, "allianceNameInputBox");
        field.Size = new Vec2(0, 40);
        field.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, BorderColor = HouseStyle.Border });
        var input = Widgets.Node(field.SceneObject, "allianceNameInput").Stretch(12, 0, 12, 0).SceneObject.Add(new TextInputField
        {
            CharacterLimit = PlayerOsnova.AllianceNameLimit, FontSize = HouseStyle.BodySize, Color = HouseStyle.Text,
        });

        var send = panel.AddFooterButton("sendAllianceRequestButton", TranslateAll.SendRequestLabel, HouseStyle.Primary);
        send.Label.SceneObject.Name = "text_SendRequestLabel";
        return new FoundingPanelParts(panel, caption, flag, name, input, send);
    }
}
