using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>A button that opens the game's web site (the address comes from data/shell/links.json).</summary>
public sealed class ButtonRedirect : Component
{
    public const string NoButtonLine = "Кнопка не назначена в инспекторе!";

    public UiButton? myButton;
    public string url = "";

    protected override void OnStarted()
    {
        if (myButton is null)
        {
            Log.Error(NoButtonLine);
            return;
        }
        myButton.AddBoundListener(OpenUrl);
    }

    public void OpenUrl() => ExternalLinks.Open(url, ShellPlatform.Of(Runtime), Log);
}
