using System.Formats.Nrbf;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Walks decoded records against our record classes and builds a fresh graph. Every record is
/// checked for its class name, library and exact member list before anything below it is read, so
/// no cycle or deep nesting can be followed. Only the sharing our writer produces is accepted: a
/// string anywhere, an alliance from several countries, a trade deal from one country's active
/// list and map, a leadership entry from the two lists of one battle; any other record reached
/// twice makes the file not a save. The record kinds live in SaveGraphReader.Records.cs.
/// </summary>
public sealed partial class SaveGraphReader
{
    private readonly HashSet<SerializationRecordId> _reached = new();

    private static SaveFormatException Fault(string message) => new(message);

    /// <summary>A class record of exactly this layout, reached for the first time.</summary>
    private ClassRecord Expect(SerializationRecord? record, ClassLayout layout, bool mayRepeat = false)
    {
        var c = AsClass(record, layout);
        if (!c.MemberNames.SequenceEqual(layout.MemberNames)) throw Fault(layout.Name + " has other members than ours");
        if (!mayRepeat) Reach(c);
        return c;
    }

    private static ClassRecord AsClass(SerializationRecord? record, ClassLayout layout)
    {
        if (record is not ClassRecord c || record.RecordType is not (SerializationRecordType.ClassWithMembersAndTypes or SerializationRecordType.ClassWithId))
            throw Fault("expected a " + layout.Name + " record");
        if (c.TypeName.FullName != layout.Name || c.TypeName.AssemblyName?.FullName != SaveClasses.LibraryName)
            throw Fault("expected " + layout.Name + ", found " + c.TypeName.AssemblyQualifiedName);
        return c;
    }

    private void Reach(SerializationRecord record)
    {
        if (!_reached.Add(record.Id)) throw Fault("a " + record.RecordType + " record is reached twice");
    }

    private static string? Text(ClassRecord c, string member, int maxLength = SaveValueRules.MaxNameLength)
    {
        var value = c.GetString(member);
        if (value is not null && value.Length > maxLength) throw Fault(member + " is longer than " + maxLength + " characters");
        return value;
    }

    /// <summary>The elements of an object-array member, its length checked against the cap before any element is read.</summary>
    private SerializationRecord?[] Elements(ClassRecord c, string member, int cap = SaveValueRules.MaxEntries)
    {
        var array = c.GetArrayRecord(member);
        if (array is null) return Array.Empty<SerializationRecord?>();
        if (array is not SZArrayRecord<SerializationRecord> objects || array.RecordType != SerializationRecordType.ArraySingleObject)
            throw Fault(member + " is not an object array");
        if (objects.Length > cap) throw Fault(member + " holds more than " + cap + " entries");
        Reach(array);
        return objects.GetArray();
    }

    /// <summary>The elements of a string-array member, length and text size checked.</summary>
    private string?[] TextElements(ClassRecord c, string member)
    {
        var array = c.GetArrayRecord(member);
        if (array is null) return Array.Empty<string?>();
        if (array is not SZArrayRecord<string> strings) throw Fault(member + " is not a string array");
        if (strings.Length > SaveValueRules.MaxEntries) throw Fault(member + " holds more than " + SaveValueRules.MaxEntries + " entries");
        Reach(array);
        var values = strings.GetArray();
        foreach (var value in values)
            if (value is not null && value.Length > SaveValueRules.MaxNameLength) throw Fault(member + " holds a text longer than " + SaveValueRules.MaxNameLength);
        return values;
    }

    private T[] PrimitiveElements<T>(ClassRecord c, string member, int cap) where T : unmanaged
    {
        var array = c.GetArrayRecord(member);
        if (array is null) return Array.Empty<T>();
        if (array is not SZArrayRecord<T> values) throw Fault(member + " is not an array of " + typeof(T).Name);
        if (values.Length > cap) throw Fault(member + " holds more than " + cap + " entries");
        Reach(array);
        return values.GetArray();
    }

    /// <summary>A list of country names: unknown names (and none) are left out.</summary>
    private List<string?> CountryNames(ClassRecord c, string member)
    {
        var result = new List<string?>();
        foreach (var name in TextElements(c, member))
            if (SaveValueRules.IsCountry(name)) result.Add(name);
        return result;
    }

    /// <summary>
    /// The keys of a map record, which must be present and unique; <paramref name="valueCount"/>
    /// must match. Yields the positions whose key passes <paramref name="known"/>.
    /// </summary>
    private static List<int> MapPositions(string?[] keys, int valueCount, Func<string?, bool> known, string mapName)
    {
        if (keys.Length != valueCount) throw Fault(mapName + " has " + keys.Length + " keys for " + valueCount + " values");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var positions = new List<int>(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i] ?? throw Fault(mapName + " has a missing key");
            if (!seen.Add(key)) throw Fault(mapName + " has the key " + key + " twice");
            if (known(key)) positions.Add(i);
        }
        return positions;
    }

    private static void UniqueNames<T>(IEnumerable<T> records, Func<T, string?> name, string arrayName)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            var n = name(record);
            if (n is not null && !seen.Add(n)) throw Fault(arrayName + " holds " + n + " twice");
        }
    }
}
