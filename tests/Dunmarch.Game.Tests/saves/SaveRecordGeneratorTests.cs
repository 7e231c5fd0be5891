/*
 * Runs SaveRecordGenerator on small sources compiled in memory and reads the generated text back
 * with regular expressions. Run returns the generator's diagnostics and its two generated files,
 * Layout picks the member lines of one class out of the first, and a local helper does the same
 * for the copy methods in the second. The last test leaves the in-memory run aside and compares
 * the layouts built into the game with the fields of its records.
 */
using System.Text.RegularExpressions;
using Dunmarch.Game.Generators;
using Dunmarch.Game.Shell.Saves;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Dunmarch.Game.Tests.Saves;

/// <summary>The save record generator run as the build runs it, on small record files.</summary>
public sealed class SaveRecordGeneratorTests
{
    /// <summary>
    /// The generator goes by the path given to the syntax tree. Nothing is read from this folder,
    /// so it need not exist.
    /// </summary>
    private const string RecordsFolder = "/repo/src/Dunmarch.Game/shell/saves/records/";

    /// <summary>
    /// The runtime publishes its own assemblies as one string of paths joined by the platform's
    /// path separator. They become references so that system types in the fixtures resolve, and
    /// being static they are loaded once for the class.
    /// </summary>
    private static readonly MetadataReference[] Platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
        .Split(Path.PathSeparator).Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToArray();

    /// <summary>The diagnostics, the generated layouts and writers, and the generated field copies.</summary>
    private static (Diagnostic[] diagnostics, string? generated, string? copies) Run(string source, string folder = RecordsFolder)
    {
        var tree = CSharpSyntaxTree.ParseText(source, path: folder + "Fixture.cs");
        var compilation = CSharpCompilation.Create("fixture", new[] { tree }, Platform);
        var driver = CSharpGeneratorDriver.Create(new SaveRecordGenerator());
        var result = driver.RunGenerators(compilation).GetRunResult();
        // A file that was not generated gives null, which the tests use as proof that nothing came
        // out; two files with the same ending would throw.
        string? File(string name) => result.GeneratedTrees.SingleOrDefault(t => t.FilePath.EndsWith(name, StringComparison.Ordinal))?.ToString();
        // These are the generator's own diagnostics, without the compiler's errors about the
        // source, so a fixture may use a type it never declares, such as Pact.
        return (result.Diagnostics.ToArray(), File("SaveRecords.g.cs"), File("SaveFieldCopies.g.cs"));
    }

    /// <summary>The member lines of one generated layout: name, kind and class name.</summary>
    private static string[] Layout(string generated, string className)
    {
        // The lazy match ends at the first ");", which closes the whole layout, because the member
        // lines inside end in ")" without a semicolon. A class without a layout gives an empty
        // group and so an empty array.
        var layout = Regex.Match(generated, "ClassLayout " + className + " = new\\(\"" + className + "\"(.*?)\\);", RegexOptions.Singleline).Groups[1].Value;
        return Regex.Matches(layout, "new MemberLayout\\(([^)]*)\\)").Select(m => m.Groups[1].Value).ToArray();
    }

    [Fact]
    public void Members_follow_the_declaration_order_with_the_base_record_first_and_each_type_its_kind()
    {
        var (diagnostics, generated, _) = Run("""
            public abstract class PlaceData { public string? saveName; public long Population; }
            public sealed class IsleData : PlaceData;
            public sealed class RootData
            {
                public IsleData[]? isles;
                public static int NotSaved;
                private int _notSavedEither;
                public OrderedDictionary<string, bool> answers = new();
                public OrderedDictionary<string, Pact> pacts = new();
                public List<string?> names = new();
                public Pact? CurrentPact;
                public int a, b;
                public float share;
                public bool on;
                public byte[]? Picture;
            }
            """);
        Assert.Empty(diagnostics);
        Assert.NotNull(generated);
        Assert.Equal(new[] { "\"saveName\", MemberKind.String", "\"Population\", MemberKind.Int64" }, Layout(generated, "IsleData"));
        // The abstract base gets no layout of its own; its fields appear at the front of
        // IsleData's.
        Assert.Empty(Layout(generated, "PlaceData"));
        // The static and the private field are missing, "int a, b" gives two members, and a
        // dictionary becomes a record whose class name is built from its key and value types.
        Assert.Equal(new[]
        {
            "\"isles\", MemberKind.RecordList", "\"answers\", MemberKind.Record, \"StringBoolMap\"", "\"pacts\", MemberKind.Record, \"StringPactMap\"",
            "\"names\", MemberKind.StringList", "\"CurrentPact\", MemberKind.Record, \"Pact\"", "\"a\", MemberKind.Int32", "\"b\", MemberKind.Int32",
            "\"share\", MemberKind.Single", "\"on\", MemberKind.Boolean", "\"Picture\", MemberKind.Bytes",
        }, Layout(generated, "RootData"));
    }

