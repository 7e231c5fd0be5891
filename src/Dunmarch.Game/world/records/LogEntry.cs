namespace Dunmarch.Game.World;

/// <summary>One line of the console log, with the local time at which it was made.</summary>
[Serializable]
public sealed class LogEntry
{
    public DateTime Timestamp;
    public string Message;

    public LogEntry(DateTime timestamp, string message)
    {
        Timestamp = timestamp;
        Message = message;
    }
}
