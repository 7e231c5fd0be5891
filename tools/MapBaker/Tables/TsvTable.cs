namespace MapBaker.Tables;

/// <summary>
/// A tab-separated table: first non-comment line is the header, '#' lines are comments anywhere.
/// Rows keep their line number for messages; short rows are padded with empty cells.
/// </summary>
public sealed class TsvTable
{
    private readonly Dictionary<string, int> _columns;

    private TsvTable(string path, Dictionary<string, int> columns, List<TsvRow> rows)
    {
        Path = path;
        _columns = columns;
        Rows = rows;
    }

    public string Path { get; }
    public IReadOnlyList<TsvRow> Rows { get; }

    /// <summary>Reads the table; a missing file or missing column is a problem and gives an empty table.</summary>
    public static TsvTable Read(string path, string[] requiredColumns, Problems problems)
    {
        var rows = new List<TsvRow>();
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            problems.Add($"table missing: {path}");
            return new TsvTable(path, columns, rows);
        }
        var lineNumber = 0;
        string[]? header = null;
        foreach (var raw in File.ReadLines(path))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (header is null)
            {
                header = cells;
                for (var i = 0; i < cells.Length; i++) columns[cells[i].Trim()] = i;
                continue;
            }
            rows.Add(new TsvRow(path, lineNumber, cells));
        }
        foreach (var name in requiredColumns)
        {
            if (columns.ContainsKey(name)) continue;
            problems.Add($"{path}: column '{name}' missing from the header");
            return new TsvTable(path, columns, []);
        }
        var table = new TsvTable(path, columns, rows);
        foreach (var row in rows) row.Table = table;
        return table;
    }

    internal string Cell(TsvRow row, string column) =>
        _columns.TryGetValue(column, out var i) && i < row.Cells.Length ? row.Cells[i].Trim() : "";
}

public sealed class TsvRow(string path, int line, string[] cells)
{
    internal TsvTable? Table { get; set; }
    public string Path { get; } = path;
    public int Line { get; } = line;
    internal string[] Cells { get; } = cells;

    public string this[string column] => Table?.Cell(this, column) ?? "";

    public string Where => $"{System.IO.Path.GetFileName(Path)}:{Line}";
}
