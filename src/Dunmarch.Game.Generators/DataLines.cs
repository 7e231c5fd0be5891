using System.Collections.Generic;

namespace Dunmarch.Game.Generators;

/// <summary>Splits a data file into its lines: LF ends every line, the last one included.</summary>
public static class DataLines
{
    public static List<string> Split(string content, List<DataProblem> problems)
    {
        var lines = new List<string>(content.Split('\n'));
        if (lines[lines.Count - 1].Length == 0) lines.RemoveAt(lines.Count - 1);
        else problems.Add(new DataProblem(lines.Count, "the last line does not end with a line feed"));
        for (var i = 0; i < lines.Count; i++)
            if (lines[i].EndsWith("\r", System.StringComparison.Ordinal))
            {
                problems.Add(new DataProblem(i + 1, "line ends with CR LF; lines end with LF only"));
                lines[i] = lines[i].TrimEnd('\r');
            }
        return lines;
    }
}
