using System.Collections.Generic;

namespace Dunmarch.Game.Generators;

/// <summary>
/// The fixed list of language names and the dispatch from an exact name to its table. Names whose
/// table file is not there yet are listed but run nothing.
/// </summary>
public static class LanguageSwitchSource
{
    public static string Write(ICollection<string> languagesWithTables)
    {
        var source = new SourceBuilder("the table files in data/text/");
        source.Open("public static class TextLanguages");
        source.Line("/// <summary>The language names, in the order in which the switch compares them.</summary>");
        source.Open("public static global::System.Collections.Generic.IReadOnlyList<string> Names { get; } = new string[]");
        foreach (var name in LanguageList.InSwitchOrder) source.Line(CSharpText.Literal(name) + ",");
        source.Close("};");
        source.Line();

        source.Line("/// <summary>Runs the table of exactly this name (letter case counts); false when there is none.</summary>");
        source.Open("public static bool RunTable(string? name)");
        source.Open("switch (name)");
        foreach (var name in LanguageList.InSwitchOrder)
            if (languagesWithTables.Contains(name))
                source.Line("case " + CSharpText.Literal(name) + ": " + LanguageList.ClassName(name) + ".ChangeLanguague(); return true;");
        source.Line("default: return false;");
        source.Close();
        source.Close();
        source.Close();
        return source.ToString();
    }
}
