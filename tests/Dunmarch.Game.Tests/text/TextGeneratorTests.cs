using System.Collections.Immutable;
using Dunmarch.Game.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Dunmarch.Game.Tests.Text;

/// <summary>The generator run as the build runs it, on a three-key world.</summary>
public sealed class TextGeneratorTests
{
    private const string Folder = "/repo/data/text/";
    private const string Keys = "Title\nSfxSliderLabel\nConsoleTextExample\nregion_Isle\ncountry_Land\n";
    private const string MapNames = "map\tname\tkey\nregion\tIsle of X\tregion_Isle\ncountry\tLand\tcountry_Land\n";
    private const string English = "key\ttext\nTitle\tSettings\nregion_Isle\tIsle Of X\ncountry_Land\tLand\n";

    /// <summary>The hand-written halves of the generated classes, as the game assembly has them.</summary>
    private const string HandWritten = """
        namespace Dunmarch.Game.Text;
        public partial class TranslateAll { }
        public static partial class NameKeys { public const string Unknown = "Unknown"; }
        public readonly record struct NameKeyRow(string Name, string Key);
        """;

    private sealed class DataText(string path, string content) : AdditionalText
    {
        public override string Path => path;
        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(content);
    }

    private static (ImmutableArray<Diagnostic> diagnostics, Compilation output, string[] files) Run(params (string path, string content)[] files)
    {
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Dunmarch.Engine.Scene.Component).Assembly.Location)
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("fixture", new[] { CSharpSyntaxTree.ParseText(HandWritten) }, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var driver = CSharpGeneratorDriver.Create(new[] { new TextDataGenerator().AsSourceGenerator() },
            files.Select(f => (AdditionalText)new DataText(f.path, f.content)));
        driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        var generated = output.SyntaxTrees.Select(t => Path.GetFileName(t.FilePath)).Where(n => n.EndsWith(".g.cs", StringComparison.Ordinal));
        return (diagnostics, output, generated.Order(StringComparer.Ordinal).ToArray());
    }

    private static (string, string)[] World(params (string, string)[] extra) =>
        new[] { (Folder + "keys.txt", Keys), (Folder + "map-names.txt", MapNames), (Folder + "English.tsv", English) }.Concat(extra).ToArray();

    [Fact]
    public void Clean_data_gives_code_that_compiles()
    {
        var (diagnostics, output, files) = Run(World((Folder + "Romanian.tsv", English.Replace("Settings", "Set\\u0103ri"))));
        Assert.Empty(diagnostics);
        Assert.Equal(new[] { "NameKeys.g.cs", "TextLanguages.g.cs", "TranslateAll.Keys.g.cs", "loc_English.g.cs", "loc_Romanian.g.cs" }, files);
        Assert.DoesNotContain(output.GetDiagnostics(), d => d.Severity == DiagnosticSeverity.Error);
    }

    [Theory]
    [InlineData("German.tsv", "key\ttext\nTitle\tX\ncountry_Land\tY\nregion_Isle\tZ\n", 3)]
    [InlineData("German.tsv", "key\ttext\nTitle\t\uFEFFX\nregion_Isle\tZ\ncountry_Land\tY\n", 2)]
    [InlineData("Klingon.tsv", English, 1)]
    [InlineData("english.tsv", English, 1)]
    public void Faulty_table_is_a_build_error_at_its_line_and_makes_no_class(string file, string content, int line)
    {
        var (diagnostics, output, files) = Run(World((Folder + file, content)));
        var error = Assert.Single(diagnostics);
        Assert.Equal(("DMTEXT01", DiagnosticSeverity.Error), (error.Id, error.Severity));
        Assert.Equal((Folder + file, line - 1), (error.Location.GetLineSpan().Path, error.Location.GetLineSpan().StartLinePosition.Line));
        Assert.Equal(new[] { "NameKeys.g.cs", "TextLanguages.g.cs", "TranslateAll.Keys.g.cs", "loc_English.g.cs" }, files);
        Assert.DoesNotContain("case \"German\"", output.SyntaxTrees.Single(t => t.FilePath.EndsWith("TextLanguages.g.cs", StringComparison.Ordinal)).ToString());
    }

    [Fact]
    public void Missing_map_row_is_a_build_error()
    {
        var (diagnostics, _, files) = Run((Folder + "keys.txt", Keys), (Folder + "map-names.txt", "map\tname\tkey\nregion\tIsle of X\tregion_Isle\n"));
        Assert.Contains(diagnostics, d => d.Id == "DMTEXT01" && d.GetMessage().Contains("country_Land"));
        Assert.DoesNotContain("NameKeys.g.cs", files);
    }

    [Fact]
    public void Table_files_outside_the_text_folder_are_not_read()
    {
        var (diagnostics, _, files) = Run(World(("/repo/data/world/tables/countries.tsv", "anything\n")));
        Assert.Empty(diagnostics);
        Assert.DoesNotContain(files, f => f.Contains("countries", StringComparison.Ordinal));
    }
}
