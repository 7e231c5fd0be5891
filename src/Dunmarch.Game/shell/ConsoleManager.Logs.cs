using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell;

/// <summary>The console's logs, the submission of a typed line and the merged output.</summary>
public sealed partial class ConsoleManager
{
    private readonly List<string> _wrapped = new();
    private readonly List<LogEntry> _merged = new();
    private readonly System.Text.StringBuilder _output = new();

    /// <summary>The merged text of both logs as last rebuilt.</summary>
    public string OutputText { get; private set; } = "";

    /// <summary>The shared log on the server object; an empty list of our own when there is none.</summary>
    private List<LogEntry> SharedLog => serverSettings?.consoleLog ?? _noServerLog;
    private readonly List<LogEntry> _noServerLog = new();

    /// <summary>The input field's submission: a command runs, a chat line is shared; a blank line changes nothing.</summary>
    public void OnSubmitCommand(string input)
    {
        if (string.IsNullOrWhiteSpace(input)) return;
        commandHistory.Add(input);
        if (commandHistory.Count > ConsoleBounds.HistoryLines) commandHistory.RemoveRange(0, commandHistory.Count - ConsoleBounds.HistoryLines);
        commandHistoryIndex = -1;
        if (input.StartsWith('/'))
        {
            var (message, success) = ExecuteCommand(input);
            AddToConsoleLog(playerName + " > " + input, isLocal: false);
            LogCommandResult(message, isSystemMessage: success);
        }
        else AddToConsoleLog(playerName + ": " + input, isLocal: false);
        UpdateConsoleOutput();
        autoCompleteActive = false;
        if (inputField is null) return;
        inputField.Text = "";
        inputField.Focused = true;
    }

    /// <summary>Wraps the message and appends its lines to the local or the shared log.</summary>
    public void AddToConsoleLog(string message, bool isLocal)
    {
        _wrapped.Clear();
        ConsoleLineWrap.Wrap(message, _wrapped);
        var log = isLocal ? consoleLog : SharedLog;
        foreach (var line in _wrapped) Append(log, line);
    }

    /// <summary>Appends the message as one entry: to the shared log for a system message, else to the local log.</summary>
    public void LogCommandResult(string message, bool isSystemMessage) => Append(isSystemMessage ? SharedLog : consoleLog, message);

    private void Append(List<LogEntry> log, string line)
    {
        log.Add(new LogEntry(Runtime.WallClock.Now, line));
        if (log.Count > ConsoleBounds.LogEntries) log.RemoveRange(0, log.Count - ConsoleBounds.LogEntries);
    }

    /// <summary>Both logs, local first, in a stable order by time, one line each, into the output.</summary>
    public void UpdateConsoleOutput()
    {
        _output.Clear();
        var shared = SharedLog;
        if (InTimeOrder(consoleLog) && InTimeOrder(shared)) MergeInto(_output, consoleLog, shared);
        else
        {
            // A clock set back (by hand, or by a test) leaves a log out of order: sort both, stably.
            _merged.Clear();
            _merged.AddRange(consoleLog);
            _merged.AddRange(shared);
            foreach (var entry in _merged.OrderBy(e => e.Timestamp)) AppendLine(_output, entry);
            _merged.Clear();
        }
        OutputText = _output.ToString();
        OutputChanged?.Invoke(OutputText);
    }

    private static bool InTimeOrder(List<LogEntry> log)
    {
        for (var i = 1; i < log.Count; i++)
            if (log[i].Timestamp < log[i - 1].Timestamp) return false;
        return true;
    }

    /// <summary>The merge of two logs in time order; at equal times the local entry comes first.</summary>
    private static void MergeInto(System.Text.StringBuilder output, List<LogEntry> local, List<LogEntry> shared)
    {
        int l = 0, s = 0;
        while (l < local.Count || s < shared.Count)
        {
            var takeLocal = s == shared.Count || (l < local.Count && local[l].Timestamp <= shared[s].Timestamp);
            AppendLine(output, takeLocal ? local[l++] : shared[s++]);
        }
    }

    private static void AppendLine(System.Text.StringBuilder output, LogEntry entry)
    {
        if (output.Length > 0) output.Append('\n');
        output.Append(entry.Message);
    }
}
