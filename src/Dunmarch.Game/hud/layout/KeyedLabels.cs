using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>Builds the controller's keyed labels: each shows its key's text from the start, carries a <see cref="KeyedLabel"/> and is also registered by name for the controller's text update.</summary>
public static class KeyedLabels
{
    public static string Text(string key) => KeyedLabel.TextOf(key);

    /// <summary>A label named "text_" + key (or the given name, for a second label of one key).</summary>
    public static TextLabel Fixed(PlayerOsnova player, SceneObject parent, string key, float size = HouseStyle.BodySize, bool bold = false,
        Rgba? color = null, TextAlign align = TextAlign.Left, string? name = null) =>
        Register(player, HouseWidgets.Label(parent, name ?? PlayerOsnova.TextLabelPrefix + key, Text(key), size, bold, color, align), key);

    /// <summary>A caption of a key that the fixed list leaves out: named "caption_" + key.</summary>
    public static TextLabel Caption(PlayerOsnova player, SceneObject parent, string key, float size = HouseStyle.CaptionSize) =>
        Register(player, HouseWidgets.Label(parent, PlayerOsnova.CaptionPrefix + key, Text(key), size, color: HouseStyle.TextSecondary), key);

    /// <summary>Gives an existing label (a chrome title, a button's label) its key's name and text.</summary>
    public static TextLabel Adopt(PlayerOsnova player, TextLabel label, string key) => Adopt(player, label, PlayerOsnova.TextLabelPrefix, key);

    /// <summary>As <see cref="Adopt(PlayerOsnova, TextLabel, string)"/>, for a key of the caption list.</summary>
    public static TextLabel AdoptCaption(PlayerOsnova player, TextLabel label, string key) => Adopt(player, label, PlayerOsnova.CaptionPrefix, key);

    private static TextLabel Adopt(PlayerOsnova player, TextLabel label, string prefix, string key)
    {
        label.SceneObject.Name = prefix + key;
        label.Text = Text(key);
        return Register(player, label, key);
    }

    /// <summary>The controller's text update writes the label by its name; the label also follows its key by itself.</summary>
    private static TextLabel Register(PlayerOsnova player, TextLabel label, string key)
    {
        player.TextLabels[label.SceneObject.Name] = label;
        return KeyedLabel.Bind(label, key);
    }
}
