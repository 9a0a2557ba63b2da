/*
 * Wraps a duration for XML serialization and converts to and from plain durations implicitly, so a
 * serialized member can hold the wrapper while other code works with TimeSpan. Reading and writing
 * both go through XmlConvert.
 */
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace Quillmoth.TimeBonus;

/// <summary>
/// A duration that XML serialization writes as an XML Schema duration (PT1H30M), which
/// <see cref="TimeSpan"/> itself cannot take part in. A missing wrapper is a zero duration.
/// </summary>
[XmlSchemaProvider(nameof(GetSchemaType))]
public sealed class XmlTimeSpan : IXmlSerializable
{
    private TimeSpan _value;

    public XmlTimeSpan()
    {
    }

    public XmlTimeSpan(TimeSpan value)
    {
        _value = value;
    }

    public TimeSpan Value => _value;

    public static XmlQualifiedName GetSchemaType(XmlSchemaSet schemas) => new("duration", XmlSchema.Namespace);

    public static implicit operator TimeSpan(XmlTimeSpan? wrapper) => wrapper?._value ?? TimeSpan.Zero;

    /// <summary>
    /// Zero becomes null here and null reads back as zero above, so the round trip keeps the value.
    /// </summary>
    public static implicit operator XmlTimeSpan?(TimeSpan value) => value == TimeSpan.Zero ? null : new XmlTimeSpan(value);

    public static implicit operator TimeSpan?(XmlTimeSpan? wrapper) => wrapper?._value;

    /// <summary>
    /// Unlike the plain conversion, a zero duration keeps its wrapper, because null already means
    /// no value.
    /// </summary>
    public static implicit operator XmlTimeSpan?(TimeSpan? value) => value is { } duration ? new XmlTimeSpan(duration) : null;

    public TimeSpan ToTimeSpan() => _value;

    public static XmlTimeSpan? FromTimeSpan(TimeSpan value) => value;

    /// <summary>
    /// Null because the schema type is supplied through GetSchemaType, named in the class
    /// attribute.
    /// </summary>
    public XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        // Reading the content also moves past the end tag, which IXmlSerializable requires of
        // ReadXml.
        _value = XmlConvert.ToTimeSpan(reader.ReadElementContentAsString());
    }

    public void WriteXml(XmlWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteString(XmlConvert.ToString(_value));
    }

    public override string ToString() => XmlConvert.ToString(_value);
}
