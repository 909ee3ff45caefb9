/*
 * Turns a tree of NrbfObject values into the bytes of a save file. Write makes one writer per
 * graph, because ids, known layouts and the pending queue belong to a single stream. WriteGraph
 * numbers the root, writes the header, then drains the queue: strings and value types go in place,
 * while other objects get a reference and are queued when first met. One counter feeds all ids, so
 * adding or dropping a look-up renumbers what follows.
 */
using System.Text;

namespace Roostertail.Game;

/// <summary>
/// Writes an object graph in the MS-NRBF binary format with the same records, ids and order as the
/// base library's binary formatter: one id counter for objects, libraries and strings; strings
/// matched by instance; referenced objects written after their owner, first in first out; a
/// repeated class layout written as a "class with id" record.
/// </summary>
internal sealed class NrbfWriter
{
    /// <summary>The library that the game's saved classes belong to.</summary>
    public const string GameLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySingleString = 17;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly BinaryWriter _out;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Class name to the id of the object whose record first spelled out that layout; later records
    /// point at that id.
    /// </summary>
    private readonly Dictionary<string, int> _layouts = new(StringComparer.Ordinal);
    private readonly Queue<(object Value, int Id)> _pending = new();
    private readonly object _libraryToken = new();
    private int _currentId = 1;
    private object? _previous;
    private int _previousId;
    /// <summary>
    /// Zero means no library record has been written; the counter starts at 1, so no real id is
    /// zero.
    /// </summary>
    private int _libraryId;

    private NrbfWriter(Stream stream) => _out = new BinaryWriter(stream, Utf8, leaveOpen: true);

    public static byte[] Write(NrbfObject root)
    {
        using var stream = new MemoryStream();
        var writer = new NrbfWriter(stream);
        writer.WriteGraph(root);
        return stream.ToArray();
    }

