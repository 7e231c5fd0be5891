using System.Reflection;
using Dunmarch.Game.Generators;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

/// <summary>The text keys are process-wide statics, so every test that writes them runs alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextKeysCollection
{
    public const string Name = "Text keys";
}

/// <summary>Access to the repository's text data and to the text keys as a whole.</summary>
public static class TextData
{
    public static readonly string Folder = FindFolder();

    public static readonly FieldInfo[] KeyFields = typeof(TranslateAll).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(string)).ToArray();

    public static TextKeys Keys { get; } = TextKeys.Read(File.ReadAllText(Path.Combine(Folder, "keys.txt")), new List<DataProblem>());

    /// <summary>The languages that have a table file, by file name.</summary>
    public static IEnumerable<string> TableLanguages() =>
        Directory.GetFiles(Folder, "*.tsv").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!;

    /// <summary>A table file read by the same reader the build uses; the file must be clean.</summary>
    public static List<TableRow> ReadTable(string language)
    {
        var problems = new List<DataProblem>();
        var rows = TableFile.Read(File.ReadAllText(Path.Combine(Folder, language + ".tsv")), Keys, problems);
        Assert.Empty(problems);
        return rows;
    }

    /// <summary>Every key's current text, by key name.</summary>
    public static Dictionary<string, string?> Snapshot() =>
        KeyFields.ToDictionary(f => f.Name, f => (string?)f.GetValue(null), StringComparer.Ordinal);

    /// <summary>Sets every key to the same marker text, so a test sees which keys a table writes.</summary>
    public static void FillAll(string marker)
    {
        foreach (var field in KeyFields) field.SetValue(null, marker);
    }

    /// <summary>Gives the two keys that no table writes their start value again after a test has marked them.</summary>
    public static void RestoreUnwritten()
    {
        TranslateAll.SfxSliderLabel = "";
        TranslateAll.ConsoleTextExample = "";
    }

    public static string TextOf(string key) =>
        TranslateAll.TryGetText(key, out var text) ? text! : throw new KeyNotFoundException(key);

    private static string FindFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data", "text");
            if (File.Exists(Path.Combine(candidate, "keys.txt"))) return candidate;
        }
        throw new DirectoryNotFoundException("data/text not found above " + AppContext.BaseDirectory);
    }
}
