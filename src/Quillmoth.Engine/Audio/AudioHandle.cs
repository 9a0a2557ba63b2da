namespace Quillmoth.Engine.Audio;

/// <summary>One playable instance of a clip in a backend; zero is no sound.</summary>
public readonly record struct AudioHandle(int Id)
{
    public static AudioHandle None => default;

    public bool IsValid => Id != 0;
}
