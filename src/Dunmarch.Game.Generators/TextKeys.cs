using System.Collections.Generic;

namespace Dunmarch.Game.Generators;

/// <summary>The key list (keys.txt): every text key in declaration order, and which keys the tables write.</summary>
public sealed class TextKeys
{
    /// <summary>Keys that exist but that no table writes; they keep the empty text of the class initialiser.</summary>
    public static readonly string[] Unwritten = { "SfxSliderLabel", "ConsoleTextExample" };

    /// <summary>Prefixes of the map-name keys; a key without one of them is an interface key.</summary>
    public static readonly string[] MapPrefixes = { "region_", "sea_", "ocean_", "country_" };

    private TextKeys(List<string> all, List<string> written)
    {
        All = all;
        Written = written;
    }

    public IReadOnlyList<string> All { get; }
    public IReadOnlyList<string> Written { get; }

    public static bool IsMapKey(string key)
    {
        foreach (var prefix in MapPrefixes)
            if (key.StartsWith(prefix, System.StringComparison.Ordinal)) return true;
        return false;
    }

    public static TextKeys Read(string content, List<DataProblem> problems)
    {
        var all = new List<string>();
        var seen = new HashSet<string>(System.StringComparer.Ordinal);
        var lines = DataLines.Split(content, problems);
        for (var i = 0; i < lines.Count; i++)
        {
            var key = lines[i];
            if (!IsIdentifier(key)) problems.Add(new DataProblem(i + 1, "\"" + key + "\" is not a valid key name"));
            else if (!seen.Add(key)) problems.Add(new DataProblem(i + 1, "key " + key + " is listed twice"));
            else all.Add(key);
        }
        foreach (var key in Unwritten)
            if (!seen.Contains(key)) problems.Add(new DataProblem(1, "key " + key + " is missing"));
        var written = new List<string>(all.Count);
        foreach (var key in all)
            if (System.Array.IndexOf(Unwritten, key) < 0) written.Add(key);
        return new TextKeys(all, written);
    }

    private static bool IsIdentifier(string s)
    {
        if (s.Length == 0 || !(char.IsLetter(s[0]) || s[0] == '_')) return false;
        foreach (var c in s)
            if (!(c < 128 && (char.IsLetterOrDigit(c) || c == '_'))) return false;
        return true;
    }
}
