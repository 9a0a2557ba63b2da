namespace Quillmoth.Engine.Tests.Loading;

/// <summary>A component whose count a file may only set within bounds.</summary>
public sealed class CountedProbe : Component
{
    [ContentRange(0, 50)]
    public int Copies;
}