    [Theory]
    [InlineData("Dictionary<int, int>")]
    [InlineData("OrderedDictionary<int, string>")]
    [InlineData("OrderedDictionary<string, List<int>>")]
    [InlineData("(int, int)")]
    public void A_field_the_file_cannot_hold_is_a_build_error_at_the_field_and_nothing_is_generated(string type)
    {
        var (diagnostics, generated, _) = Run("public sealed class RootData\n{\n    public int fine;\n    public " + type + " odd;\n}\n");
        var error = Assert.Single(diagnostics);
        Assert.Equal(("DMSAVE01", DiagnosticSeverity.Error, 3), (error.Id, error.Severity, error.Location.GetLineSpan().StartLinePosition.Line));
        Assert.Contains("RootData.odd", error.GetMessage());
        // The valid field beside it yields no partial output either.
        Assert.Null(generated);
    }

    [Fact]
    public void Classes_outside_the_records_folder_are_not_save_records()
    {
        Assert.Null(Run("public sealed class RootData { public int a; }", "/repo/src/Dunmarch.Game/world/").generated);
    }

    [Fact]
    public void A_record_taken_from_a_live_component_copies_the_plain_fields_both_have_with_the_same_name_and_type()
    {
        // Seven fields of LiveData must be left out: saveName has no counterpart, Money differs in
        // type, Hour is a property in Live, Fixed is readonly, Shared is static, Hidden is
        // private, and names is a list, not a plain value.
        var (diagnostics, _, copies) = Run("""
            using System.Collections.Generic;
            public sealed class SavedFromAttribute(System.Type live) : System.Attribute { }
            public class Place { public long Population; public string? Control; }
            public sealed class Live : Place
            {
                public int hour;
                public long Money;
                public int Hour { get; set; }
                public readonly int Fixed;
                public static int Shared;
                private int Hidden;
                public List<string> names = new();
            }
            [SavedFrom(typeof(Live))]
            public sealed class LiveData
            {
                public string? saveName;
                public int hour;
                public long Population;
                public string? Control;
                public int Money;
                public int Hour;
                public int Fixed;
                public int Shared;
                public int Hidden;
                public List<string> names = new();
            }
            public sealed class PlainData { public int hour; }
            """);
        Assert.Empty(diagnostics);
        Assert.NotNull(copies);
        // Finds a method by the text of its signature up to the closing bracket and returns its
        // statements as trimmed lines, so indentation does not matter.
        string[] Body(string method) =>
            Regex.Match(copies, Regex.Escape(method) + "\\)\\s*\\{(.*?)\\}", RegexOptions.Singleline).Groups[1].Value
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The order is that of the record's fields; Population and Control count although Live
        // inherits them from Place.
        var shared = new[] { "hour", "Population", "Control" };
        Assert.Equal(shared.Select(f => "to." + f + " = from." + f + ";"), Body("Save(global::Live from, LiveData to"));
        Assert.Equal(shared.Select(f => "to." + f + " = from." + f + ";"), Body("Restore(LiveData from, global::Live to"));
        // A record without the SavedFrom attribute gets no copy methods.
        Assert.DoesNotContain("PlainData", copies);
    }

    [Fact]
    public void The_game_records_get_their_members_from_their_fields()
    {
        var fields = typeof(CountriesData).GetFields().Select(f => f.Name);
        Assert.Equal(fields, SaveClasses.CountriesData.MemberNames);
        // The names are written out here because the check above takes both sides from the same
        // fields and would not notice a renamed or moved one.
        Assert.Equal(new[] { "saveName", "Population", "Control", "Forces", "ch_control" }, SaveClasses.SeaData.MemberNames);
    }
}
