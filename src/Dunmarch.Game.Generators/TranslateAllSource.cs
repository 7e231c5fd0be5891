namespace Dunmarch.Game.Generators;

/// <summary>
/// The generated half of TranslateAll: one static field per text key in declaration order (interface
/// keys start as the empty text, map keys as none), the key names, and the lookup by key name.
/// </summary>
public static class TranslateAllSource
{
    public static string Write(TextKeys keys)
    {
        var source = new SourceBuilder("data/text/keys.txt");
        source.Open("partial class TranslateAll");
        foreach (var key in keys.All)
            source.Line(TextKeys.IsMapKey(key) ? "public static string? " + key + ";" : "public static string " + key + " = \"\";");
        source.Line();

        source.Line("/// <summary>The names of all text keys, in declaration order.</summary>");
        source.Open("public static global::System.Collections.Generic.IReadOnlyList<string> KeyNames { get; } = new string[]");
        foreach (var key in keys.All) source.Line(CSharpText.Literal(key) + ",");
        source.Close("};");
        source.Line();

        source.Line("/// <summary>The current text of the key with exactly this name; false when no key has that name.</summary>");
        source.Open("public static bool TryGetText(string? keyName, out string? text)");
        source.Open("switch (keyName)");
        foreach (var key in keys.All) source.Line("case " + CSharpText.Literal(key) + ": text = " + key + "; return true;");
        source.Line("default: text = null; return false;");
        source.Close();
        source.Close();
        source.Close();
        return source.ToString();
    }
}
