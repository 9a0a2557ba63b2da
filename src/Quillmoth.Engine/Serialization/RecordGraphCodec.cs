/*
 * Saves object trees as MessagePack bytes and rebuilds them, guided by the table handed to the
 * constructor. Write puts a three-entry array around kind, version and root, then WriteRecord and
 * WriteValue call each other down the tree, choosing scalar formats by the runtime value. Read
 * checks kind and version first, then ReadRecord, ReadValue and ReadList descend in the same way,
 * led by the ValuePlan of each declared type. The writer and reader go by ref because they hold
 * the current position, which a copy would lose. Classes must be registered in the table before
 * their records pass through here.
 */
using System.Buffers;
using System.Collections;
using System.Reflection;
using MessagePack;

namespace Quillmoth.Engine.Serialization;

/// <summary>
/// Writes a tree of listed records as MessagePack and reads it back: every record as its class number
/// and a map of field name to value, so the concrete class survives while the file can only name
/// classes of the <see cref="RecordTypeTable"/>. A file starts with a kind text and a format version;
/// a file of another kind, a newer version or one cut short is refused with a clear message.
/// </summary>
public sealed class RecordGraphCodec
{
    /// <summary>
    /// Depth grows by one for each step into a field or a list entry: a record inside a list field
    /// of the root sits at depth 2. On writing, the bound also ends the recursion when records
    /// refer to each other in a circle.
    /// </summary>
    private const int MaxDepth = 64;

    private readonly RecordTypeTable table;

    public RecordGraphCodec(RecordTypeTable table, string kind, int version)
    {
        this.table = table;
        Kind = kind;
        Version = version;
    }

    public string Kind { get; }

    public int Version { get; }

    public byte[] Write(object root)
    {
        // 64 KiB is only the starting capacity; the buffer grows for larger trees.
        var buffer = new ArrayBufferWriter<byte>(64 * 1024);
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(3);
        writer.Write(Kind);
        writer.Write(Version);
        // The root is declared as its own class, so the fit check in WriteRecord holds for it,
        // while an unlisted class is still refused.
        WriteRecord(ref writer, root, root.GetType(), 0);
        // The writer holds back its last bytes until flushed; without this call WrittenSpan would
        // lack them.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    public T Read<T>(byte[] bytes)
        where T : class
    {
        try
        {
            var reader = new MessagePackReader(bytes);
            // The length test comes first because peeking at a type needs at least one byte. Each
            // type is peeked before it is read, so a file that starts with a map, for example, is
            // reported as the wrong kind and not as damaged.
            if (bytes.Length == 0 || reader.NextMessagePackType != MessagePackType.Array || reader.ReadArrayHeader() != 3
                || reader.NextMessagePackType != MessagePackType.String || reader.ReadString() != Kind)
            {
                throw new RecordGraphException($"not a {Kind} file");
            }

            var version = reader.ReadInt32();
            // Checked before the root is read, so a newer file gets this message and not one about
            // an unknown field. With Version 3, files of version 1 to 3 go on, 4 is refused here
            // and 0 just below.
            if (version > Version)
            {
                throw new RecordGraphException($"written in {Kind} format version {version}, newer than the version {Version} this program reads");
            }

            if (version < 1)
            {
                throw new RecordGraphException($"bad {Kind} format version {version}");
            }

            var root = ReadRecordOrNil(ref reader, typeof(T), bytes.Length);
            // ReadRecord returns a fitting record or throws, so what arrives here without being a
            // T is the null of a nil root.
            if (root is not T typed)
            {
                throw new RecordGraphException($"the file holds {root?.GetType().Name ?? "nothing"} where {typeof(T).Name} was expected");
            }

            if (!reader.End)
            {
                throw new RecordGraphException("unexpected bytes after the end of the record graph");
            }

            return typed;
        }
        catch (EndOfStreamException e)
        {
            // The reader wanted more bytes than were left. A RecordGraphException thrown above
            // matches neither catch and reaches the caller with its own message.
            throw new RecordGraphException("the file is cut short", e);
        }
        catch (MessagePackSerializationException e)
        {
            throw new RecordGraphException("the file is damaged: " + e.Message, e);
        }
    }

    private object? ReadRecordOrNil(ref MessagePackReader reader, Type type, int length) =>
        reader.TryReadNil() ? null : ReadRecord(ref reader, type, 0, length);

    private void WriteRecord(ref MessagePackWriter writer, object record, Type declared, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new RecordGraphException($"records nested deeper than {MaxDepth}");
        }

        // The lookup uses the runtime class, so a subclass held in a base-class field keeps its
        // own number and fields. The match is exact: an unlisted subclass of a listed class is
        // refused.
        var shape = table.ShapeOf(record.GetType());
        if (!declared.IsAssignableFrom(shape.Type))
        {
            throw new RecordGraphException($"{shape.Type.FullName} does not fit a field of type {declared.FullName}");
        }

        writer.WriteArrayHeader(2);
        writer.Write(shape.Tag);
        // The header must state exactly as many pairs as the loop writes, or the reader would take
        // later bytes for field names.
        writer.WriteMapHeader(shape.Fields.Length);
        foreach (var field in shape.Fields)
        {
            writer.Write(field.Name);
            WriteValue(ref writer, field.GetValue(record), field.FieldType, depth + 1);
        }
    }

