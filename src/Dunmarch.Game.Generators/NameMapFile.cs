using System.Collections.Generic;

namespace Dunmarch.Game.Generators;

/// <summary>One row of a name-to-key map: an English name and the name of its text key.</summary>
public sealed class NameMapRow
{
    public NameMapRow(string name, string key)
    {
        Name = name;
        Key = key;
    }

    public string Name { get; }
    public string Key { get; }
}

/// <summary>
/// Reads data/text/map-names.txt: the header "map&lt;TAB&gt;name&lt;TAB&gt;key", then one row per map name
/// (map is region, sea, ocean or country). Within a map names and keys are distinct, every key is a
/// text key with the map's prefix, and every map key of the key list is the answer of exactly one row.
/// </summary>
public static class NameMapFile
{
    public const string Header = "map\tname\tkey";
    public static readonly string[] Maps = { "region", "sea", "ocean", "country" };

    /// <summary>The rows of each map, in file order, keyed by map name.</summary>
    public static Dictionary<string, List<NameMapRow>> Read(string content, TextKeys keys, List<DataProblem> problems)
    {
        var maps = new Dictionary<string, List<NameMapRow>>(System.StringComparer.Ordinal);
        var namesSeen = new Dictionary<string, HashSet<string>>(System.StringComparer.Ordinal);
        foreach (var map in Maps)
        {
            maps[map] = new List<NameMapRow>();
            namesSeen[map] = new HashSet<string>(System.StringComparer.Ordinal);
        }
        var knownKeys = new HashSet<string>(keys.All, System.StringComparer.Ordinal);
        var answeredKeys = new HashSet<string>(System.StringComparer.Ordinal);
        var lines = DataLines.Split(content, problems);
        if (lines.Count == 0 || lines[0] != Header)
        {
            problems.Add(new DataProblem(1, "the first line must be the header \"map<TAB>name<TAB>key\""));
            return maps;
        }
        for (var i = 1; i < lines.Count; i++)
        {
            var lineNumber = i + 1;
            var fields = lines[i].Split('\t');
            if (fields.Length != 3 || !maps.ContainsKey(fields[0]) || fields[1].Length == 0)
            {
                problems.Add(new DataProblem(lineNumber, "expected a map (region, sea, ocean or country), a TAB, a name, a TAB and a key"));
                continue;
            }
            var map = fields[0];
            var name = fields[1];
            var key = fields[2];
            if (!key.StartsWith(map + "_", System.StringComparison.Ordinal) || !knownKeys.Contains(key))
                problems.Add(new DataProblem(lineNumber, key + " is not a " + map + " key of keys.txt"));
            else if (!answeredKeys.Add(key))
                problems.Add(new DataProblem(lineNumber, key + " is already the answer of another row"));
            else if (!namesSeen[map].Add(name))
                problems.Add(new DataProblem(lineNumber, "\"" + name + "\" is listed twice in the " + map + " map"));
            else
                maps[map].Add(new NameMapRow(name, key));
        }
        foreach (var key in keys.All)
            if (TextKeys.IsMapKey(key) && !answeredKeys.Contains(key))
                problems.Add(new DataProblem(lines.Count, "no row gives the key " + key));
        return maps;
    }
}
