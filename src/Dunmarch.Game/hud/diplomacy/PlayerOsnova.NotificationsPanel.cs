using Dunmarch.Game.Hud.Panels;

namespace Dunmarch.Game.Hud;

/// <summary>The notifications' fields, bound once from their built widgets.</summary>
public sealed partial class PlayerOsnova
{
    /// <summary>Takes the toasts' stack, which keeps the shown toasts newest on top, and the templates in the flags' order.</summary>
    public void Bind(NotificationsParts parts)
    {
        NotifBase = parts.Stack;
        NotifBase.Add(new NotificationStack { Player = this });
        for (var i = 0; i < NotificationTemplates.Length; i++) NotificationTemplates[i] = parts.Templates[i];
    }
}
