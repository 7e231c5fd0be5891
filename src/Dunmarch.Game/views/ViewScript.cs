using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Views;

/// <summary>
/// Plays a screenshot view's script: at given frames it runs a model step or clicks a widget through
/// the runtime's input (pointer over the widget's drawn rectangle, button down, then up a frame later).
/// The host calls <see cref="BeforeFrame"/> before each frame, where a real mouse would be read.
/// </summary>
public sealed class ViewScript : Component
{
    private readonly List<(long Frame, Action Step)> _steps = new();
    private long _frame;

    /// <summary>Runs a step at a frame counted from the script's first frame.</summary>
    public ViewScript At(long frame, Action step)
    {
        _steps.Add((frame, step));
        return this;
    }

    /// <summary>Clicks the named widget: down at the frame, up at the next.</summary>
    public ViewScript Click(long frame, string name) =>
        At(frame, () => Press(name)).At(frame + 1, () => Runtime.Input.SetButton(MouseButton.Left, false));

    /// <summary>Presses a key for one frame.</summary>
    public ViewScript Key(long frame, Key key) =>
        At(frame, () => Runtime.Input.SetKey(key, true)).At(frame + 1, () => Runtime.Input.SetKey(key, false));

    private void Press(string name)
    {
        var rect = Runtime.Index.FindObject(name)?.GetComponent<UiRect>();
        if (rect is null)
        {
            Log.Warning("View script: no widget named " + name + ".");
            return;
        }
        Runtime.Input.SetPointer(rect.PixelRect.Center);
        Runtime.Input.SetButton(MouseButton.Left, true);
    }

    public void BeforeFrame()
    {
        _frame++;
        foreach (var (frame, step) in _steps)
            if (frame == _frame) step();
    }
}
