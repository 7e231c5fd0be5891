namespace Dunmarch.Game.Shell;

/// <summary>
/// Breaks a console message into lines of at most <see cref="ConsoleBounds.LineWidth"/> characters at
/// blanks. Every blank splits, so runs of blanks give empty words that still take their place; a
/// word longer than a line stands alone, unbroken.
/// </summary>
public static class ConsoleLineWrap
{
    public static void Wrap(string message, List<string> lines)
    {
        var current = new System.Text.StringBuilder();
        foreach (var word in message.Split(' '))
        {
            if (current.Length + word.Length + 1 > ConsoleBounds.LineWidth + 1)
            {
                Close(current, lines);
                current.Clear();
            }
            current.Append(word).Append(' ');
        }
        Close(current, lines);
    }

    /// <summary>A line that holds text becomes an entry, trailing white space removed.</summary>
    private static void Close(System.Text.StringBuilder current, List<string> lines)
    {
        var text = current.ToString().TrimEnd();
        if (text.Length > 0) lines.Add(text);
    }
}
