namespace Dunmarch.Game.Shell.Saves;

/// <summary>How one member is written: the value kinds a save file uses.</summary>
public enum MemberKind
{
    Int32,
    Int64,
    Single,
    Boolean,
    String,
    /// <summary>A byte array (the preview).</summary>
    Bytes,
    /// <summary>An int array (the values of a string-to-int map).</summary>
    Int32Array,
    /// <summary>A bool array (the values of a string-to-bool map).</summary>
    BooleanArray,
    /// <summary>A list of strings, written as a string array.</summary>
    StringList,
    /// <summary>A list of records, written as an object array.</summary>
    RecordList,
    /// <summary>One record of the class named by the member, or null.</summary>
    Record,
}

public sealed record MemberLayout(string Name, MemberKind Kind, string? ClassName = null);

/// <summary>One record class of a save file: its name and its members in the order they are written.</summary>
public sealed class ClassLayout
{
    public ClassLayout(string name, params MemberLayout[] members)
    {
        Name = name;
        Members = members;
        MemberNames = Array.ConvertAll(members, m => m.Name);
    }

    public string Name { get; }
    public IReadOnlyList<MemberLayout> Members { get; }
    public IReadOnlyList<string> MemberNames { get; }
}
