/*
 * Serialises an object graph into memory as the caller walks it. The constructor writes the header
 * and library, then the caller opens the root with BeginObject and writes its members through the
 * value methods, nesting further objects and arrays where a member holds one, and Finish closes
 * the stream. A single counter numbers objects, strings and arrays, so the order of calls decides
 * the ids. Nothing is buffered or reordered: members must come in the order and kinds their
 * ClassLayout lists, because a reader decodes them by that metadata.
 */
using System.Text;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Writes the records of an MS-NRBF stream: the header, one library, class records (full metadata
/// for the first object of a class, then a reference to it), strings, references, nulls, single
/// arrays and the end record. Object ids are given in write order; strings are written once per
/// value; an object given with an identity is written once and referenced afterwards. So the bytes
/// follow from the graph alone.
/// </summary>
public sealed class NrbfWriter
{
    public const int LibraryId = 1;
    public const int RootId = 2;

    /// <summary>
    /// The record and type codes are bytes so that BinaryWriter picks its one-byte overload; as int
    /// constants they would take four bytes and shift all that follows.
    /// </summary>
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleObject = 16;
    private const byte ArraySingleString = 17;

    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeClass = 4;
    private const byte TypeObjectArray = 5;
    private const byte TypeStringArray = 6;
    private const byte TypePrimitiveArray = 7;

    /// <summary>
    /// Element codes, written after a member typed primitive or primitive array, and in the header
    /// of a primitive array.
    /// </summary>
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveByte = 2;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveInt64 = 9;
    private const byte PrimitiveSingle = 11;

    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _out;
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<object, int> _objects = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Maps a layout to the id of the first object written with it. Keys compare by reference, so a
    /// second ClassLayout instance with the same content gets full metadata again.
    /// </summary>
    private readonly Dictionary<ClassLayout, int> _metadata = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Starts at the root id already promised in the header, so the first record that takes an id
    /// must be the root object.
    /// </summary>
    private int _nextId = RootId;

    public NrbfWriter()
    {
        _out = new BinaryWriter(_stream, new UTF8Encoding(false), leaveOpen: true);
        _out.Write(SerializedStreamHeader);
        _out.Write(RootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        _out.Write(BinaryLibrary);
        _out.Write(LibraryId);
        _out.Write(SaveClasses.LibraryName);
    }

    /// <summary>
    /// Starts a class record. With an identity that was written before, writes a reference instead
    /// and returns false: the caller then writes no members.
    /// </summary>
    public bool BeginObject(ClassLayout layout, object? identity = null)
    {
        if (identity is not null)
        {
            if (_objects.TryGetValue(identity, out var known))
            {
                _out.Write(MemberReference);
                _out.Write(known);
                return false;
            }
            // Registered before the members are written, so a member that leads back to this
            // object becomes a reference instead of endless recursion. The id is the one taken
            // just below.
            _objects[identity] = _nextId;
        }
        var id = _nextId++;
        if (_metadata.TryGetValue(layout, out var metadataId))
        {
            _out.Write(ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
            return true;
        }
        _metadata[layout] = id;
        _out.Write(ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(layout.Name);
        _out.Write(layout.Members.Count);
        // Names, type codes and additional info go out in three separate passes, since the format
        // stores them as three runs rather than member by member.
        foreach (var member in layout.Members) _out.Write(member.Name);
        foreach (var member in layout.Members) _out.Write(BinaryTypeOf(member.Kind));
        foreach (var member in layout.Members) WriteAdditionalInfo(member);
        _out.Write(LibraryId);
        return true;
    }

    public void Int32(int value) => _out.Write(value);
    public void Int64(long value) => _out.Write(value);
    /// <summary>
    /// Writes the float's exact bit pattern as four bytes.
    /// </summary>
    public void Single(float value) => _out.Write(BitConverter.SingleToInt32Bits(value));
    public void Boolean(bool value) => _out.Write(value);

    /// <summary>
    /// Takes no id, so nulls leave the numbering of later records unchanged.
    /// </summary>
    public void Null() => _out.Write(ObjectNull);

    public void String(string? value)
    {
        if (value is null) { Null(); return; }
        if (_strings.TryGetValue(value, out var known))
        {
            _out.Write(MemberReference);
            _out.Write(known);
            return;
        }
        var id = _nextId++;
        _strings[value] = id;
        _out.Write(BinaryObjectString);
        _out.Write(id);
        _out.Write(value);
    }

    /// <summary>
    /// The array takes its id before its strings. With 5 as the next id, "a", "b", "a" gives array
    /// 5, strings 6 and 7, then a reference to 6.
    /// </summary>
    public void StringArray<TList>(TList values) where TList : IReadOnlyList<string?>
    {
        ArrayHeader(ArraySingleString, values.Count);
        for (var i = 0; i < values.Count; i++) String(values[i]);
    }

    /// <summary>Starts an object array; the caller then writes exactly <paramref name="count"/> records.</summary>
    public void BeginObjectArray(int count) => ArrayHeader(ArraySingleObject, count);

    /// <summary>
    /// Arrays take no identity: passing the same one twice writes it twice under two ids.
    /// </summary>
    public void ByteArray(byte[] values)
    {
        ArrayHeader(ArraySinglePrimitive, values.Length);
        _out.Write(PrimitiveByte);
        _out.Write(values);
    }

    public void Int32Array(IReadOnlyList<int> values)
    {
        ArrayHeader(ArraySinglePrimitive, values.Count);
        _out.Write(PrimitiveInt32);
        for (var i = 0; i < values.Count; i++) _out.Write(values[i]);
    }

    public void BooleanArray(IReadOnlyList<bool> values)
    {
        ArrayHeader(ArraySinglePrimitive, values.Count);
        _out.Write(PrimitiveBoolean);
        for (var i = 0; i < values.Count; i++) _out.Write(values[i]);
    }

    /// <summary>Writes the end record and returns the whole stream.</summary>
    public byte[] Finish()
    {
        _out.Write(MessageEnd);
        // Empties the writer into the stream before the bytes are copied out.
        _out.Flush();
        return _stream.ToArray();
    }

    private void ArrayHeader(byte recordType, int length)
    {
        _out.Write(recordType);
        _out.Write(_nextId++);
        _out.Write(length);
    }

    /// <summary>
    /// Must stay in step with WriteAdditionalInfo: a primitive or primitive array is followed there
    /// by an element code, a class by its name and library id, and strings, string arrays and
    /// object arrays by nothing.
    /// </summary>
    private static byte BinaryTypeOf(MemberKind kind) => kind switch
    {
        MemberKind.Int32 or MemberKind.Int64 or MemberKind.Single or MemberKind.Boolean => TypePrimitive,
        MemberKind.String => TypeString,
        MemberKind.Bytes or MemberKind.Int32Array or MemberKind.BooleanArray => TypePrimitiveArray,
        MemberKind.StringList => TypeStringArray,
        MemberKind.RecordList => TypeObjectArray,
        _ => TypeClass,
    };

    private void WriteAdditionalInfo(MemberLayout member)
    {
        switch (member.Kind)
        {
            case MemberKind.Int32 or MemberKind.Int32Array: _out.Write(PrimitiveInt32); break;
            case MemberKind.Int64: _out.Write(PrimitiveInt64); break;
            case MemberKind.Single: _out.Write(PrimitiveSingle); break;
            case MemberKind.Boolean or MemberKind.BooleanArray: _out.Write(PrimitiveBoolean); break;
            case MemberKind.Bytes: _out.Write(PrimitiveByte); break;
            case MemberKind.Record:
                _out.Write(member.ClassName!);
                _out.Write(LibraryId);
                break;
        }
    }
}
