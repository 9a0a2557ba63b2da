namespace Quillmoth.Engine.Tests.Loading;

/// <summary>Counts its constructions, to show that a loader refused it rather than made it.</summary>
public sealed class ConstructorTrap : Component
{
    public ConstructorTrap()
    {
        Made++;
    }

    public static int Made { get; set; }
}
