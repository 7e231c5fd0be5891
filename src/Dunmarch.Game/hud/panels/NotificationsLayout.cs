using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The notifications' widgets: the stack the toasts go into and one detached template per flag, in the flags' order.</summary>
public sealed record NotificationsParts(SceneObject Stack, IReadOnlyList<SceneObject> Templates);

/// <summary>
/// The notification toasts: a stack at the top centre, 520 wide, newest on top, one template per flag
/// with its accent stripe, its icon and the label object the controller writes the text into, side by side.
/// </summary>
public static class NotificationsLayout
{
    public static readonly Vec2 ToastSize = new(520, 56);
    public const float Top = 132f;
    public const float Gap = 8f;

    private static readonly string[] Icons =
    {
        IconNames.Coin, IconNames.HeartHandshake, IconNames.Peace, IconNames.Swords, IconNames.Shield, IconNames.Close,
        IconNames.UserMinus, IconNames.Mail, IconNames.Trash, IconNames.Check, IconNames.Close, IconNames.Close,
    };

    private static readonly bool[] Bad = { false, false, false, true, true, true, true, false, true, false, true, true };

    public static NotificationsParts Build(SceneObject toastsCanvas)
    {
        var stack = Widgets.Node(toastsCanvas, "NotifBase").Place(new Vec2(0.5f, 0), new Vec2(0, Top), new Vec2(ToastSize.X, PlayerOsnova.MaxNotifications * (ToastSize.Y + Gap)));
        var templates = Widgets.Node(toastsCanvas, "NotificationTemplates").SceneObject;
        templates.SetActive(false);
        var toasts = new SceneObject[NotificationSignals.Count];
        for (var i = 0; i < toasts.Length; i++) toasts[i] = Toast(templates, i);
        return new NotificationsParts(stack.SceneObject, toasts);
    }

    private static SceneObject Toast(SceneObject parent, int index)
    {
        var node = Widgets.Node(parent, NotificationSignals.TemplateNames[index]);
        node.Place(Vec2.Zero, Vec2.Zero, ToastSize);
        var obj = node.SceneObject;
        var accent = Bad[index] ? HouseStyle.Negative : HouseStyle.Title;
        obj.Add(new UiPanel { Color = HouseStyle.Panel, Radius = HouseStyle.PanelRadius, BorderColor = HouseStyle.Border, ShadowColor = HouseStyle.Shadow, PointerTarget = false });
        obj.Add(new TransparencyGroup { BlocksPointer = false });
        obj.Add(new FadePanel());
        obj.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 14, Align = StackAlign.Center });
        var stripe = Widgets.Node(obj, "Accent");
        stripe.Size = new Vec2(4, ToastSize.Y);
        stripe.SceneObject.Add(new UiPanel { Color = accent, Radius = 2, PointerTarget = false });
        Widgets.Icon(obj, "Icon", Icons[index], 24, accent);
        Widgets.Label(obj, NotificationSignals.LabelObjectName, "", HouseStyle.BodySize, bold: true).Rect!.Size = new Vec2(ToastSize.X - 72, ToastSize.Y);
        return obj;
    }
}

/// <summary>Keeps the toasts stacked newest on top, closing the gap a faded one leaves.</summary>
public sealed class NotificationStack : Component
{
    public PlayerOsnova? Player;

    protected override void OnLateFrame()
    {
        if (Player is null) return;
        var shown = Player.ShownNotifications;
        var slot = 0;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var toast = shown[i];
            if (!Alive.Is(toast)) continue;
            toast.GetComponent<UiRect>()!.Position = new Vec2(0, slot++ * (NotificationsLayout.ToastSize.Y + NotificationsLayout.Gap));
        }
    }
}
