using System.Collections.Generic;

namespace Dunmarch.Game.Generators;

/// <summary>The four name-to-key maps: an exact English name gives its key name, any other text "Unknown".</summary>
public static class NameKeysSource
{
    private static readonly string[] MethodNames = { "Region", "Sea", "Ocean", "Country" };

    public static string Write(Dictionary<string, List<NameMapRow>> maps)
    {
        var source = new SourceBuilder("data/text/map-names.txt");
        source.Open("public static partial class NameKeys");
        for (var i = 0; i < NameMapFile.Maps.Length; i++)
        {
            var rows = maps[NameMapFile.Maps[i]];
            var method = MethodNames[i];
            source.Line("/// <summary>The " + NameMapFile.Maps[i] + " map's key name for an English name, or \"Unknown\".</summary>");
            source.Open("public static string " + method + "(string? englishName)");
            source.Open("switch (englishName)");
            foreach (var row in rows) source.Line("case " + CSharpText.Literal(row.Name) + ": return " + CSharpText.Literal(row.Key) + ";");
            source.Line("default: return Unknown;");
            source.Close();
            source.Close();
            source.Line();
            source.Line("/// <summary>The rows of the " + NameMapFile.Maps[i] + " map, in key order.</summary>");
            source.Open("public static global::System.Collections.Generic.IReadOnlyList<NameKeyRow> " + method + "Rows { get; } = new NameKeyRow[]");
            foreach (var row in rows) source.Line("new(" + CSharpText.Literal(row.Name) + ", " + CSharpText.Literal(row.Key) + "),");
            source.Close("};");
            source.Line();
        }
        source.Close();
        return source.ToString();
    }
}