    private void WriteValue(ref MessagePackWriter writer, object? value, Type declared, int depth)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        switch (value)
        {
            case bool b:
                writer.Write(b);
                return;
            case int i:
                writer.Write(i);
                return;
            case long l:
                writer.Write(l);
                return;
            case float f:
                writer.Write(f);
                return;
            case double d:
                writer.Write(d);
                return;
            case string s:
                writer.Write(s);
                return;
            case Guid g:
                writer.Write(g.ToByteArray());
                return;
            case Enum e:
                // A boxed enum does not match the int or long cases above, so it arrives here. Its
                // number is stored, so members may be renamed, but renumbering them changes what
                // existing files mean.
                writer.Write(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
                return;
        }

        // The declared type decides what counts as a list. ElementType has to accept the same
        // types that ValuePlan marks as Array or List, or the two directions would disagree on the
        // layout.
        var element = ElementType(declared);
        if (element is not null && value is IList list)
        {
            writer.WriteArrayHeader(list.Count);
            foreach (var item in list)
            {
                WriteValue(ref writer, item, element, depth + 1);
            }

            return;
        }

        // The depth is passed on unchanged because the caller has already counted the step into
        // this value.
        WriteRecord(ref writer, value, declared, depth);
    }

    private object? ReadValue(ref MessagePackReader reader, ValuePlan plan, int depth, int length)
    {
        if (depth > MaxDepth)
        {
            throw new RecordGraphException($"records nested deeper than {MaxDepth}");
        }

        if (reader.TryReadNil())
        {
            // Nil stands for null and fits only reference types; for an int, enum or Guid it is an
            // error, not a silent default.
            return plan.IsValueType ? throw new RecordGraphException($"an empty value where {plan.Declared.Name} was expected") : null;
        }

        switch (plan.Kind)
        {
            case ValueKind.Bool:
                return reader.ReadBoolean();
            case ValueKind.Int:
                return reader.ReadInt32();
            case ValueKind.Long:
                return reader.ReadInt64();
            case ValueKind.Float:
                return reader.ReadSingle();
            case ValueKind.Double:
                return reader.ReadDouble();
            case ValueKind.Text:
                return reader.ReadString();
            case ValueKind.Guid:
                var raw = reader.ReadBytes() ?? throw new RecordGraphException("an empty GUID");
                // The bytes are used in place when they lie in one segment and copied together
                // otherwise. The constructor expects the layout that ToByteArray wrote.
                return raw.Length == 16 ? new Guid(raw.FirstSpan.Length == 16 ? raw.FirstSpan : raw.ToArray()) : throw new RecordGraphException($"a GUID of {raw.Length} bytes");
            case ValueKind.Enum:
                return Enum.ToObject(plan.Declared, reader.ReadInt64());
            case ValueKind.Array:
            case ValueKind.List:
                return ReadList(ref reader, plan, depth, length);
            default:
                return ReadRecord(ref reader, plan.Declared, depth, length);
        }
    }

