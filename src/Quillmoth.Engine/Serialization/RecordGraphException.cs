namespace Quillmoth.Engine.Serialization;

/// <summary>A record graph that cannot be written or read: a wrong file, a cut-off one, a newer one, or a record of an unlisted class.</summary>
public sealed class RecordGraphException : Exception
{
    public RecordGraphException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
