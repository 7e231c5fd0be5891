using System.Collections.Generic;

namespace Dunmarch.Game.Generators;

/// <summary>One language's table class: ChangeLanguague() assigns the file's constant texts, in key order.</summary>
public static class TableClassSource
{
    public static string Write(string language, IReadOnlyList<TableRow> rows)
    {
        var className = LanguageList.ClassName(language);
        var declaration = System.Array.IndexOf(LanguageList.ComponentTables, language) >= 0
            ? "public sealed class " + className + " : global::Dunmarch.Engine.Scene.Component"
            : "public static class " + className;
        var source = new SourceBuilder("data/text/" + language + ".tsv");
        source.Line("/// <summary>The " + language + " text table.</summary>");
        source.Open(declaration);
        source.Line("/// <summary>Writes the " + language + " text of every key that the tables write, in key order.</summary>");
        source.Open("public static void ChangeLanguague()");
        foreach (var row in rows) source.Line("TranslateAll." + row.Key + " = " + CSharpText.Literal(row.Text) + ";");
        source.Close();
        source.Close();
        return source.ToString();
    }
}
