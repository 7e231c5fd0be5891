using System.Collections.Generic;

namespace Dunmarch.Game.Generators;

/// <summary>One row of a language's table file.</summary>
public sealed class TableRow
{
    public TableRow(string key, string text)
    {
        Key = key;
        Text = text;
    }

    public string Key { get; }
    public string Text { get; }
}

/// <summary>
/// Reads a language's table file (data/text/&lt;Language&gt;.tsv): the header "key&lt;TAB&gt;text", then one row
/// per written key in key order. Any fault is reported with its line and the rows are not used.
/// </summary>
public static class TableFile
{
    public const string Header = "key\ttext";

    public static List<TableRow> Read(string content, TextKeys keys, List<DataProblem> problems)
    {
        var rows = new List<TableRow>(keys.Written.Count);
        var lines = DataLines.Split(content, problems);
        if (lines.Count == 0 || lines[0] != Header)
        {
            problems.Add(new DataProblem(1, "the first line must be the header \"key<TAB>text\""));
            return rows;
        }
        for (var i = 1; i < lines.Count; i++)
        {
            var lineNumber = i + 1;
            var line = lines[i];
            var tab = line.IndexOf('\t');
            if (tab < 0)
            {
                problems.Add(new DataProblem(lineNumber, "no TAB between key and text"));
                return rows;
            }
            var key = line.Substring(0, tab);
            if (rows.Count >= keys.Written.Count)
            {
                problems.Add(new DataProblem(lineNumber, "row for " + key + " after the last key " + keys.Written[keys.Written.Count - 1]));
                return rows;
            }
            var expected = keys.Written[rows.Count];
            if (key != expected)
            {
                problems.Add(new DataProblem(lineNumber, "expected the row of " + expected + " here, found \"" + key + "\""));
                return rows;
            }
            var text = TextEscapes.Decode(line.Substring(tab + 1), out var error);
            if (text is null)
            {
                problems.Add(new DataProblem(lineNumber, key + ": " + error));
                return rows;
            }
            rows.Add(new TableRow(key, text));
        }
        if (rows.Count < keys.Written.Count)
            problems.Add(new DataProblem(lines.Count, "the file ends after " + rows.Count + " rows; the row of " + keys.Written[rows.Count] + " is missing"));
        return rows;
    }
}
