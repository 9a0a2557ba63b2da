namespace Quillmoth.Engine.Loading;

/// <summary>
/// A checked value waiting to be made. Plain values are converted when the file is read; records and
/// lists are made fresh on every build, and references wait for the objects they point at.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Create(ContentBuilder builder);
}
