using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The tooltip of an icon-only button, an icon-headed column or a bare figure: once the pointer has
/// rested on it for half a second the run's tooltip box shows the text of its key in the current
/// language (or a text from the model, such as a track's title); leaving, pressing or hiding it takes
/// the box away. A button passes on its own hover events; any other widget becomes a pointer target.
/// </summary>
public sealed class KeyTooltip : Component, IPointerHoverHandler, IPointerLingerHandler
{
    /// <summary>The text key whose current text is shown; null shows <see cref="Text"/>.</summary>
    public string? Key;
    public string Text = "";
    private bool _showing;

    /// <summary>Gives the object a tooltip from a text key.</summary>
    public static KeyTooltip For(SceneObject obj, string key) => Attach(obj, new KeyTooltip { Key = key });

    /// <summary>Gives the object a tooltip with a fixed text taken from the model.</summary>
    public static KeyTooltip WithText(SceneObject obj, string text) => Attach(obj, new KeyTooltip { Text = text });

    private static KeyTooltip Attach(SceneObject obj, KeyTooltip tip)
    {
        if (obj.GetComponent<UiButton>() is { } button)
        {
            button.Lingered += tip.OnPointerLinger;
            button.Exited += tip.OnPointerExit;
            button.PointerDown += _ => tip.OnPointerExit();
        }
        else if (obj.GetComponent<UiWidget>() is { } widget) widget.PointerTarget = true;
        return obj.Add(tip);
    }

    /// <summary>The text the box shows now: the key's text in the current language.</summary>
    public string CurrentText => Key is not null && TranslateAll.TryGetText(Key, out var text) && text is not null ? text : Text;

    public void OnPointerEnter()
    {
    }

    public void OnPointerLinger()
    {
        var text = CurrentText;
        if (text.Length == 0 || Runtime.Ui.Tooltip is not { } box) return;
        box.Show(text);
        _showing = true;
    }

    public void OnPointerExit()
    {
        if (!_showing) return;
        _showing = false;
        Runtime.Ui.Tooltip?.Hide();
    }

    protected override void OnDisabled() => OnPointerExit();
}
