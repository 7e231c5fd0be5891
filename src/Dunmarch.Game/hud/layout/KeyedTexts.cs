using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// Rewrites the fixed labels of a set of panels from their text keys when the language changes: every
/// label whose object is named "text_" or "caption_" followed by a key, and the labels registered with
/// another key. Labels that the panels' binders rewrite every frame need no entry.
/// </summary>
public sealed class KeyedTexts : Component, ITextRefresh
{
    private readonly List<(TextLabel Label, string Key)> _labels = new();

    public TextRefreshGroup TextRefreshGroup => TextRefreshGroup.PlayerController;

    /// <summary>Registers every label below the root named after its key.</summary>
    public void AdoptNamed(SceneObject root)
    {
        if (root.GetComponent<TextLabel>() is { } label && KeyOf(root.Name) is { } key) Register(label, key);
        foreach (var child in root.Children) AdoptNamed(child);
    }

    public void Register(TextLabel label, string key)
    {
        foreach (var (known, _) in _labels)
            if (ReferenceEquals(known, label)) return;
        _labels.Add((label, key));
    }

    public void RefreshTexts()
    {
        foreach (var (label, key) in _labels)
            if (Alive.Is(label) && TranslateAll.TryGetText(key, out var text) && text is not null) label.Text = text;
    }

    private static string? KeyOf(string name)
    {
        var key = name.StartsWith("text_", StringComparison.Ordinal) ? name[5..]
            : name.StartsWith("caption_", StringComparison.Ordinal) ? name[8..]
            : null;
        return key is not null && TranslateAll.TryGetText(key, out _) ? key : null;
    }
}
