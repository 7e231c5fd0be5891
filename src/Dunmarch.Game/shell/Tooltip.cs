using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>
/// Shows its text in the tooltip while the pointer is over its object: the Ukrainian, English, Polish
/// or German text by the current language; any other language shows nothing. Leaving hides the tooltip.
/// Interface widgets call it through pointer hover (a button through its enter and exit events); map objects call <see cref="OnPointerEnter"/> and
/// <see cref="OnPointerExit"/> from their collider's enter and exit.
/// </summary>
public sealed class Tooltip : Component, IPointerHoverHandler
{
    public string message_ukr = "";
    public string message_eng = "";
    public string message_pol = "";
    public string message_ger = "";
    public BasicInfo? BasicInfo;

    protected override void OnStarted()
    {
        BasicInfo = Runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>();
        // A button takes the hover events of its object; it passes them on.
        if (GetComponent<UiButton>() is { } button)
        {
            button.Entered += OnPointerEnter;
            button.Exited += OnPointerExit;
        }
    }

    public void OnPointerEnter()
    {
        var message = MessageFor(BasicInfo?.Language);
        if (message is not null) TooltipManager.Of(Runtime)?.SetAndShowToolTip(message);
    }

    public void OnPointerExit() => TooltipManager.Of(Runtime)?.HideToolTip();

    /// <summary>The text for a language, or null for a language without one.</summary>
    public string? MessageFor(string? language) => language switch
    {
        "Ukrainian" => message_ukr,
        "English" => message_eng,
        "Polish" => message_pol,
        "German" => message_ger,
        _ => null,
    };
}