    private void WriteGraph(NrbfObject root)
    {
        var rootId = IdOf(root, out _);
        _out.Write(SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        _pending.Enqueue((root, rootId));
        while (_pending.TryDequeue(out var next))
        {
            switch (next.Value)
            {
                case NrbfObject obj:
                    WriteObject(obj, next.Id);
                    break;
                case NrbfClassArray array:
                    WriteClassArray(array, next.Id);
                    break;
                case string?[] strings:
                    WriteStringArray(strings, next.Id);
                    break;
            }
        }
        _out.Write(MessageEnd);
        _out.Flush();
    }

    /// <summary>The formatter's id rule: the same object twice in a row costs nothing, every other look-up uses up an id.</summary>
    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _previous))
        {
            isNew = false;
            return _previousId;
        }
        // The id is taken before the look-up, so a repeat leaves a gap: for strings A, B, A, C
        // starting at 5, the second A still gets 5 but uses up 7, and C is 8. For A, A, B the
        // check above returns early and B is 6.
        var candidate = _currentId++;
        if (_ids.TryGetValue(value, out var id))
        {
            isNew = false;
        }
        else
        {
            id = candidate;
            _ids[value] = id;
            isNew = true;
        }
        _previous = value;
        _previousId = id;
        return id;
    }

    /// <summary>
    /// Writes the library record on first use, so the first call has to come between records;
    /// inside one, these bytes would land in its middle.
    /// </summary>
    private int LibraryId()
    {
        if (_libraryId != 0) return _libraryId;
        _libraryId = IdOf(_libraryToken, out _);
        _out.Write(BinaryLibrary);
        _out.Write(_libraryId);
        _out.Write(GameLibrary);
        return _libraryId;
    }

    private void WriteObject(NrbfObject obj, int id)
    {
        var layout = obj.Layout;
        var libraryId = layout.IsSystem ? 0 : LibraryId();
        // A repeated layout needs only the id of its first carrier: with missions numbered 4, 5
        // and 6, the first spells out the members and the others name layout 4.
        if (_layouts.TryGetValue(layout.Name, out var layoutId))
        {
            _out.Write(ClassWithId);
            _out.Write(id);
            _out.Write(layoutId);
        }
        else
        {
            // Gets the library record out before this class record starts, since the id is needed
            // midway through it. A system class skipped the call above.
            foreach (var member in layout.Members)
            {
                if (member.Kind == NrbfMemberKind.Class) LibraryId();
            }
            _layouts[layout.Name] = id;
            _out.Write(layout.IsSystem ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(layout.Name);
            _out.Write(layout.Members.Length);
            foreach (var member in layout.Members) _out.Write(member.Name);
            foreach (var member in layout.Members) _out.Write((byte)member.Kind);
            // Names, kinds and extra type details are three separate runs in the record; strings
            // and string arrays have no extra detail, so they write nothing here.
            foreach (var member in layout.Members)
            {
                switch (member.Kind)
                {
                    case NrbfMemberKind.Primitive:
                        _out.Write((byte)member.Primitive);
                        break;
                    case NrbfMemberKind.SystemClass:
                        _out.Write(member.ClassName!);
                        break;
                    case NrbfMemberKind.Class:
                        _out.Write(member.ClassName!);
                        _out.Write(LibraryId());
                        break;
                }
            }
            if (!layout.IsSystem) _out.Write(libraryId);
        }

        // Values pair with members by position, so both must keep the same order and Values may
        // not be shorter.
        for (var i = 0; i < layout.Members.Length; i++) WriteMember(layout.Members[i], obj.Values[i]);
    }

    private void WriteMember(NrbfMember member, object? value)
    {
        // The class record already announced the type, so a primitive goes out as bare bytes
        // without a record code.
        if (member.Kind == NrbfMemberKind.Primitive)
        {
            WritePrimitive(member.Primitive, value);
            return;
        }
        switch (value)
        {
            case null:
                _out.Write(ObjectNull);
                break;
            case string text:
                WriteString(text);
                break;
            // The id still uses up the shared counter: with 7 next, it becomes -7 and the next new
            // id is 8.
            case NrbfObject { IsValueType: true } inline:
                // Value types have no identity: a negative id, written in place.
                WriteObject(inline, -_currentId++);
                break;
            default:
                WriteReference(value);
                break;
        }
    }

    /// <summary>
    /// The unboxing casts are exact: an int handed to a Double member throws InvalidCastException,
    /// and a null throws NullReferenceException.
    /// </summary>
    private void WritePrimitive(NrbfPrimitive primitive, object? value)
    {
        switch (primitive)
        {
            case NrbfPrimitive.Boolean:
                _out.Write((bool)value!);
                break;
            case NrbfPrimitive.Int32:
                _out.Write((int)value!);
                break;
            case NrbfPrimitive.Single:
                _out.Write((float)value!);
                break;
            case NrbfPrimitive.Double:
                _out.Write((double)value!);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "not a primitive our files use");
        }
    }

    /// <summary>
    /// The text is written where the string first occurs, not queued; the same instance later costs
    /// just a reference.
    /// </summary>
    private void WriteString(string text)
    {
        var id = IdOf(text, out var isNew);
        if (isNew)
        {
            _out.Write(BinaryObjectString);
            _out.Write(id);
            _out.Write(text);
        }
        else
        {
            _out.Write(MemberReference);
            _out.Write(id);
        }
    }

    private void WriteReference(object value)
    {
        var id = IdOf(value, out var isNew);
        // Queued on first sight only, so an object shared by several owners, or part of a cycle,
        // is written once.
        if (isNew) _pending.Enqueue((value, id));
        _out.Write(MemberReference);
        _out.Write(id);
    }

    private void WriteClassArray(NrbfClassArray array, int id)
    {
        // Fetched before the array record opens, because it may write the library record.
        var libraryId = LibraryId();
        _out.Write(BinaryArray);
        _out.Write(id);
        _out.Write((byte)0); // single-dimensional
        _out.Write(1);
        _out.Write(array.Items.Length);
        _out.Write((byte)NrbfMemberKind.Class);
        _out.Write(array.ElementClass);
        _out.Write(libraryId);
        WriteItems(array.Items, WriteReference);
    }

    private void WriteStringArray(string?[] strings, int id)
    {
        _out.Write(ArraySingleString);
        _out.Write(id);
        _out.Write(strings.Length);
        WriteItems(strings, item => WriteString((string)item));
    }

    /// <summary>Array items, with runs of nulls folded into one record as the formatter does.</summary>
    private void WriteItems(object?[] items, Action<object> writeItem)
    {
        // Nulls are only counted until a real item or the end settles the run's length: A, null,
        // null, B, null gives A, a run of 2, B and a single null.
        var nulls = 0;
        foreach (var item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            writeItem(item);
        }
        WriteNulls(nulls);
    }

    private void WriteNulls(int count)
    {
        if (count == 0) return;
        // Picks the shortest record: one byte for a lone null, two for runs up to 255, the most a
        // byte count can hold, and five from 256 on.
        if (count == 1)
        {
            _out.Write(ObjectNull);
        }
        else if (count < 256)
        {
            _out.Write(ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            _out.Write(ObjectNullMultiple);
            _out.Write(count);
        }
    }
}
