using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Dunmarch.Game.Generators;

/// <summary>
/// Build-time generator fed with the files of data/text/ as additional files. From keys.txt it makes
/// the text keys and their lookup, from each &lt;Language&gt;.tsv that language's table class, from the
/// set of tables the language switch, and from map-names.txt the name-to-key maps. A fault in a data
/// file is a build error naming the file and line; the faulty file produces no code.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class TextDataGenerator : IIncrementalGenerator
{
    private const string KeysFile = "keys.txt";
    private const string MapNamesFile = "map-names.txt";
    private const string TableExtension = ".tsv";

    private static readonly DiagnosticDescriptor DataFault = new(
        "DMTEXT01", "Text data fault", "{0}: {1}", "Dunmarch.TextData", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var files = context.AdditionalTextsProvider
            .Where(static file => IsTextDataFile(file.Path))
            .Select(static (file, cancel) => new DataFile(file.Path, file.GetText(cancel)?.ToString()))
            .Collect();
        context.RegisterSourceOutput(files, static (output, all) => Emit(output, all));
    }

    /// <summary>Only files in a folder named "text" (data/text/): other generators may feed other .tsv files.</summary>
    private static bool IsTextDataFile(string path)
    {
        if (Path.GetFileName(Path.GetDirectoryName(path)) != "text") return false;
        var name = Path.GetFileName(path);
        return name == KeysFile || name == MapNamesFile || name.EndsWith(TableExtension, System.StringComparison.Ordinal);
    }

    private static void Emit(SourceProductionContext output, ImmutableArray<DataFile> files)
    {
        DataFile? keysFile = null, mapNamesFile = null;
        var tables = new List<DataFile>();
        foreach (var file in files)
        {
            var name = Path.GetFileName(file.Path);
            if (name == KeysFile) keysFile = file;
            else if (name == MapNamesFile) mapNamesFile = file;
            else tables.Add(file);
        }
        if (keysFile?.Content is null)
        {
            output.ReportDiagnostic(Diagnostic.Create(DataFault, Location.None, KeysFile, "the key list is missing from the additional files"));
            return;
        }

        var keys = Checked(output, keysFile, static (content, problems) => TextKeys.Read(content, problems), out var keysClean);
        if (!keysClean) return;
        Add(output, "TranslateAll.Keys.g.cs", TranslateAllSource.Write(keys));

        if (mapNamesFile?.Content is null)
            output.ReportDiagnostic(Diagnostic.Create(DataFault, Location.None, MapNamesFile, "the name-to-key maps are missing from the additional files"));
        else
        {
            var maps = Checked(output, mapNamesFile, (content, problems) => NameMapFile.Read(content, keys, problems), out var mapsClean);
            if (mapsClean) Add(output, "NameKeys.g.cs", NameKeysSource.Write(maps));
        }

        var languages = new HashSet<string>(System.StringComparer.Ordinal);
        foreach (var table in tables)
        {
            var language = Path.GetFileNameWithoutExtension(table.Path);
            if (!LanguageList.IsKnown(language))
            {
                Report(output, table.Path, new DataProblem(1, "\"" + language + "\" is not one of the 40 language names"));
                continue;
            }
            if (table.Content is null) continue;
            var rows = Checked(output, table, (content, problems) => TableFile.Read(content, keys, problems), out var clean);
            if (!clean) continue;
            languages.Add(language);
            Add(output, LanguageList.ClassName(language) + ".g.cs", TableClassSource.Write(language, rows));
        }
        Add(output, "TextLanguages.g.cs", LanguageSwitchSource.Write(languages));
    }

    private static T Checked<T>(SourceProductionContext output, DataFile file, System.Func<string, List<DataProblem>, T> read, out bool clean)
    {
        var problems = new List<DataProblem>();
        var result = read(file.Content!, problems);
        foreach (var problem in problems) Report(output, file.Path, problem);
        clean = problems.Count == 0;
        return result;
    }

    private static void Report(SourceProductionContext output, string path, DataProblem problem) =>
        problem.Report(output, DataFault, path);

    private static void Add(SourceProductionContext output, string hintName, string source) =>
        output.AddSource(hintName, SourceText.From(source, Encoding.UTF8));

    /// <summary>A data file's path and text, compared by value so unchanged files are not re-read.</summary>
    private sealed class DataFile : System.IEquatable<DataFile>
    {
        public DataFile(string path, string? content)
        {
            Path = path;
            Content = content;
        }

        public string Path { get; }
        public string? Content { get; }

        public bool Equals(DataFile? other) => other is not null && other.Path == Path && other.Content == Content;
        public override bool Equals(object? obj) => Equals(obj as DataFile);
        public override int GetHashCode() => Path.GetHashCode();
    }
}
