using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>
/// Builds the console's panel under the player object: hidden at first, with the output label and
/// the input field, and hands them to the console.
/// </summary>
public static class ConsolePanelLayout
{
    public const string PanelName = "consoleDragPanel";
    /// <summary>The console's canvas layer: above dialogs, below the loading cover.</summary>
    public const int Layer = 50;

    public static SceneObject Build(ConsoleManager console, SceneObject parent)
    {
        var panel = new SceneObject(PanelName, parent);
        panel.Add(new TransparencyGroup { Alpha = 0f, BlocksPointer = false });
        console.outputText = new SceneObject("ConsoleOutput", panel).Add(new TextLabel());
        console.inputField = new SceneObject("ConsoleInput", panel).Add(new TextInputField());
        return panel;
    }
}
