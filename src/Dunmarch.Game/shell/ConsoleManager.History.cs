namespace Dunmarch.Game.Shell;

/// <summary>Stepping through the submitted lines with Up and Down; index 0 is the newest line.</summary>
public sealed partial class ConsoleManager
{
    public void HistoryBack()
    {
        if (commandHistory.Count == 0) return;
        if (commandHistoryIndex < commandHistory.Count - 1) commandHistoryIndex++;
        ShowHistoryLine();
    }

    public void HistoryForward()
    {
        if (commandHistoryIndex > 0)
        {
            commandHistoryIndex--;
            ShowHistoryLine();
        }
        else if (commandHistoryIndex == 0)
        {
            commandHistoryIndex = -1;
            if (inputField is not null) inputField.Text = "";
        }
    }

    private void ShowHistoryLine()
    {
        if (inputField is not null) inputField.Text = commandHistory[commandHistory.Count - 1 - commandHistoryIndex];
    }
}
