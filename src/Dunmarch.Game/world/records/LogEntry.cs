namespace Dunmarch.Game.World;

/// <summary>One line of the console log.</summary>
[Serializable]
public sealed class LogEntry
{
    public DateTime Timestamp;
    public string Message;

    public LogEntry(string message)
    {
        Timestamp = DateTime.Now;
        Message = message;
    }
}
