namespace Dunmarch.Engine.Log;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine log: every line is kept in memory (tests read it) and, when a sink is set, written
/// to the log file. Texts are stored exactly as given, replacement characters included.
/// </summary>
public sealed class EngineLog
{
    /// <summary>Oldest lines are dropped beyond this many, so week-long runs stay bounded in memory.</summary>
    public const int MemoryLimit = 200_000;

    private readonly List<LogLine> _lines = new();
    private TextWriter? _sink;

    public IReadOnlyList<LogLine> Lines => _lines;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>Also echo every line to this writer (the console of the headless host).</summary>
    public TextWriter? Echo { get; set; }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (_lines.Count >= MemoryLimit) _lines.RemoveRange(0, MemoryLimit / 10);
        _lines.Add(new LogLine(level, text));
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        var formatted = level == LogLevel.Info ? text : $"[{level}] {text}";
        _sink?.WriteLine(formatted);
        Echo?.WriteLine(formatted);
    }

    /// <summary>True when some kept line equals the text exactly.</summary>
    public bool Contains(string text)
    {
        foreach (var line in _lines) if (line.Text == text) return true;
        return false;
    }

    /// <summary>Writes the log to a file from now on; a file that cannot be opened leaves the log in memory only.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _sink = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Log file {path} cannot be written: {e.Message}");
        }
    }

    /// <summary>True while lines also go to a log file.</summary>
    public bool WritesFile => _sink is not null;

    public void CloseFile()
    {
        _sink?.Dispose();
        _sink = null;
    }
}
