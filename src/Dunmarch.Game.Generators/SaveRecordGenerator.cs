using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Dunmarch.Game.Generators;

/// <summary>
/// Build-time generator fed with the save record classes of shell/saves/records/: their public fields,
/// in declaration order, are the members of the save file. It makes each record's member layout
/// (SaveClasses) and its field-by-field writer (SaveEncoder.Write), so a saved field is declared once;
/// for a record that names its live component ([SavedFrom]), also the copies of the plain values the
/// two share (SaveFieldCopies). A field of a type the file format has no member kind for is a build
/// error at the field.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class SaveRecordGenerator : IIncrementalGenerator
{
    private const string RecordsFolder = "/shell/saves/records/";

    private static readonly DiagnosticDescriptor UnknownKind = new(
        "DMSAVE01", "Saved field of unknown kind", "The saved field {0} has the type {1}, which a save file cannot hold",
        "Dunmarch.Saves", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var records = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax && node.SyntaxTree.FilePath.Replace('\\', '/').Contains(RecordsFolder),
                static (syntax, _) => Read((ClassDeclarationSyntax)syntax.Node, syntax.SemanticModel))
            .Collect();
        context.RegisterSourceOutput(records, static (output, classes) => Emit(output, classes));
    }

    private static SaveRecord Read(ClassDeclarationSyntax declaration, SemanticModel model)
    {
        var fields = new List<SavedField>();
        foreach (var field in declaration.Members.OfType<FieldDeclarationSyntax>())
        {
            if (!field.Modifiers.Any(SyntaxKind.PublicKeyword) || field.Modifiers.Any(SyntaxKind.StaticKeyword) || field.Modifiers.Any(SyntaxKind.ConstKeyword)) continue;
            var type = field.Declaration.Type.ToString();
            foreach (var variable in field.Declaration.Variables)
                fields.Add(new SavedField(variable.Identifier.Text, type, variable.GetLocation()));
        }
        var baseName = declaration.BaseList?.Types.FirstOrDefault()?.Type.ToString();
        var (live, shared) = SharedWithLive(model.GetDeclaredSymbol(declaration));
        return new SaveRecord(declaration.Identifier.Text, baseName, declaration.Modifiers.Any(SyntaxKind.AbstractKeyword), fields, live, shared);
    }

    /// <summary>
    /// The live component named by the record's SavedFrom attribute, and the record's own plain fields
    /// (numbers, flags, texts) that it has as public writable fields of the same name and type,
    /// in the record's order. Properties are left out: writing one may raise events.
    /// </summary>
    private static (string? live, List<string> shared) SharedWithLive(INamedTypeSymbol? record)
    {
        var shared = new List<string>();
        var attribute = record?.GetAttributes().FirstOrDefault(a => a.AttributeClass?.Name == "SavedFromAttribute");
        if (record is null || attribute is null || attribute.ConstructorArguments.Length != 1 || attribute.ConstructorArguments[0].Value is not INamedTypeSymbol live)
            return (null, shared);
        foreach (var field in record.GetMembers().OfType<IFieldSymbol>())
        {
            if (field.IsStatic || field.DeclaredAccessibility != Accessibility.Public || !IsPlain(field.Type)) continue;
            var liveField = FieldOf(live, field.Name);
            if (liveField is null || liveField.IsStatic || liveField.IsReadOnly || liveField.IsConst || liveField.DeclaredAccessibility != Accessibility.Public) continue;
            if (liveField.Type.WithNullableAnnotation(NullableAnnotation.None).Equals(field.Type.WithNullableAnnotation(NullableAnnotation.None), SymbolEqualityComparer.Default))
                shared.Add(field.Name);
        }
        return (live.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat), shared);
    }

    private static bool IsPlain(ITypeSymbol type) => type.SpecialType is SpecialType.System_Int32 or SpecialType.System_Int64
        or SpecialType.System_Single or SpecialType.System_Boolean or SpecialType.System_String;

    /// <summary>The field of that name on the type or the nearest of its bases.</summary>
    private static IFieldSymbol? FieldOf(INamedTypeSymbol type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.GetMembers(name).OfType<IFieldSymbol>().FirstOrDefault() is { } field) return field;
        return null;
    }

    private static void Emit(SourceProductionContext output, ImmutableArray<SaveRecord> classes)
    {
        if (classes.IsEmpty) return;
        var byName = classes.ToDictionary(c => c.Name);
        var written = new List<(SaveRecord record, List<(SavedField field, SavedKind kind)> members)>();
        var fault = false;
        foreach (var record in classes.Where(c => !c.IsAbstract))
        {
            var members = new List<(SavedField, SavedKind)>();
            foreach (var field in FieldsOf(record, byName))
            {
                var kind = SavedKind.Of(field.Type);
                if (kind is null)
                {
                    output.ReportDiagnostic(Diagnostic.Create(UnknownKind, field.Location, record.Name + "." + field.Name, field.Type));
                    fault = true;
                }
                else members.Add((field, kind));
            }
            written.Add((record, members));
        }
        if (fault) return;
        output.AddSource("SaveRecords.g.cs", SourceText.From(Write(written), Encoding.UTF8));
        output.AddSource("SaveFieldCopies.g.cs", SourceText.From(WriteCopies(classes.Where(c => c.Live is not null)), Encoding.UTF8));
    }

    /// <summary>A record's fields: those of its base record first (the sector kinds share theirs), then its own.</summary>
    private static IEnumerable<SavedField> FieldsOf(SaveRecord record, Dictionary<string, SaveRecord> byName)
    {
        if (record.BaseName is not null && byName.TryGetValue(record.BaseName, out var baseRecord))
            foreach (var field in FieldsOf(baseRecord, byName)) yield return field;
        foreach (var field in record.Fields) yield return field;
    }

    private static string Write(List<(SaveRecord record, List<(SavedField field, SavedKind kind)> members)> records)
    {
        var text = new StringBuilder();
        text.Append("// <auto-generated/>\n// Made at build time from the record classes in shell/saves/records/. Edit those classes, not this file.\n#nullable enable\n");
        text.Append("namespace Dunmarch.Game.Shell.Saves\n{\n");
        text.Append("    public static partial class SaveClasses\n    {\n");
        foreach (var (record, members) in records)
        {
            text.Append("        /// <summary>The members of <see cref=\"").Append(record.Name).Append("\"/>, in the order they are written.</summary>\n");
            text.Append("        public static readonly ClassLayout ").Append(record.Name).Append(" = new(\"").Append(record.Name).Append('"');
            foreach (var (field, kind) in members)
            {
                text.Append(",\n            new MemberLayout(\"").Append(field.Name).Append("\", MemberKind.").Append(kind.Kind);
                if (kind.ClassName is not null) text.Append(", \"").Append(kind.ClassName).Append('"');
                text.Append(')');
            }
            text.Append(");\n\n");
        }
        text.Append("    }\n\n    public static partial class SaveEncoder\n    {\n");
        foreach (var (record, members) in records)
        {
            text.Append("        private static void Write(NrbfWriter w, ").Append(record.Name).Append(" r)\n        {\n");
            text.Append("            w.BeginObject(SaveClasses.").Append(record.Name).Append(");\n");
            foreach (var (field, kind) in members)
                text.Append("            ").Append(kind.Writer("r." + field.Name)).Append('\n');
            text.Append("        }\n\n");
        }
        text.Append("    }\n}\n");
        return text.ToString();
    }

    private static string WriteCopies(IEnumerable<SaveRecord> records)
    {
        var text = new StringBuilder();
        text.Append("// <auto-generated/>\n// Made at build time from the record classes in shell/saves/records/. Edit those classes, not this file.\n#nullable enable\n");
        text.Append("namespace Dunmarch.Game.Shell.Saves\n{\n");
        text.Append("    /// <summary>The plain values each save record shares with its live component, copied field by field.</summary>\n");
        text.Append("    internal static class SaveFieldCopies\n    {\n");
        foreach (var record in records)
        {
            text.Append("        public static void Save(").Append(record.Live).Append(" from, ").Append(record.Name).Append(" to)\n        {\n");
            foreach (var name in record.Shared) text.Append("            to.").Append(name).Append(" = from.").Append(name).Append(";\n");
            text.Append("        }\n\n");
            text.Append("        public static void Restore(").Append(record.Name).Append(" from, ").Append(record.Live).Append(" to)\n        {\n");
            foreach (var name in record.Shared) text.Append("            to.").Append(name).Append(" = from.").Append(name).Append(";\n");
            text.Append("        }\n\n");
        }
        text.Append("    }\n}\n");
        return text.ToString();
    }
}

/// <summary>One record class as declared: its name, the record it extends, its public fields in order,
/// the live component it is taken from (fully qualified, or null) and the plain fields it shares with it.</summary>
internal sealed record SaveRecord(string Name, string? BaseName, bool IsAbstract, List<SavedField> Fields, string? Live, List<string> Shared);

internal sealed record SavedField(string Name, string Type, Location Location);