    private object ReadList(ref MessagePackReader reader, ValuePlan plan, int depth, int length)
    {
        var count = reader.ReadArrayHeader();
        // An entry takes at least one byte, so a count above the file length cannot be genuine.
        // The test precedes the allocation: a 200-byte file claiming a million entries never gets
        // its array.
        if (count > length)
        {
            throw new RecordGraphException($"a list of {count} entries in a file of {length} bytes");
        }

        var element = plan.Element!;
        if (plan.Kind == ValueKind.Array)
        {
            var array = Array.CreateInstance(element.Declared, count);
            for (var i = 0; i < count; i++)
            {
                array.SetValue(ReadValue(ref reader, element, depth + 1, length), i);
            }

            return array;
        }

        var list = (IList)Activator.CreateInstance(plan.Declared)!;
        for (var i = 0; i < count; i++)
        {
            list.Add(ReadValue(ref reader, element, depth + 1, length));
        }

        return list;
    }

    private object ReadRecord(ref MessagePackReader reader, Type declared, int depth, int length)
    {
        if (reader.ReadArrayHeader() != 2)
        {
            throw new RecordGraphException($"expected a record where {declared.Name} was expected");
        }

        var tag = reader.ReadInt32();
        var shape = table.ShapeOf(tag) ?? throw new RecordGraphException($"unknown record number {tag} where {declared.Name} was expected");
        // Tested before the object is created, so a listed class in the wrong place is never
        // constructed.
        if (!declared.IsAssignableFrom(shape.Type))
        {
            throw new RecordGraphException($"a {shape.Type.Name} where {declared.Name} was expected");
        }

        // A field missing from the map keeps what the constructor or its initializer set, so a
        // file written before a field was added can still be read.
        var record = shape.Create();
        var fields = reader.ReadMapHeader();
        for (var i = 0; i < fields; i++)
        {
            var plan = ReadFieldName(ref reader, shape, i);
            var value = ReadValue(ref reader, plan.Value, depth + 1, length);
            // The range is tested before the value is stored; any problem text abandons the whole
            // read, not just this field.
            if (plan.Range?.Problem(value) is { } problem)
            {
                throw new RecordGraphException($"{shape.Type.Name}.{plan.Field.Name}: {problem}");
            }

            plan.Field.SetValue(record, value);
        }

        return record;
    }

    /// <summary>A name read from a damaged file, made fit for one line of a message: control characters escaped, the length cut.</summary>
    internal static string Printable(string text)
    {
        const int Longest = 60;
        var shown = new System.Text.StringBuilder();
        foreach (var c in text.Length > Longest ? text[..Longest] : text)
        {
            // Surrogates are escaped one by one, since the cut may split a pair. U+FFFD is what
            // UTF-8 decoding puts in place of invalid bytes.
            if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD')
            {
                shown.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                shown.Append(c);
            }
        }

        return text.Length > Longest ? shown.Append("...").ToString() : shown.ToString();
    }

    private static FieldPlan ReadFieldName(ref MessagePackReader reader, RecordShape shape, int index)
    {
        // The usual path compares the raw bytes and builds no string unless the name is unknown. A
        // nil or a name split over segments takes the slower path below.
        if (reader.TryReadStringSpan(out var name))
        {
            return shape.Find(name, index) ?? throw new RecordGraphException($"{shape.Type.Name} has no field \"{Printable(System.Text.Encoding.UTF8.GetString(name))}\"");
        }

        var text = reader.ReadString() ?? string.Empty;
        return shape.Find(System.Text.Encoding.UTF8.GetBytes(text), index) ?? throw new RecordGraphException($"{shape.Type.Name} has no field \"{Printable(text)}\"");
    }

    private static Type? ElementType(Type declared)
    {
        if (declared.IsArray)
        {
            return declared.GetElementType();
        }

        if (declared.IsGenericType && declared.GetGenericTypeDefinition() == typeof(List<>))
        {
            return declared.GetGenericArguments()[0];
        }

        return null;
    }
}
