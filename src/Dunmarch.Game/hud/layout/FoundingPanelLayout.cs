/*
 * Builds the alliance-founding panel and keeps the country it shows up to date. Build creates the
 * widgets, stores the name input, the address line and the panel's group on the player controller,
 * and connects the send button to the controller's SendAllianceRequest. The binder it returns sits
 * on the panel's root and, in each late frame, copies the flag and name of the controller's chosen
 * country into the panel.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The alliance-founding panel: the country it addresses (flag and name), the name field and the
/// send button. Opened by the country panel's create button, for the country chosen at that moment.
/// </summary>
public static class FoundingPanelLayout
{
    public static readonly Vec2 Size = new(480, 260);

    public static FoundingPanelBinder Build(SceneObject popupsCanvas, PlayerOsnova player)
    {
        var panel = PanelChrome.Build(popupsCanvas, "allianceRequestPanDragPanel", TranslateAll.AllianceLabel, new Vec2(0.5f, 0.5f), Vec2.Zero, Size);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.HeartHandshake, Color = HouseStyle.Title });
        DragPanel.Attach(panel, player.DisableAllianceRequestPanel, gateInput: true);
        var body = panel.Body.SceneObject;
        // Size's width less 16 on either side: 480 - 32 = 448. It is a literal, so it has to be
        // changed together with Size.
        const float width = 448f;
        var b = panel.Root.SceneObject.Add(new FoundingPanelBinder { Player = player });
        player.targetCountryNameText = LabelAt(body, "targetCountryNameText", TranslateAll.SendAllianceRequestButtonLabel, 0, 0, 180, 28, HouseStyle.BodySize, color: HouseStyle.TextSecondary);
        b.TargetFlag = Widgets.Flag(body, "TargetCountryFlag", HouseStyle.FlagRow);
        // The flag starts 8 after the 180-wide label and ends at 220, and the name follows at 228
        // with 220 units left.
        At(b.TargetFlag.Rect!, 188, 2, 32, 24);
        b.TargetName = LabelAt(body, "TargetCountryName", "", 228, 0, width - 228, 28, HouseStyle.BodySize, bold: true);
        LabelAt(body, "text_CreateAllianceLabel", TranslateAll.CreateAllianceLabel, 0, 36, width, 24, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
        var field = At(Widgets.Node(body, "allianceNameInputBox"), 0, 64, width, 40).SceneObject;
        field.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, BorderColor = HouseStyle.Border });
        var input = Widgets.Node(field, "allianceNameInput").Stretch(12, 0, 12, 0).SceneObject.Add(new TextInputField { CharacterLimit = PlayerOsnova.AllianceNameLimit, FontSize = HouseStyle.BodySize, Color = HouseStyle.Text });
        player.allianceNameInput = input;
        player.allianceRequestPanDragPanel = panel.Group;
        var send = panel.AddFooterButton("sendAllianceRequestButton", TranslateAll.SendRequestLabel, HouseStyle.Primary);
        send.Label.SceneObject.Name = "text_SendRequestLabel";
        send.Button.AddBoundListener(player.SendAllianceRequest);
        var root = panel.Root.SceneObject;
        KeyedLabel.Bind(panel.Title, nameof(TranslateAll.AllianceLabel));
        KeyedLabel.Bind(player.targetCountryNameText, nameof(TranslateAll.SendAllianceRequestButtonLabel));
        // Comes last so that the labels exist and the send label already has its "text_" name. The
        // address line's object name does not contain its text key, so that label is bound by hand
        // above.
        KeyedLabel.BindNamed(root);
        return b;
    }
}

/// <summary>Shows the founding panel's recorded target.</summary>
public sealed class FoundingPanelBinder : Component
{
    public PlayerOsnova? Player;
    /// <summary>
    /// Build fills both widget fields before it returns; a binder created elsewhere must set them
    /// before it has a Player.
    /// </summary>
    public UiImage TargetFlag = null!;
    public TextLabel TargetName = null!;

    protected override void OnLateFrame()
    {
        if (Player is null) return;
        // Looked up afresh each time, so the panel follows a change of choosenOnPanCountry. When
        // no country is found, the picture becomes null and the name empty.
        var target = Player.GetCountryComponent(Player.choosenOnPanCountry);
        SetPicture(TargetFlag, target?.Flag);
        TargetName.Text = target?.Name ?? "";
    }
}
