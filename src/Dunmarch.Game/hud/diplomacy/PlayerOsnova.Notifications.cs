using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>The notification toasts: one raised flag of the player's country per frame becomes a short pop-up.</summary>
public sealed partial class PlayerOsnova
{
    public const int MaxNotifications = 5;

    /// <summary>The parent of the toasts (scene data).</summary>
    public SceneObject? NotifBase;

    /// <summary>One template per flag, in the flags' order (scene data).</summary>
    public readonly SceneObject?[] NotificationTemplates = new SceneObject?[NotificationSignals.Count];

    /// <summary>The toasts on screen, oldest first.</summary>
    public readonly List<SceneObject> ShownNotifications = new();

    /// <summary>Raised after a toast was added or removed, for the layout to stack them newest on top.</summary>
    public event Action? NotificationsChanged;

    /// <summary>Shows the first raised flag of the player's country and lowers it; nothing while spectating.</summary>
    public void CheckSignals()
    {
        var country = GetPlayerCountryComponent();
        if (country is null) return;
        var index = NotificationSignals.TakeFirstRaised(country);
        if (index < 0) return;
        var template = NotificationTemplates[index];
        if (template is null || NotifBase is null) return;
        DropGoneNotifications();
        if (ShownNotifications.Count >= MaxNotifications)
        {
            Runtime.Destroy(ShownNotifications[0]);
            ShownNotifications.RemoveAt(0);
        }
        var toast = Runtime.Instantiate(template, NotifBase);
        toast.SetActive(true);
        ShownNotifications.Add(toast);
        TranslateAll.TryGetText(NotificationSignals.LabelKeys[index], out var text);
        SetNotificationText(toast, NotificationSignals.LabelObjectName, text ?? "");
        NotificationsChanged?.Invoke();
    }

    /// <summary>Writes the text into the label of the named descendant; a missing object or label is logged.</summary>
    public void SetNotificationText(SceneObject notificationInstance, string objectName, string text)
    {
        var target = FindChildRecursive(notificationInstance, objectName);
        if (target is null)
        {
            Log.Warning("Объект '" + objectName + "' не найден в префабе.");
            return;
        }
        var label = target.GetComponent<TextLabel>();
        if (label is null)
        {
            Log.Warning("Объект '" + objectName + "' не имеет текстового компонента.");
            return;
        }
        label.Text = text;
    }

    /// <summary>Depth first by child order: the first descendant with the name.</summary>
    public static SceneObject? FindChildRecursive(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            var found = FindChildRecursive(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    private void DropGoneNotifications()
    {
        var removed = ShownNotifications.RemoveAll(n => !Alive.Is(n));
        if (removed > 0) NotificationsChanged?.Invoke();
    }
}
