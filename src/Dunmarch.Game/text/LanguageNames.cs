using Dunmarch.Engine.Platform;

namespace Dunmarch.Game.Text;

/// <summary>The languages the settings panel offers: each table name with the language's own name, from data/ui/language-names.txt.</summary>
public static class LanguageNames
{
    public const string FileName = "language-names.txt";

    private static readonly Lazy<IReadOnlyList<(string Language, string OwnName)>> Committed = new(() => Read(Path.Combine(DataFolder.Root, "ui", FileName)));

    public static IReadOnlyList<(string Language, string OwnName)> All => Committed.Value;

    /// <summary>Reads "table name TAB own name" lines; comments (#), blank and malformed lines are skipped, a missing file gives none.</summary>
    public static IReadOnlyList<(string, string)> Read(string path)
    {
        var result = new List<(string, string)>();
        if (!File.Exists(path)) return result;
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var tab = line.IndexOf('\t');
            if (tab <= 0 || tab == line.Length - 1) continue;
            result.Add((line[..tab], line[(tab + 1)..]));
        }
        return result;
    }
}
