using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>Makes a label one of the controller's keyed labels: it shows its key's text from the start, carries a <see cref="KeyedLabel"/> and is also registered by name for the controller's text update.</summary>
public static class KeyedLabels
{
    /// <summary>Gives an existing label (a chrome title, a button's label) its key's name and text.</summary>
    public static TextLabel Adopt(PlayerOsnova player, TextLabel label, string key) => Adopt(player, label, PlayerOsnova.TextLabelPrefix, key);

    /// <summary>As <see cref="Adopt(PlayerOsnova, TextLabel, string)"/>, for a key of the caption list.</summary>
    public static TextLabel AdoptCaption(PlayerOsnova player, TextLabel label, string key) => Adopt(player, label, PlayerOsnova.CaptionPrefix, key);

    private static TextLabel Adopt(PlayerOsnova player, TextLabel label, string prefix, string key)
    {
        label.SceneObject.Name = prefix + key;
        label.Text = KeyedLabel.TextOf(key);
        return Register(player, label, key);
    }

    /// <summary>The controller's text update writes the label by its name; the label also follows its key by itself.</summary>
    private static TextLabel Register(PlayerOsnova player, TextLabel label, string key)
    {
        player.TextLabels[label.SceneObject.Name] = label;
        return KeyedLabel.Bind(label, key);
    }
}
