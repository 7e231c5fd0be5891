using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// A label that knows its text key: it shows the key's text from the moment it is bound, and the
/// runtime's one <see cref="KeyedLabelRefresher"/> rewrites it whenever the language changes, whether
/// its panel is open, closed or switched off.
/// </summary>
public sealed class KeyedLabel : Component
{
    public string Key = "";
    public TextLabel? Label;
    private bool _registered;

    /// <summary>Makes the label follow the key (rebinding a label moves it to the new key).</summary>
    public static TextLabel Bind(TextLabel label, string key)
    {
        var keyed = label.GetComponent<KeyedLabel>() ?? label.SceneObject.Add(new KeyedLabel { Label = label });
        keyed.Key = key;
        keyed.Refresh();
        keyed.Register();
        return label;
    }

    /// <summary>Binds every label below the root whose object is named "text_" or "caption_" followed by a text key.</summary>
    public static void BindNamed(SceneObject root)
    {
        if (root.GetComponent<TextLabel>() is { } label && KeyOf(root.Name) is { } key) Bind(label, key);
        foreach (var child in root.Children) BindNamed(child);
    }

    /// <summary>The key's current text, the empty text for an unknown key.</summary>
    public static string TextOf(string key) => TranslateAll.TryGetText(key, out var text) ? text ?? "" : "";

    public void Refresh()
    {
        if (Label is not null && TranslateAll.TryGetText(Key, out var text) && text is not null) Label.Text = text;
    }

    /// <summary>
    /// Joins the runtime's refresher at once, also on a switched-off object (which is only created when
    /// first shown); a label of a detached template joins when its copy is created in the scene.
    /// </summary>
    private void Register()
    {
        if (_registered || SceneObject?.Runtime is not { } runtime) return;
        _registered = true;
        KeyedLabelRefresher.Of(runtime).Add(this);
    }

    protected override void OnCreated() => Register();

    protected override void OnDestroyed()
    {
        if (_registered && SceneObject?.Runtime is { } runtime) KeyedLabelRefresher.Of(runtime).Remove(this);
    }

    private static string? KeyOf(string name)
    {
        var key = name.StartsWith(PlayerOsnova.TextLabelPrefix, StringComparison.Ordinal) ? name[PlayerOsnova.TextLabelPrefix.Length..]
            : name.StartsWith(PlayerOsnova.CaptionPrefix, StringComparison.Ordinal) ? name[PlayerOsnova.CaptionPrefix.Length..]
            : null;
        return key is not null && TranslateAll.TryGetText(key, out _) ? key : null;
    }
}

/// <summary>
/// The one language refresher of a runtime: it holds every <see cref="KeyedLabel"/> of every scene and
/// rewrites them all after a language change, with the scene's other refreshes (the player controllers'
/// in the game, the menu controllers' in the menu). It lives on its own object, kept across scenes.
/// </summary>
public sealed class KeyedLabelRefresher : Component, ITextRefresh
{
    public const string ObjectName = "KeyedLabels";
    private readonly List<KeyedLabel> _labels = new();

    public TextRefreshGroup TextRefreshGroup =>
        Runtime.Scenes.CurrentIndex == Scenes.MenuScene.Index ? TextRefreshGroup.MenuController : TextRefreshGroup.PlayerController;

    /// <summary>The runtime's refresher, made on first use.</summary>
    public static KeyedLabelRefresher Of(Runtime runtime)
    {
        if (runtime.Index.FindFirst<KeyedLabelRefresher>() is { } found) return found;
        var obj = runtime.CreateObject(ObjectName);
        runtime.KeepAcrossScenes(obj);
        return obj.Add(new KeyedLabelRefresher());
    }

    public IReadOnlyList<KeyedLabel> Labels => _labels;

    internal void Add(KeyedLabel label) => _labels.Add(label);

    internal void Remove(KeyedLabel label) => _labels.Remove(label);

    public void RefreshTexts()
    {
        for (var i = _labels.Count - 1; i >= 0; i--)
        {
            if (Alive.Is(_labels[i])) _labels[i].Refresh();
            else _labels.RemoveAt(i);
        }
    }
}
