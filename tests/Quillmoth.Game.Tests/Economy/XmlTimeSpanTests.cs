/*
 * Checks XmlTimeSpan, which carries a TimeSpan through XmlSerializer as an XML Schema duration.
 * TimedOffer is the holder that gets serialised, read back and exported as a schema. The remaining
 * tests pin the conversions, where a plain TimeSpan and a nullable one treat zero differently.
 */
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;
using Quillmoth.TimeBonus;

namespace Quillmoth.Game.Tests.Economy;

public sealed class XmlTimeSpanTests
{
    /// <summary>
    /// Days stand before the T and the time after it, so 50 hours become P2DT2H; a negative
    /// duration has its sign before the P.
    /// </summary>
    public static TheoryData<TimeSpan, string> Durations => new()
    {
        { TimeSpan.FromMinutes(90), "PT1H30M" },
        { TimeSpan.FromHours(12), "PT12H" },
        { new TimeSpan(2, 2, 0, 0), "P2DT2H" },
        { TimeSpan.FromSeconds(1.5), "PT1.5S" },
        { TimeSpan.FromMinutes(-90), "-PT1H30M" },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_duration_goes_through_xml_as_a_schema_duration_and_comes_back(TimeSpan duration, string text)
    {
        var serializer = new XmlSerializer(typeof(TimedOffer));
        using var written = new StringWriter();
        serializer.Serialize(written, new TimedOffer { Wait = new XmlTimeSpan(duration) });

        using var reader = XmlReader.Create(new StringReader(written.ToString()));
        var read = (TimedOffer)serializer.Deserialize(reader)!;

        // The element's text is checked as well as the round trip, since a mistake made alike in
        // writing and reading would still return the right value.
        Assert.Contains($"<Wait>{text}</Wait>", written.ToString(), StringComparison.Ordinal);
        Assert.Equal(duration, (TimeSpan)read.Wait);
    }

    [Fact]
    public void The_schema_of_a_holder_types_it_as_the_xml_schema_duration()
    {
        var schemas = new XmlSchemas();
        new XmlSchemaExporter(schemas).ExportTypeMapping(new XmlReflectionImporter().ImportTypeMapping(typeof(TimedOffer)));
        // The holder is exported as a complex type with a sequence of elements. Single also fails
        // the test if Wait is missing or appears twice.
        var wait = schemas.SelectMany(s => ((XmlSchema)s).Items.OfType<XmlSchemaComplexType>())
            .SelectMany(t => ((XmlSchemaSequence)t.Particle!).Items.OfType<XmlSchemaElement>())
            .Single(e => e.Name == "Wait");

        Assert.Equal(new XmlQualifiedName("duration", XmlSchema.Namespace), wait.SchemaTypeName);
        Assert.Null(new XmlTimeSpan().GetSchema());
    }

    [Fact]
    public void A_missing_wrapper_is_a_zero_duration_and_a_zero_duration_no_wrapper()
    {
        XmlTimeSpan? none = null;
        // The declared types choose the conversion: a plain TimeSpan of zero becomes null, while
        // an hour gets a wrapper.
        XmlTimeSpan? fromZero = TimeSpan.Zero;
        XmlTimeSpan? fromHour = TimeSpan.FromHours(1);

        Assert.Equal(TimeSpan.Zero, (TimeSpan)none);
        Assert.Null(fromZero);
        Assert.Equal(TimeSpan.FromHours(1), fromHour!.Value);
        Assert.Equal(TimeSpan.Zero, new XmlTimeSpan().Value);
    }

    [Fact]
    public void An_absent_optional_duration_and_an_absent_wrapper_map_to_each_other()
    {
        TimeSpan? absent = null;
        // Declared nullable, this zero takes the other conversion and keeps its wrapper; only an
        // absent value becomes null.
        TimeSpan? zero = TimeSpan.Zero;
        XmlTimeSpan? none = null;

        Assert.Null((XmlTimeSpan?)absent);
        Assert.Equal(TimeSpan.Zero, ((XmlTimeSpan?)zero)!.Value);
        Assert.Null((TimeSpan?)none);
        Assert.Equal(TimeSpan.FromHours(50), (TimeSpan?)new XmlTimeSpan(TimeSpan.FromHours(50)));
    }

    public sealed class TimedOffer
    {
        /// <summary>
        /// XmlSerializer needs a public type and a settable property, and the property's name
        /// becomes the element name that the tests look for.
        /// </summary>
        public XmlTimeSpan? Wait { get; set; }
    }
}
