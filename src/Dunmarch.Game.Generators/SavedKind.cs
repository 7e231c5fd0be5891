namespace Dunmarch.Game.Generators;

/// <summary>
/// How a saved field's C# type is written: its member kind in the layout, the class its record is
/// named by (for a nested record or a map) and the writer statement for one value.
/// </summary>
internal sealed class SavedKind
{
    private readonly System.Func<string, string> _writer;

    private SavedKind(string kind, string? className, System.Func<string, string> writer)
    {
        Kind = kind;
        ClassName = className;
        _writer = writer;
    }

    /// <summary>The name of the MemberKind value.</summary>
    public string Kind { get; }

    public string? ClassName { get; }

    public string Writer(string value) => _writer(value);

    /// <summary>The kind of a field's type as written in the record class, or null when a save cannot hold it.</summary>
    public static SavedKind? Of(string type)
    {
        type = type.Replace(" ", "").TrimEnd('?');
        switch (type)
        {
            case "int": return Plain("Int32");
            case "long": return Plain("Int64");
            case "float": return Plain("Single");
            case "bool": return Plain("Boolean");
            case "string": return Plain("String");
            case "byte[]": return new SavedKind("Bytes", null, v => "if (" + v + " is null) w.Null(); else w.ByteArray(" + v + ");");
            case "List<string>":
            case "List<string?>": return new SavedKind("StringList", null, v => "w.StringArray(" + v + ");");
        }
        if (type.EndsWith("[]")) return Records();
        if (Generic(type, "List<") is not null) return Records();
        if (Generic(type, "OrderedDictionary<string,") is { } value) return Map(value.TrimEnd('?'));
        if (IsName(type)) return new SavedKind("Record", type, v => "if (" + v + " is null) w.Null(); else Write(w, " + v + ");");
        return null;
    }

    private static SavedKind Plain(string kind) => new(kind, null, v => "w." + kind + "(" + v + ");");

    private static SavedKind Records() => new("RecordList", null, v => "Array(w, " + v + ", Write);");

    /// <summary>A map from string keys, saved as a record of two arrays: the keys and the values.</summary>
    private static SavedKind? Map(string value)
    {
        string? values = value switch
        {
            "int" => "w.Int32Array({0}.Values);",
            "bool" => "w.BooleanArray({0}.Values);",
            _ when IsName(value) => "Array(w, {0}.Values, Write);",
            _ => null,
        };
        if (values is null) return null;
        var className = "String" + char.ToUpperInvariant(value[0]) + value.Substring(1) + "Map";
        return new SavedKind("Record", className, v =>
            "w.BeginObject(SaveClasses." + className + "); w.StringArray(" + v + ".Keys); " + string.Format(values, v));
    }

    private static string? Generic(string type, string opening) =>
        type.StartsWith(opening) && type.EndsWith(">") ? type.Substring(opening.Length, type.Length - opening.Length - 1) : null;

    private static bool IsName(string type)
    {
        if (type.Length == 0 || !char.IsLetter(type[0])) return false;
        foreach (var c in type)
            if (!char.IsLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
