using System.Text.Json;

namespace Quillmoth.LevelSystem;

/// <summary>
/// One level's stored records as a JSON object: "$type" naming the map first, then one member per record,
/// named by the record type's full name, whose value opens with "$type" naming the record's type and goes
/// on with its public fields by name.
/// </summary>
public static class LevelProgressDocument
{
    public const string TypeMember = "$type";

    public const string MapTypeName = "System.Collections.Generic.Dictionary`2[[System.String],[Quillmoth.LevelSystem.LevelProgressInterface]]";

    /// <summary>Public fields by their own names, as the stored documents carry them.</summary>
    public static JsonSerializerOptions Options { get; } = new() { IncludeFields = true };

    /// <exception cref="ArgumentException">A record's type is not in <paramref name="types"/>, so it could never be read back.</exception>
    public static string Write(IEnumerable<KeyValuePair<string, LevelProgressInterface>> records, LevelProgressTypes types)
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(types);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString(TypeMember, MapTypeName);
            foreach (var (name, record) in records)
            {
                var type = record.GetType();
                if (!types.Contains(type))
                {
                    throw new ArgumentException($"{type.FullName} is not one of the progress record types ({string.Join(", ", types.Names)})", nameof(records));
                }

                writer.WritePropertyName(name);
                writer.WriteStartObject();
                writer.WriteString(TypeMember, LevelProgressTypes.NameOf(type));
                foreach (var member in JsonSerializer.SerializeToElement(record, type, Options).EnumerateObject())
                {
                    member.WriteTo(writer);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The records of a stored document, or null with the reason in <paramref name="problem"/> when it is
    /// not JSON, not a map of records, names a type outside <paramref name="types"/> (nothing of it is
    /// made) or holds a record whose fields do not read.
    /// </summary>
    public static OrderedDictionary<string, LevelProgressInterface>? Read(string text, LevelProgressTypes types, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(types);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException error)
        {
            problem = "is damaged: " + error.Message;
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (TypeNameOf(root) is not MapTypeName)
            {
                problem = root.ValueKind == JsonValueKind.Object
                    ? $"is not a map of progress records: it names \"{TypeNameOf(root) ?? "no type"}\""
                    : $"is not a map of progress records: it is a JSON {root.ValueKind.ToString().ToLowerInvariant()}";
                return null;
            }

            var records = new OrderedDictionary<string, LevelProgressInterface>(StringComparer.Ordinal);
            var resolved = new List<(string Name, Type Type, JsonElement Value)>();
            foreach (var member in root.EnumerateObject().Skip(1))
            {
                var typeName = TypeNameOf(member.Value);
                if (typeName is null)
                {
                    problem = $"is damaged: the record \"{member.Name}\" names no type";
                    return null;
                }

                if (!types.TryResolve(typeName, out var type))
                {
                    problem = $"is refused: the record \"{member.Name}\" names the type \"{typeName}\", which is not a progress record type of this game ({string.Join(", ", types.Names)})";
                    return null;
                }

                resolved.Add((member.Name, type, member.Value));
            }

            foreach (var (name, type, value) in resolved)
            {
                try
                {
                    records[name] = (LevelProgressInterface)value.Deserialize(type, Options)!;
                }
                catch (JsonException error)
                {
                    problem = $"is damaged: the record \"{name}\" does not read: {error.Message}";
                    return null;
                }
            }

            problem = "";
            return records;
        }
    }

    /// <summary>The "$type" an object opens with, or null when it is no object or does not open with one.</summary>
    private static string? TypeNameOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        using var members = element.EnumerateObject();
        return members.MoveNext() && members.Current.Name == TypeMember && members.Current.Value.ValueKind == JsonValueKind.String
            ? members.Current.Value.GetString()
            : null;
    }
}
