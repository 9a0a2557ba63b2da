namespace Quillmoth.Engine.Serialization;

/// <summary>
/// Marks a class that a <see cref="RecordGraphCodec"/> may write and read, under a number that is its
/// name in the file. The number, not the class name, is stored, so a file can only ever produce the
/// classes a program has marked.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GraphRecordAttribute : Attribute
{
    public GraphRecordAttribute(int tag) => Tag = tag;

    public int Tag { get; }
}
