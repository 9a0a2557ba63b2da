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
        var buffer = new ArrayBufferWriter<byte>(64 * 1024);
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(3);
        writer.Write(Kind);
        writer.Write(Version);
        WriteRecord(ref writer, root, root.GetType(), 0);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    public T Read<T>(byte[] bytes)
        where T : class
    {
        try
        {
            var reader = new MessagePackReader(bytes);
            if (bytes.Length == 0 || reader.NextMessagePackType != MessagePackType.Array || reader.ReadArrayHeader() != 3
                || reader.NextMessagePackType != MessagePackType.String || reader.ReadString() != Kind)
            {
                throw new RecordGraphException($"not a {Kind} file");
            }

            var version = reader.ReadInt32();
            if (version > Version)
            {
                throw new RecordGraphException($"written in {Kind} format version {version}, newer than the version {Version} this program reads");
            }

            if (version < 1)
            {
                throw new RecordGraphException($"bad {Kind} format version {version}");
            }

            var root = ReadValue(ref reader, typeof(T), 0, bytes.Length);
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
            throw new RecordGraphException("the file is cut short", e);
        }
        catch (MessagePackSerializationException e)
        {
            throw new RecordGraphException("the file is damaged: " + e.Message, e);
        }
    }

    private void WriteRecord(ref MessagePackWriter writer, object record, Type declared, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new RecordGraphException($"records nested deeper than {MaxDepth}");
        }

        var shape = table.ShapeOf(record.GetType());
        if (!declared.IsAssignableFrom(shape.Type))
        {
            throw new RecordGraphException($"{shape.Type.FullName} does not fit a field of type {declared.FullName}");
        }

        writer.WriteArrayHeader(2);
        writer.Write(shape.Tag);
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
                writer.Write(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
                return;
        }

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

        WriteRecord(ref writer, value, declared, depth);
    }

    private object? ReadValue(ref MessagePackReader reader, Type declared, int depth, int length)
    {
        if (depth > MaxDepth)
        {
            throw new RecordGraphException($"records nested deeper than {MaxDepth}");
        }

        if (reader.TryReadNil())
        {
            return declared.IsValueType ? throw new RecordGraphException($"an empty value where {declared.Name} was expected") : null;
        }

        if (declared == typeof(bool))
        {
            return reader.ReadBoolean();
        }

        if (declared == typeof(int))
        {
            return reader.ReadInt32();
        }

        if (declared == typeof(long))
        {
            return reader.ReadInt64();
        }

        if (declared == typeof(float))
        {
            return reader.ReadSingle();
        }

        if (declared == typeof(double))
        {
            return reader.ReadDouble();
        }

        if (declared == typeof(string))
        {
            return reader.ReadString();
        }

        if (declared == typeof(Guid))
        {
            var raw = reader.ReadBytes() ?? throw new RecordGraphException("an empty GUID");
            return raw.Length == 16 ? new Guid(raw.ToArray()) : throw new RecordGraphException($"a GUID of {raw.Length} bytes");
        }

        if (declared.IsEnum)
        {
            return Enum.ToObject(declared, reader.ReadInt64());
        }

        var element = ElementType(declared);
        if (element is not null)
        {
            var count = reader.ReadArrayHeader();
            if (count > length)
            {
                throw new RecordGraphException($"a list of {count} entries in a file of {length} bytes");
            }

            if (declared.IsArray)
            {
                var array = Array.CreateInstance(element, count);
                for (var i = 0; i < count; i++)
                {
                    array.SetValue(ReadValue(ref reader, element, depth + 1, length), i);
                }

                return array;
            }

            var list = (IList)Activator.CreateInstance(declared)!;
            for (var i = 0; i < count; i++)
            {
                list.Add(ReadValue(ref reader, element, depth + 1, length));
            }

            return list;
        }

        return ReadRecord(ref reader, declared, depth, length);
    }

    private object ReadRecord(ref MessagePackReader reader, Type declared, int depth, int length)
    {
        if (reader.ReadArrayHeader() != 2)
        {
            throw new RecordGraphException($"expected a record where {declared.Name} was expected");
        }

        var tag = reader.ReadInt32();
        var shape = table.ShapeOf(tag) ?? throw new RecordGraphException($"unknown record number {tag} where {declared.Name} was expected");
        if (!declared.IsAssignableFrom(shape.Type))
        {
            throw new RecordGraphException($"a {shape.Type.Name} where {declared.Name} was expected");
        }

        var record = shape.Create();
        var fields = reader.ReadMapHeader();
        for (var i = 0; i < fields; i++)
        {
            var name = reader.ReadString() ?? string.Empty;
            if (!shape.FieldsByName.TryGetValue(name, out var field))
            {
                throw new RecordGraphException($"{shape.Type.Name} has no field \"{name}\"");
            }

            field.SetValue(record, ReadValue(ref reader, field.FieldType, depth + 1, length));
        }

        return record;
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
